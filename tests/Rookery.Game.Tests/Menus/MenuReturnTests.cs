/*
 * Builds a small scene holding a camera and a hidden screen with a bar and one of two loaders,
 * then switches the screen on and follows it to the menu. Loading starts by itself once its screen
 * is active, while LoadLevel_splashScript waits for a call to loading_menu_corotine. The first
 * fills its bar and then loads the menu in the background; the second loads it as soon as the bar
 * is full.
 */
namespace Rookery.Game.Tests.Menus;

using System.Numerics;
using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Platform;

/// <summary>The two ways back to the menu from elsewhere: a loading screen with <see cref="Loading"/>, and a loader's
/// <see cref="LoadLevel_splashScript.loading_menu_corotine"/>.</summary>
public sealed class MenuReturnTests
{
    // A screen that is switched off until shown, carrying its bar and the given loader.
    private static SceneDefinition Screen<T>() where T : Behaviour, new() => new("ReturnFixture", 200, _ =>
    {
        // The camera must be created before the canvas: both tests fetch the screen as Roots[1].
        var eye = new SceneObject("FixtureCamera") { Tag = RenderWorld.MainCameraTag };
        eye.AddComponent<Camera>();
        SceneObject canvas = MenuWidgets.Canvas("FixtureScreen", 0);
        Slider bar = MenuWidgets.Bar(canvas, "FixtureBar", Vector2.Zero, new Vector2(400f, 20f));
        T loader = canvas.AddComponent<T>();
        // Each loader type has its own slider field, so the bar is handed over by type; any other
        // T would get none.
        if (loader is Loading loading)
        {
            loading.slider = bar;
        }
        else if (loader is LoadLevel_splashScript splash)
        {
            splash.slider = bar;
        }

        canvas.SetActive(false);
    });

    [Fact]
    public void ALoadingScreenFillsItsBarIn101FramesThenLoadsTheMenuBehindIt()
    {
        using GameHost game = GameHost.Create(extraScenes: new[] { Screen<Loading>() });
        game.Host.Load("ReturnFixture");
        SceneObject screen = game.Host.Scene.Roots[1];
        screen.SetActive(true);
        Slider bar = screen.GetComponentInChildren<Slider>()!;

        var values = new List<float>();
        while (game.Host.Scene.Name == "ReturnFixture" && values.Count < 200)
        {
            // Read before the step, so an index equals the number of frames already run: index 100
            // is the bar after 100 steps.
            values.Add(bar.Value);
            game.Host.Step();
        }

        Assert.Equal(MenuScene.Name, game.Host.Scene.Name);
        int fake = values.FindIndex(v => v >= 1f);
        Assert.Equal(100, fake);
        // At least two more values must follow the full one, which shows that the scene stayed up
        // while the menu loaded.
        Assert.True(values.Count > fake + 2, "the menu came in without a background load");
        // The bar drops back from full to show the real progress, so the last value seen is below
        // 1.
        Assert.True(values[^1] < 1f, "the bar did not show the background load's progress");
    }

    [Fact]
    public void TheLoadersWayBackFillsItsBarThenLoadsTheMenuAtOnce()
    {
        using GameHost game = GameHost.Create(extraScenes: new[] { Screen<LoadLevel_splashScript>() });
        game.Host.Load("ReturnFixture");
        SceneObject screen = game.Host.Scene.Roots[1];
        screen.SetActive(true);
        game.Host.Step();

        screen.GetComponent<LoadLevel_splashScript>()!.loading_menu_corotine();
        int frames = game.Host.StepUntil(() => game.Host.Scene.Name == MenuScene.Name, 3f, "the menu");

        // Counted from the call: the same 101 frames as a level load, with none added for a
        // background load.
        Assert.Equal(101, frames);
    }
}
