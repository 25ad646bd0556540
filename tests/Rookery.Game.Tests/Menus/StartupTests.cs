/*
 * Follows the game from the start-up scene to the menu along its two routes. The stored accepted
 * key picks the route: without it the policy screen comes up and waits for a press, with it the
 * splash runs and loads the menu by itself. On either route FollowBar steps the host until the
 * loading scene is replaced, and the tests then check the stored settings and the menu.
 */
namespace Rookery.Game.Tests.Menus;

using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>From a start of the game to the menu: the privacy policy on the first start, the splash on later ones.</summary>
public sealed class StartupTests
{
    [Fact]
    public void AFirstStartGoesThroughThePolicyToTheMenuAndLeavesOnlyTheFirstRunKeys()
    {
        using GameHost game = GameHost.Create();
        game.Host.Load(StartupScene.Name);

        // Together with the limit below, this puts the change of scene between 2.9 and 3.4 seconds
        // after the start.
        game.Host.RunSeconds(2.9f);
        Assert.Equal(StartupScene.Name, game.Host.Scene.Name);
        game.Host.StepUntil(() => game.Host.Scene.Name == PrivacyPolicyScene.Name, 0.5f, "the policy screen");
        // Five idle seconds show that the policy screen never moves on without a press.
        game.Host.RunSeconds(5f);
        Assert.Equal(PrivacyPolicyScene.Name, game.Host.Scene.Name);

        game.Host.Click("PolicyAcceptButton");
        List<float> bar = FollowBar(game.Host, "PolicyBar");
        game.Host.Step();

        Assert.Equal(MenuScene.Name, game.Host.Scene.Name);
        // FollowBar keeps only changed values, so this asks for at least five distinct positions
        // and not one jump to full.
        Assert.True(bar.Count >= 5, $"the bar showed {bar.Count} steps");
        // The whole key set is compared in ordinal order, so any additional key written during a
        // first start fails.
        Assert.Equal(new[] { "BackgroundSound", PrivacyPolicyManager.AcceptedKey, "SFX", "TotalCash", "UnlockLevel" }, game.Host.Settings.Keys.Order(StringComparer.Ordinal));
        Assert.Equal((500, 1, 1, 1, "True"), (
            game.Host.Settings.GetInt(SettingKeys.TotalCash), game.Host.Settings.GetInt(SettingKeys.UnlockLevel),
            game.Host.Settings.GetInt(SettingKeys.SFX), game.Host.Settings.GetInt(SettingKeys.BackgroundSound),
            game.Host.Settings.GetString(PrivacyPolicyManager.AcceptedKey)));
        Assert.Equal("500", game.Host.Find("TotalCoinsText").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ALaterStartGoesThroughTheSplashWhichLoadsTheMenuTwoSecondsIn()
    {
        using GameHost game = GameHost.Create();
        game.Host.Settings.SetString(PrivacyPolicyManager.AcceptedKey, "True");
        // 42 differs from the 500 coins of a first start, so finding it at the end shows that the
        // defaults did not overwrite it.
        game.Host.Settings.SetInt(SettingKeys.TotalCash, 42);
        game.Host.Load(StartupScene.Name);

        game.Host.StepUntil(() => game.Host.Scene.Name == SplashScene.Name, 3.2f, "the splash");
        // The bar is still at zero after 1.9 seconds and must move within the next 0.3, which puts
        // the start of the load at about two seconds.
        game.Host.RunSeconds(1.9f);
        Assert.Equal(0f, game.Host.Find("SplashBar").GetComponent<Slider>()!.Value);
        game.Host.StepUntil(() => game.Host.Find("SplashBar").GetComponent<Slider>()!.Value > 0f, 0.3f, "the splash's load");
        List<float> bar = FollowBar(game.Host, "SplashBar");
        game.Host.Step();

        Assert.Equal(MenuScene.Name, game.Host.Scene.Name);
        Assert.True(bar.Count >= 4, $"the bar showed {bar.Count} steps");
        Assert.Equal(42, game.Host.Settings.GetInt(SettingKeys.TotalCash));
        Assert.True(World.Find("SplashLoader") == null, "the splash's loader outlived its scene");
        // The static instance must have passed to the menu's own loader, not stay on the one that
        // went with the splash.
        Assert.Same(game.Host.Find("CashCheck").GetComponent<LoadLevel_splashScript>(), LoadLevel_splashScript.instance);
    }

    [Fact]
    public void AcceptTakesOnePress()
    {
        using GameHost game = GameHost.Create();
        game.Host.Load(PrivacyPolicyScene.Name);
        game.Host.Step();

        game.Host.Click("PolicyAcceptButton");

        // Click throws for a button that can no longer be pressed, so a second press cannot start
        // another load.
        Assert.Throws<InvalidOperationException>(() => game.Host.Click("PolicyAcceptButton"));
    }

    // The bar's values, frame by frame, until its scene is replaced; each must be above the one before.
    private static List<float> FollowBar(HeadlessHost host, string name)
    {
        Slider slider = host.Find(name).GetComponent<Slider>()!;
        string scene = host.Scene.Name;
        var values = new List<float>();
        // Stops after 60 frames even if the scene never changes; it does not fail then, so the
        // caller has to check the scene's name.
        for (int i = 0; i < 60 && host.Scene.Name == scene; i++)
        {
            if (values.Count == 0 || slider.Value != values[^1])
            {
                Assert.True(values.Count == 0 || slider.Value > values[^1], "the bar went back");
                values.Add(slider.Value);
            }

            host.Step();
        }

        return values;
    }
}
