namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>
/// "Splash" (build index 1), where every start after the first goes: the title and a bar that shows the menu scene
/// loading in the background, 2 s after the splash starts. Objects: "SplashLoader" (<see cref="LoadLevel_splashScript"/>
/// with <c>is_splash</c>), "SplashBar" (its progress bar), "SplashText".
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";
    public const int BuildIndex = 1;

    public static readonly SceneDefinition Definition = new(Name, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        // The menu asks for the art and sound as it is built, 2 s from now: start making them.
        Content.ContentKit.MakeAhead();
        MenuScene.AddCamera("SplashCamera");
        SceneObject canvas = MenuWidgets.Canvas("SplashCanvas", 0);
        StartupScene.TitleScreen(canvas, "SplashTitle", "The crows are gathering");
        Slider bar = MenuWidgets.Bar(canvas, "SplashBar", new Vector2(0f, -250f), new Vector2(560f, 26f));
        MenuWidgets.Label(canvas, "SplashText", "Loading", new Vector2(0f, -215f), new Vector2(560f, 34f), 22, MenuWidgets.Muted);

        var loader = new SceneObject("SplashLoader");
        LoadLevel_splashScript script = loader.AddComponent<LoadLevel_splashScript>();
        script.is_splash = true;
        script.slider = bar;
    }
}
