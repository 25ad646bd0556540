namespace Rookery.Game.Menus;

using System.Collections;
using Rookery.Game.Ads;
using Rookery.Game.Level;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// Moves the player between scenes behind a progress bar. The copy in the splash (<see cref="is_splash"/>) loads
/// the menu by itself 2 s after it starts, showing the load's real progress; the copy on the menu's loading screen
/// receives "pass_loading_level" and fills its bar in 101 frames before the level's play scene loads at once; the
/// copy in a play scene can lead back to the menu the same way. Any copy gives a new player the starting cash.
/// </summary>
public class LoadLevel_splashScript : Behaviour
{
    public const string MenuScene = "All_In_One";

    /// <summary>Cash a new player starts with.</summary>
    public const int StartingCash = 500;

    /// <summary>Seconds the splash waits before it starts loading the menu.</summary>
    public const float SplashDelay = 2f;

    // Two levels share each play scene: 1 and 5 play in "Level1", 2 and 6 in "Level2", and so on.
    private static readonly string[] LevelScenes = { "Level1", "Level2", "Level3", "Level4" };

    private const int MenuRootsPerFrame = 2;

    public Slider? slider;
    public bool is_splash;
    public float load_val;
    public float load_started_value = 0.01f;
    public SceneLoad? asyncOpr;

    public static LoadLevel_splashScript? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    /// <summary>
    /// Starts loading the menu scene in the background. Building it is quick once its pictures are painted, so its
    /// objects are readied a couple a frame: the bar then visibly moves on its way to the menu instead of jumping.
    /// </summary>
    public static SceneLoad LoadMenuInBackground()
    {
        Engine.Current.Scenes.BackgroundRootsPerFrame = MenuRootsPerFrame;
        return Scenes.LoadInBackground(MenuScene);
    }

    /// <summary>The play scene of level 1 to 8, or null for any other number.</summary>
    public static string? SceneOfLevel(int level) => level >= 1 && level <= MenuController.LevelCount ? LevelScenes[(level - 1) % 4] : null;

    protected override void OnCreate() => instance = this;

    protected override void OnActivate()
    {
        load_val = 0f;
        if (slider != null)
        {
            slider.Value = 0f;
        }
    }

    protected override void OnFirstFrame()
    {
        if (is_splash)
        {
            Invoke(nameof(start_loading), SplashDelay);
        }

        if (!Settings.HasKey(SettingKeys.TotalCash))
        {
            Settings.SetInt(SettingKeys.TotalCash, StartingCash);
        }
    }

    public void start_loading() => StartRoutine(nameof(load_level));

    /// <summary>The menu's loading screen hears this by broadcast with the level to play.</summary>
    public void pass_loading_level(int level_number)
    {
        load_started_value = 0.01f;
        StartRoutine(nameof(load_level_scene), level_number);
    }

    public void loading_menu_corotine() => StartRoutine(nameof(load_menu_level));

    public void hide_ads()
    {
        AdsManager.Instance?.hideBanner();
        AdsManager.Instance?.HideAdmobInterstitial();
    }

    public void show_ad()
    {
    }

    public void show_quarn_ad()
    {
    }

    /// <summary>The splash: the menu scene loads in the background while the bar shows how far it has come.</summary>
    private IEnumerator load_level()
    {
        asyncOpr = LoadMenuInBackground();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        int steps = 0;
        float shown = -1f;
        while (true)
        {
            if (asyncOpr.IsDone)
            {
                double ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                Log.Info($"The menu loaded behind the splash in {ms:F0} ms, its bar in {steps} steps.");
                Time.Scale = 1f;
                World.DestroyImmediate(SceneObject);
                yield break;
            }

            if (slider != null && asyncOpr.Progress != shown)
            {
                shown = asyncOpr.Progress;
                slider.Value = shown;
                steps++;
            }

            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// The level loader: 0.01 a frame until the bar passes 1 (101 frames in single precision), then the level's play
    /// scene. The scene is built behind the bar a step a frame from its first frame, and comes in once the bar is
    /// full; what a machine too slow for that has left of the build is done then, in the bar's last frame. A number
    /// outside 1 to 8 fills the bar and loads nothing.
    /// </summary>
    private IEnumerator load_level_scene(int level)
    {
        string? scene = SceneOfLevel(level);
        SceneLoad? load = null;
        if (scene != null)
        {
            load = Rookery.Game.Scenes.LevelScenes.LoadInBackground(scene);
            load.SwapWhenReady = false;
        }

        while (load_val < 1f)
        {
            load_val += load_started_value;
            if (slider != null)
            {
                slider.Value = load_val;
            }

            yield return Wait.Frame;
        }

        if (load != null)
        {
            Engine.Current.Scenes.Activate(load);
        }

        Time.Scale = 1f;
        hide_ads();
    }

    /// <summary>The way back to the menu from a play scene: the same 101-frame bar, then the menu at once.</summary>
    private IEnumerator load_menu_level()
    {
        float x = 0f;
        while (true)
        {
            x += 0.01f;
            if (slider != null)
            {
                slider.Value = x;
            }

            yield return Wait.Frame;
            if (x > 1f)
            {
                break;
            }
        }

        // Without a live level controller (a loader bound in some other scene) the menu loads all the same.
        if (GameController.instance != null && !GameController.instance.IsDestroyed)
        {
            GameController.instance.MenuWindow();
        }
        else
        {
            Scenes.Load(MenuScene);
        }
    }

    private sealed class Statics
    {
        public LoadLevel_splashScript? instance = null;
    }
}
