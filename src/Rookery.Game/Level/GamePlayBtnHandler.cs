namespace Rookery.Game.Level;

using Rookery.Game.Ads;
using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// Runs a level attempt once it is set up: shows the cash and the clock (red and blinking in the last
/// 12 s), decides the outcome from the crow tally (all crows down: complete; clock out first: failed),
/// handles the pause, resume, restart, next-level and menu buttons and the back key, opens the panels
/// after the loading overlay, pays the reward, unlocks the next level, asks for adverts around the
/// panels and owns the time scale during play: 1 while playing, 0 shortly after a panel opens.
/// It sits under the in-level canvas, which the set-up switches on, so its first tick never sees the
/// previous attempt's clock.
/// </summary>
public class GamePlayBtnHandler : Behaviour
{
    /// <summary>The outcome calls of one attempt: a restart cancels them so they cannot land in the next one.</summary>
    private static readonly string[] OutcomeCalls = { "missionComplete", "afterADcomplete", "afterADfail", "afterADpause", "timescale_zero" };

    private static readonly Color TimeRed = new(0.93f, 0.16f, 0.12f);

    public SceneObject? gamePlayPanel;
    public SceneObject? pausePanel;
    public SceneObject? failPanel;
    public SceneObject? completePanel;
    public SceneObject? completePanelLast;
    public SceneObject? loadingADpanel;
    public Text? timeText;
    public int timer2;
    public bool timeLow;
    public bool isComp;
    public bool showAd_once = true;
    private SceneLoad? nextLevel;
    private float completeShownAt;

    // Seconds of the complete panel before the next level starts being built behind it: the panel's own first frames
    // go first (they allocate nothing, and a test holds them to it), and the build (about 20 frames, more on a first
    // visit while the art is made) is then done before a player who reads the reward presses Next; a Next pressed
    // before it is done finishes the build in that frame.
    private const float NextLevelBuildDelay = 0.25f;
    public Text? totalScoreText;
    public Text? missionRewardText;

    /// <summary>The reward line of the last level's panel, which shows the same text.</summary>
    public Text? missionRewardTextLast;

    /// <summary>The clock's text as shown now, "mm:ss".</summary>
    public string timeshow => timeText?.Value ?? string.Empty;

    public static bool isPause
    {
        get => State.isPause;
        set => State.isPause = value;
    }

    public static bool isFail
    {
        get => State.isFail;
        set => State.isFail = value;
    }

    public static bool isComplete
    {
        get => State.isComplete;
        set => State.isComplete = value;
    }

    public static bool isCompleteLast
    {
        get => State.isCompleteLast;
        set => State.isCompleteLast = value;
    }

    public static bool isRectWork
    {
        get => State.isRectWork;
        set => State.isRectWork = value;
    }

    public static float TotalTimeGiven
    {
        get => State.TotalTimeGiven;
        set => State.TotalTimeGiven = value;
    }

    public static GamePlayBtnHandler? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    public static bool isNextLevelBtnClicked
    {
        get => State.isNextLevelBtnClicked;
        set => State.isNextLevelBtnClicked = value;
    }

    /// <summary>
    /// Asks for slow motion while the action camera rides a bullet: as long as one is set, the every-frame
    /// "time scale back to 1" leaves the scale alone.
    /// </summary>
    public static bool isActionCameraRunning
    {
        get => State.isActionCameraRunning;
        set => State.isActionCameraRunning = value;
    }

    public void pauseBtnClicked()
    {
        loadingADpanel?.SetActive(true);
        PlaySound.PauseBgMusic();
        Invoke(nameof(afterADpause), 2f);
    }

    public void resumeBtnClicked()
    {
        // The loading band that led to the panel goes with it, so nothing covers the game after a resume; and the
        // panel's own stop of the clock, still due when the panel was closed quickly (or an advert over it held the
        // game's time), must not land in the play that follows.
        CancelInvoke(nameof(timescale_zero));
        loadingADpanel?.SetActive(false);
        gamePlayPanel?.SetActive(true);
        pausePanel?.SetActive(false);
        isPause = false;
        isRectWork = true;
        showAd_once = true;
        PlaySound.BgMusicCheck();
        Time.Scale = 1f;
        hide_banner();
        hide_admob_int();
    }

    public void restartBtnClicked()
    {
        loadingADpanel?.SetActive(false);
        Time.Scale = 1f;
        showAd_once = true;
        for (int i = 0; i < OutcomeCalls.Length; i++)
        {
            CancelInvoke(OutcomeCalls[i]);
        }

        isComp = false;
        DropNextLevel();
        GameController.instance?.SetUpLevel(MenuController.selectedLevel);
        hide_banner();
        hide_admob_int();
    }

    public void nextBtnClickedlevelComplete()
    {
        Time.Scale = 1f;
        Invoke(nameof(timescale_1), 0.3f);
        int level = MenuController.selectedLevel;
        if (level >= 1 && level <= LevelTable.LevelCount)
        {
            // Built behind the panel while it showed, the next level comes in at the end of this frame all the same.
            if (nextLevel == null || !Engine.Current.Scenes.Activate(nextLevel))
            {
                Scenes.Load(NextScene(level));
            }
        }

        MenuController.selectedLevel += 1;
        isNextLevelBtnClicked = true;
        hide_banner();
        hide_admob_int();
    }

    public void menuBtnClicked()
    {
        Time.Scale = 1f;
        showAd_once = true;
        GameController.instance?.MenuWindow();
    }

    public void pause_toMenu()
    {
        Invoke(nameof(timescale_1), 0.3f);
        showAd_once = true;
        GameController.instance?.loading_menu();
    }

    /// <summary>
    /// The player reads the complete panel for a while: once it has been up a moment (in real time, the game is
    /// frozen under it), the next level is built behind it a step a frame, so that "Next" brings it in at once.
    /// </summary>
    private void BuildNextLevelBehindThePanel()
    {
        int level = MenuController.selectedLevel;
        if (isComplete && nextLevel == null && level >= 1 && level < LevelTable.LevelCount && Time.UnscaledTime - completeShownAt >= NextLevelBuildDelay)
        {
            nextLevel = LevelScenes.LoadInBackground(NextScene(level));
            nextLevel.SwapWhenReady = false;
        }
    }

    private static string NextScene(int level) => LevelTable.SceneOf(level + 1 > LevelTable.LevelCount ? 1 : level + 1);

    private void DropNextLevel()
    {
        if (nextLevel != null)
        {
            Engine.Current.Scenes.Cancel(nextLevel);
            nextLevel = null;
        }
    }

    public void missionFail()
    {
        loadingADpanel?.SetActive(true);
        PlaySound.PauseBgMusic();
        Invoke(nameof(afterADfail), 2f);
    }

    public void missionComplete()
    {
        loadingADpanel?.SetActive(true);
        PlaySound.PauseBgMusic();
        Invoke(nameof(afterADcomplete), 0.2f);
    }

    protected override void OnDestroyed() => DropNextLevel();

    protected override void OnFirstFrame()
    {
        isNextLevelBtnClicked = false;
        isFail = false;
        isCompleteLast = false;
        isComplete = false;
        isPause = false;
        isRectWork = true;
        instance = this;
        showAd_once = true;
        Time.Scale = 1f;
        hide_admob_int();
        hide_banner();
    }

    protected override void OnFrame()
    {
        ShowCash(Settings.GetInt(SettingKeys.TotalCash));
        if (Bindings.Pressed(GameAction.Back) || (Bindings.Free && Input.GetPadButtonDown(GamepadButton.Start)))
        {
            BackKey();
        }

        if (DummyTarget.noOfDeath != DummyTarget.TotalNoOfCrow)
        {
            TimeManager();
            isComp = false;
        }
        else if (!isComp)
        {
            isComp = true;
            Invoke(nameof(missionComplete), 3f);
            int level = MenuController.selectedLevel;
            if (level >= 1 && level < LevelTable.LevelCount)
            {
                // A finished level opens the next one and never more: a replay unlocks nothing new, and no
                // stored value takes the game past its last level.
                int unlocked = Settings.GetInt(SettingKeys.UnlockLevel);
                Settings.SetInt(SettingKeys.UnlockLevel, Math.Min(LevelTable.LevelCount, Math.Max(unlocked, level + 1)));
                Purse.Keep();
            }
        }

        if (!isPause && !isComplete && !isFail && !isCompleteLast && !isActionCameraRunning)
        {
            Time.Scale = 1f;
        }

        BuildNextLevelBehindThePanel();
    }

    private void BackKey()
    {
        if (pausePanel != null && pausePanel.ActiveSelf)
        {
            resumeBtnClicked();
            hide_banner();
        }
        else if (!IsOpen(failPanel) && !IsOpen(completePanel) && !IsOpen(completePanelLast))
        {
            pauseBtnClicked();
        }
    }

    /// <summary>
    /// The gamepad was pulled out: a level in play pauses (the pause panel comes up as from the pause button), so
    /// the player is not left without a rifle while the clock runs. True when it paused.
    /// </summary>
    public bool PauseForLostPad()
    {
        if (!isRectWork || isPause || IsOpen(pausePanel) || IsOpen(loadingADpanel) || IsOpen(failPanel) || IsOpen(completePanel) || IsOpen(completePanelLast))
        {
            return false;
        }

        pauseBtnClicked();
        return true;
    }

    private static bool IsOpen(SceneObject? panel) => panel != null && panel.ActiveSelf;

    private void TimeManager()
    {
        if (TotalTimeGiven >= 0f)
        {
            TotalTimeGiven -= Time.DeltaTime;
            timer2 = (int)TotalTimeGiven;
            if (TotalTimeGiven < 12f)
            {
                if (!timeLow)
                {
                    InvokeRepeating(nameof(colorChange), 0f, 1f);
                    timeLow = true;
                }
            }
            else if (timeText != null)
            {
                timeText.Color = Color.White;
            }
        }

        int minutes = timer2 / 60;
        int seconds = (int)(TotalTimeGiven % 60f);
        ShowClock(minutes, seconds);
        if (TotalTimeGiven < 0.01f && showAd_once)
        {
            showAd_once = false;
            missionFail();
        }
    }

    private void colorChange()
    {
        if (DummyTarget.noOfDeath != DummyTarget.TotalNoOfCrow && TotalTimeGiven < 12f)
        {
            if (timeText != null)
            {
                timeText.Color = timeText.Color == Color.White ? TimeRed : Color.White;
            }
        }
        else
        {
            if (IsInvoking(nameof(colorChange)))
            {
                CancelInvoke(nameof(colorChange));
            }

            timeLow = false;
        }
    }

    private void afterADpause()
    {
        pausePanel?.SetActive(true);
        gamePlayPanel?.SetActive(false);
        isPause = true;
        isRectWork = false;
        Invoke(nameof(timescale_zero), 0.2f);
        show_banner();
        show_admob_int();
    }

    private void afterADfail()
    {
        failPanel?.SetActive(true);
        gamePlayPanel?.SetActive(false);
        isRectWork = false;
        isFail = true;
        show_banner();
        show_admob_int();
        Invoke(nameof(timescale_zero), 0.2f);
    }

    private void afterADcomplete()
    {
        int level = MenuController.selectedLevel;
        if (LevelTable.Find(level) is { } row)
        {
            missionRewardText?.Show($"MISSION REWARD: {row.Reward}");
            missionRewardTextLast?.Show($"MISSION REWARD: {row.Reward}");

            ShowCash(Purse.Add(SettingKeys.TotalCash, row.Reward));
            Purse.Keep();
        }

        if (level == LevelTable.LevelCount)
        {
            completePanelLast?.SetActive(true);
            isCompleteLast = true;
        }
        else
        {
            completePanel?.SetActive(true);
            isComplete = true;
            show_banner();
            show_admob_int();
            completeShownAt = Time.UnscaledTime;
        }

        gamePlayPanel?.SetActive(false);
        isRectWork = false;
        Invoke(nameof(timescale_zero), 0.2f);
    }

    // Kept from the game's first layout: ten frames' wait each, and nothing starts them.
    private System.Collections.IEnumerator ad_delay()
    {
        for (int i = 0; i < 10; i++)
        {
            yield return Wait.Frame;
        }
    }

    private System.Collections.IEnumerator ad_delay_admob()
    {
        for (int i = 0; i < 10; i++)
        {
            yield return Wait.Frame;
        }
    }

    private void timescale_zero() => Time.Scale = 0f;

    private void timescale_1() => Time.Scale = 1f;

    private static void show_banner()
    {
        if (GameController.isAdshow)
        {
            AdsManager.Instance?.showBanner();
        }
    }

    private static void show_admob_int()
    {
        if (GameController.isAdshow)
        {
            AdsManager.Instance?.ShowInterstitail();
        }
    }

    private static void hide_banner() => AdsManager.Instance?.hideBanner();

    private static void hide_admob_int()
    {
        if (AdsManager.Instance is { } ads)
        {
            ads.showAdmobInsterstitial = false;
        }
    }

    private void ShowCash(int cash) => totalScoreText?.Show(cash);

    private void ShowClock(int minutes, int seconds) => timeText?.Show($"{minutes:00}:{seconds:00}");

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public bool isPause = false;
        public bool isFail = false;
        public bool isComplete = false;
        public bool isCompleteLast = false;
        public bool isRectWork = true;
        public float TotalTimeGiven = 0f;
        public GamePlayBtnHandler? instance = null;
        public bool isNextLevelBtnClicked = false;
        public bool isActionCameraRunning = false;
    }
}
