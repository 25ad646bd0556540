namespace Rookery.Game.Level;

using System.Collections;
using Rookery.Game.Ads;
using Rookery.Game.Content.Skies;
using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>
/// The level controller of a play scene. A tenth of a second after the scene starts it picks the
/// scene's environment and sets up the selected level (levels N and N + 4 share a scene): the player at
/// the level's vantage point facing its look-at point, the tally, flags, panels and view reset, the clock
/// given the level's time, a fresh crow group, a sky and the ambient crow calls. The restart button runs
/// the same set-up again on the live scene.
/// </summary>
public class GameController : Behaviour
{
    private static readonly string[] FirstEnvironments = { "Env-1(Clone)", "Env-2(Clone)", "Env-3(Clone)", "Env-4(Clone)" };
    private static readonly string[] SecondEnvironments = { "Level1(Clone)", "Level2(Clone)", "Level3(Clone)", "Level4(Clone)" };

    public SceneObject? player;
    public SceneObject? env;
    public SceneObject? canvas_gamePlay;
    public SceneObject? panel_GamePlay;
    public SceneObject? panel_fail;
    public SceneObject? panel_complete;
    public SceneObject? panel_complete_last;
    public SceneObject? panel_gamePause;
    public AudioClip? gamePlaySound;
    public AudioSource? audioSource;
    public Transform?[] playerPosition = Array.Empty<Transform?>();
    public Transform?[] playerLookAt = Array.Empty<Transform?>();
    public int[] LevelsTime = Array.Empty<int>();
    public Template?[] level_CrowPrefeb = Array.Empty<Template?>();
    public SceneObject? CrowInstantiateObj;
    public FPSController? fpsController;
    public Material?[] skyBox = Array.Empty<Material?>();
    public SceneObject? loading_panel;

    // Whether the music was playing when the app went to the background.
    private bool musicBeforeBackground;

    public static GameController? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    public static bool isAdshow
    {
        get => State.isAdshow;
        set => State.isAdshow = value;
    }

    public void Level_1() => SetUp(1);

    public void Level_2() => SetUp(2);

    public void Level_3() => SetUp(3);

    public void Level_4() => SetUp(4);

    public void Level_5() => SetUp(5);

    public void Level_6() => SetUp(6);

    public void Level_7() => SetUp(7);

    public void Level_8() => SetUp(8);

    /// <summary>Runs the set-up of level N (1 to 8); any other number sets nothing up.</summary>
    public void SetUpLevel(int level)
    {
        if (level >= 1 && level <= LevelTable.LevelCount)
        {
            SetUp(level);
        }
    }

    /// <summary>Leaves the level for the menu scene at once.</summary>
    public void MenuWindow()
    {
        if (Engine.Current.Scenes.IsRegistered(MenuScene))
        {
            Scenes.Load(MenuScene);
        }
        else
        {
            Log.Warning($"There is no \"{MenuScene}\" scene to go back to; staying in the level.");
        }
    }

    /// <summary>Shows the loading screen that takes the player back to the menu.</summary>
    public void loading_menu()
    {
        if (loading_panel == null)
        {
            MenuWindow();
            return;
        }

        loading_panel.SetActive(true);

        // The loading screen's progress bar is the menu loader's; a screen without one goes straight on.
        if (loading_panel.GetComponentInChildren<Loading>() == null && loading_panel.GetComponentInChildren<LoadLevel_splashScript>() == null)
        {
            MenuWindow();
        }
    }

    public void LevelWindow()
    {
    }

    // Kept from the game's first layout; nothing calls these three.
    private void hide_menuBanner() => AdsManager.Instance?.hideBanner();

    private void show_mediation()
    {
    }

    private IEnumerator loadMenuScreen()
    {
        yield return Wait.Seconds(0.01f);
        LoadLevel_splashScript.instance?.loading_menu_corotine();
    }

    internal const string MenuScene = "All_In_One";

    protected override void OnFirstFrame()
    {
        instance = this;
        Screen.SleepTimeout = Screen.NeverSleep;
        StartRoutine(nameof(startDelay));
    }

    protected override void OnPause(bool paused)
    {
        // The music comes back after the background only if it was playing when the app left: a pause
        // panel that held it must not find it playing behind itself.
        if (paused)
        {
            musicBeforeBackground = PlaySound.audioEffect is { IsPlaying: true };
            PlaySound.PauseBgMusic();
        }
        else if (musicBeforeBackground)
        {
            PlaySound.BgMusicCheck();
        }
    }

    private IEnumerator startDelay()
    {
        yield return Wait.Seconds(0.1f);
        SceneObject? first = FindFirst(FirstEnvironments);
        if (first != null)
        {
            env = first;
        }

        int level = MenuController.selectedLevel;
        if (LevelTable.Find(level) is { } row && row.Scene == Scenes.ActiveName)
        {
            SetUp(level);
        }
    }

    private void SetUp(int level)
    {
        int i = level - 1;
        LevelInfo row = LevelTable.Levels[i];
        DummyTarget.TotalNoOfCrow = row.Crows;
        if (fpsController != null)
        {
            fpsController.Enabled = false;
        }

        if (player != null)
        {
            if (Entry(playerPosition, i) is { } position)
            {
                player.Transform.Position = position.Position;
            }

            if (Entry(playerLookAt, i) is { } lookAt)
            {
                player.Transform.LookAt(lookAt.Position, System.Numerics.Vector3.UnitY);
            }
        }

        setDefault();
        if (level >= 5 && FindFirst(SecondEnvironments) is { } second)
        {
            env = second;
        }

        env?.SetActive(true);
        GamePlayBtnHandler.TotalTimeGiven = i < LevelsTime.Length ? LevelsTime[i] : row.TimeLimit;
        if (World.Find(KillCounter) is { } counter && counter.GetComponent<Text>() is { } text)
        {
            DummyTarget.ShowCounter(text);
        }

        if (Entry(level_CrowPrefeb, i) is { } crows)
        {
            CrowInstantiateObj = crows.Instantiate();
        }

        if (fpsController != null)
        {
            fpsController.Enabled = true;
        }

        if (randomSkyBox() is { } sky)
        {
            // A sky of the kit brings its sun and fog along, so the far hills fade into it.
            if (sky.Sky != null)
            {
                SkyLibrary.Apply(RenderSettings.Environment, sky);
            }
            else
            {
                RenderSettings.Sky = sky;
            }
        }
    }

    internal const string KillCounter = "Text_killed";

    private void setDefault()
    {
        if (audioSource != null)
        {
            if (audioSource.Clip != gamePlaySound)
            {
                audioSource.Stop();
                audioSource.Clip = gamePlaySound;
            }
        }

        PlaySound.BgMusicCheck();
        DummyTarget.noOfDeath = 0;
        FPSController.rotationX = 0f;
        FPSController.rotationY = 0f;
        FPSController.rotationXtemp = 0f;
        FPSController.rotationYtemp = 0f;
        if (player != null)
        {
            FPSController.originalRotation = player.Transform.LocalRotation;
            player.SetActive(true);
        }

        Gun.Zooming = false;

        // Every attempt starts with every rifle full, clip and reserve: a restart too.
        player?.GetComponentInChildren<GunHanddle>(includeInactive: true)?.RefillAll();
        GamePlayBtnHandler.isComplete = false;
        GamePlayBtnHandler.isFail = false;
        GamePlayBtnHandler.isPause = false;
        GamePlayBtnHandler.isRectWork = true;
        canvas_gamePlay?.SetActive(true);
        panel_GamePlay?.SetActive(true);
        panel_fail?.SetActive(false);
        panel_gamePause?.SetActive(false);
        panel_complete?.SetActive(false);
        panel_complete_last?.SetActive(false);

        // Every level's restart clears the old group, 4 and 8 included: crows left behind would pile up
        // and count towards the new attempt.
        if (CrowInstantiateObj != null)
        {
            World.DestroyImmediate(CrowInstantiateObj);
            CrowInstantiateObj = null;
        }

        Time.Scale = 1f;
        cancleInvokeRepeationgCrowSound();
        crowSoundOnPlay();
    }

    /// <summary>Any sky of the list, the last one included; none when the list is empty (the scene keeps its sky).</summary>
    private Material? randomSkyBox()
    {
        if (skyBox.Length == 0)
        {
            return null;
        }

        return skyBox[Rand.Range(0, skyBox.Length)];
    }

    private static void crowSoundOnPlay()
    {
        PlaySound? sound = PlaySound.instance;
        if (sound == null || sound.IsDestroyed)
        {
            return;
        }

        int d1 = Rand.Range(2, 5);
        int p1 = Rand.Range(5, 8);
        int d2 = Rand.Range(4, 8);
        int p2 = Rand.Range(7, 15);
        sound.InvokeRepeating(nameof(PlaySound.PlayCrowSound_1), d1, p1);
        sound.InvokeRepeating(nameof(PlaySound.PlayCrowSound_2), d2, p2);
    }

    private static void cancleInvokeRepeationgCrowSound()
    {
        PlaySound? sound = PlaySound.instance;
        if (sound != null && !sound.IsDestroyed && sound.IsInvoking())
        {
            sound.CancelInvoke();
        }
    }

    private static SceneObject? FindFirst(string[] names)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (World.Find(names[i]) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static T? Entry<T>(T?[] array, int i) where T : class => i < array.Length ? array[i] : null;

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public GameController? instance = null;
        public bool isAdshow = true;
    }
}
