namespace Rookery.AdvertScene;

using System.Numerics;
using Rookery.Game.Ads;
using Rookery.Platform;
using Rookery.TestScene;

/// <summary>
/// The host's advert scene ("Adverts", build index 102): the Test scene's world with the game's ad manager (made
/// as the first scene makes it) and a column of buttons that ask for each house advert, so a player or a script
/// can see every one of them and how the network behaves with <c>--adverts</c>.
/// </summary>
public static class AdvertSceneDefinition
{
    public const string SceneName = "Adverts";
    public const int BuildIndex = 102;

    public static SceneDefinition Definition { get; } = new(SceneName, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        TestSceneDefinition.Definition.Build(scene);
        AdsBootstrap.EnsureManager();
        var canvas = new SceneObject("AdvertsCanvas");
        canvas.AddComponent<Canvas>().SortOrder = 10;
        AdvertButtons buttons = canvas.AddComponent<AdvertButtons>();
        (string Name, string Label, Action Press)[] rows =
        {
            ("AdsShowBanner", "Show banner", buttons.ShowBanner),
            ("AdsHideBanner", "Hide banner", buttons.HideBanner),
            ("AdsInterstitial", "Interstitial", buttons.Interstitial),
            ("AdsRewarded", "Rewarded video", buttons.Rewarded),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var obj = new SceneObject(rows[i].Name, canvas.Transform);
            UiRect rect = obj.AddComponent<UiRect>();
            rect.Place(Vector2.One, new Vector2(-20f, -90f - 64f * i), new Vector2(220f, 52f));
            rect.Pivot = Vector2.One;
            obj.AddComponent<Image>().Color = new Color(0.2f, 0.25f, 0.2f, 0.85f);
            obj.AddComponent<Button>().OnClick.AddListener(rows[i].Press);
            var label = new SceneObject(rows[i].Name + "Text", obj.Transform);
            label.AddComponent<UiRect>().Stretch();
            Text text = label.AddComponent<Text>();
            text.Value = rows[i].Label;
            text.FontSize = 20;
            text.Alignment = TextAnchor.MiddleCenter;
        }

        var paid = new SceneObject("AdsRewardText", canvas.Transform);
        UiRect paidRect = paid.AddComponent<UiRect>();
        paidRect.Place(Vector2.One, new Vector2(-20f, -90f - 64f * rows.Length), new Vector2(220f, 32f));
        paidRect.Pivot = Vector2.One;
        buttons.Paid = paid.AddComponent<Text>();
        buttons.Paid.FontSize = 18;
        buttons.Paid.Alignment = TextAnchor.MiddleCenter;
    }
}
