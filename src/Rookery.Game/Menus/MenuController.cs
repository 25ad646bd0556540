namespace Rookery.Game.Menus;

using Rookery.Game.Ads;
using Rookery.Game.Level;
using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// Drives the menu scene "All_In_One": the main menu, the map and the level screen (one shown at a time),
/// the settings and quit dialogs, the advert-wait panel, the coin counter and the watch-video button. It owns
/// <see cref="selectedLevel"/>, the level the rest of the game plays, and starts a level by handing its
/// number to the loading screen. A missing ad manager or sound player is skipped: the menu works without them.
/// </summary>
public class MenuController : Behaviour
{
    /// <summary>The levels a player can pick; a stored "UnlockLevel" beyond them is read as the nearest end.</summary>
    public const int LevelCount = 8;

    /// <summary>Coins paid for a rewarded video watched from the menu.</summary>
    public const int VideoReward = 300;

    /// <summary>Seconds the advert-wait panel shows before the quit dialog or a level start.</summary>
    public const float AdvertPause = 2f;

    private const string StoreSceneName = "Store";

    public SceneObject? menuCanvas;
    public SceneObject? mapCanvas;
    public SceneObject? levelCanvas;
    public SceneObject? quitDialog;
    public SceneObject? settingDialog;

    /// <summary>The options screen, made the first time the settings dialog opens it (the menu's own build stays as it was).</summary>
    public OptionsMenu? optionsMenu;
    public SceneObject? loading_level;
    public Button[] levelBtns = Array.Empty<Button>();
    public SceneObject? soundOn;
    public SceneObject? soundOff;
    public SceneObject? musicOn;
    public SceneObject? musicOff;
    public SceneObject? loadingADpanel;
    public SceneObject? titleObj;
    public Text? totalCoinsTxt;
    public SceneObject? notAvailVideo;
    public SceneObject? processingReqObj;

    /// <summary>Says which level to complete first when Play was pressed on a locked one.</summary>
    public LockedLevelNotice? lockedNotice;

    /// <summary>The store pages and the privacy-policy page the link buttons open.</summary>
    public GameLinks links = GameLinks.None;

    // The counter is written again only when the balance changes.
    // Wider than the balance, so that every stored balance, the smallest int too, differs from it the first time.
    private long shownCash = long.MinValue;

    public static int selectedLevel
    {
        get => State.selectedLevel;
        set => State.selectedLevel = value;
    }

    public static bool isComeFromCoinBtn
    {
        get => State.isComeFromCoinBtn;
        set => State.isComeFromCoinBtn = value;
    }

    public static bool isMenuReward
    {
        get => State.isMenuReward;
        set => State.isMenuReward = value;
    }

    /// <summary>
    /// Set by the store's level-selection control before it loads this scene: the menu then opens on its level
    /// screen instead of the main menu (and clears the flag).
    /// </summary>
    public static bool isComeFromLevelSelection
    {
        get => State.isComeFromLevelSelection;
        set => State.isComeFromLevelSelection = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    /// <summary>The stored "UnlockLevel" as the level screen reads it: 1 to 8, whatever the stored number.</summary>
    public static int UnlockedLevels() => Math.Clamp(Settings.GetInt(SettingKeys.UnlockLevel), 1, LevelCount);

    // The scene is drawn once before its first frame tick: the counter is right from that first picture on.
    protected override void OnCreate() => ShowCash();

    protected override void OnFirstFrame()
    {
        Time.Scale = 1f;
        if (!Settings.HasKey(SettingKeys.UnlockLevel))
        {
            Settings.SetInt(SettingKeys.UnlockLevel, 1);
        }

        selectedLevel = UnlockedLevels();
        AdsManager.Instance?.showBanner();
        if (isComeFromLevelSelection)
        {
            // The store's level button: straight to the level screen, the way the map's play button goes there.
            isComeFromLevelSelection = false;
            SetActive(menuCanvas, false);
            SetActive(levelCanvas, true);
            AdsManager.Instance?.hideBanner();
        }
    }

    protected override void OnFrame()
    {
        ShowCash();

        if (isMenuReward)
        {
            isMenuReward = false;
            successfullyRewarded();
        }

        if (titleObj != null)
        {
            bool titleShown = !IsShown(settingDialog) && !IsShown(quitDialog);
            if (titleObj.ActiveSelf != titleShown)
            {
                titleObj.SetActive(titleShown);
            }
        }

        if (Bindings.Pressed(GameAction.Back))
        {
            BackKey();
        }
    }

    public void playBtnClickedMenu()
    {
        SetActive(mapCanvas, true);
        SetActive(menuCanvas, false);
        Click();
        AdsManager.Instance?.hideBanner();
    }

    public void playBtnClickedMap()
    {
        SetActive(levelCanvas, true);
        SetActive(mapCanvas, false);
        Click();
    }

    public void backBtnClickMap()
    {
        SetActive(menuCanvas, true);
        SetActive(mapCanvas, false);
        Click();
        show_banner();
    }

    public void backBtnClickLevels()
    {
        SetActive(mapCanvas, true);
        SetActive(levelCanvas, false);
        Click();
    }

    /// <summary>A level button: highlights level <paramref name="btn"/> and chooses it, locked or not (play checks the lock).</summary>
    public void levelBtnClicked(int btn)
    {
        for (int j = 0; j < levelBtns.Length; j++)
        {
            if (j == btn - 1)
            {
                lockUnlockLevels.SetAlpha(levelBtns[j], 1f);
                selectedLevel = btn;
            }
            else
            {
                lockUnlockLevels.SetAlpha(levelBtns[j], 0.5f);
            }
        }

        Click();
        AdsManager.Instance?.HideAdmobInterstitial();
    }

    public void playBtnClickedLevel()
    {
        SetActive(loadingADpanel, true);
        Invoke(nameof(afterADlevelstart), AdvertPause);
    }

    /// <summary>Two seconds after play on the level screen: an unlocked choice goes to the loading screen, a locked one says why not.</summary>
    public void afterADlevelstart()
    {
        if (UnlockedLevels() >= selectedLevel)
        {
            if (loading_level == null)
            {
                return;
            }

            loading_level.SetActive(true);
            if (selectedLevel >= 1 && selectedLevel <= LevelCount)
            {
                loading_level.BroadcastMessage("pass_loading_level", selectedLevel, requireReceiver: false);
            }
        }
        else
        {
            lockedNotice?.Show(selectedLevel);
        }

        Click();
        AdsManager.Instance?.ShowInterstitail();
    }

    public void quitBtnClick()
    {
        SetActive(loadingADpanel, true);
        Invoke(nameof(afterADquit), AdvertPause);
    }

    public void afterADquit()
    {
        SetActive(quitDialog, true);
        SetActive(menuCanvas, false);
        PlaySound.PauseBgMusic();
        AdsManager.Instance?.ShowInterstitail();
        AdsManager.Instance?.hideBanner();
    }

    public void noBtnClickedQuitDialog()
    {
        SetActive(quitDialog, false);
        SetActive(menuCanvas, true);
        PlaySound.BgMusicCheck();
        Click();
        AdsManager.Instance?.HideAdmobInterstitial();
        show_banner();
    }

    public void yesBtnClickedQuitDialog()
    {
        CustomApplicationQuit();
        Click();
    }

    /// <summary>
    /// "Yes" on the quit dialog. A phone would send the game to the background with the dialog still open; on the
    /// desktop that means nothing, so the settings are saved and the window closes.
    /// </summary>
    public void CustomApplicationQuit()
    {
        Settings.Save();
        App.Quit();
    }

    public void settingBtnClicked()
    {
        sound_MusicSet();
        SetActive(settingDialog, true);
        Click();
    }

    /// <summary>The settings dialog's OPTIONS: the whole options screen over it.</summary>
    public void optionsBtnClicked()
    {
        if (!World.Exists(optionsMenu))
        {
            optionsMenu = OptionsScreen.Build();
        }

        optionsMenu!.Open();
        Click();
    }

    public void crossBtnClickSettingDialog()
    {
        SetActive(settingDialog, false);
        Click();
    }

    public void sound_MusicSet()
    {
        ShowSwitch(soundOn, soundOff, MyAudioSettings.soundEffects);
        ShowSwitch(musicOn, musicOff, MyAudioSettings.background);
    }

    public void soundToggleBtnClicked()
    {
        ShowSwitch(soundOn, soundOff, MyAudioSettings.ToggleSaveSoundEffectsSettings());
        Click();
    }

    public void musicToggleBtnClicked()
    {
        ShowSwitch(musicOn, musicOff, MyAudioSettings.ToggleSaveBackgroundSoundSettings());
        Click();
        PlaySound.BgMusicCheck();
    }

    public void storeBtnClick()
    {
        if (Engine.Current.Scenes.IsRegistered(StoreSceneName))
        {
            Scenes.Load(StoreSceneName);
        }
        else
        {
            Log.Info("Store button pressed: the store is not in this build yet.");
        }
    }

    public void coinsStoreBtn() => isComeFromCoinBtn = true;

    public void watchVideoBtn()
    {
        if (!NetworkStatsCheck())
        {
            SetActive(notAvailVideo, true);
            return;
        }

        SetActive(processingReqObj, true);
        AdsManager.Instance?.adMobRewardedShowCall("coinsMenu");
    }

    public void successfullyRewarded()
    {
        Purse.Add(SettingKeys.TotalCash, VideoReward);
        Purse.Keep();
        SetActive(processingReqObj, false);
    }

    public bool NetworkStatsCheck() => App.IsNetworkReachable;

    public void show_banner()
    {
        if (GameController.isAdshow)
        {
            AdsManager.Instance?.showBanner();
        }
    }

    public void openRateUsURL() => Open(links.RateUs);

    public void moreBtnClicked()
    {
        Open(links.MoreGames);
        Click();
    }

    /// <summary>One of the maker's three other games (1, 2 or 3); any other number does nothing, not even a click.</summary>
    public void utm_Func(int utm_index)
    {
        if (utm_index < 1 || utm_index > GameLinks.OtherGameCount)
        {
            return;
        }

        Open(links.OtherGame(utm_index));
        Click();
    }

    public void pPolicy_Link() => Open(links.PrivacyPolicy);

    public void shareBtnClicked()
    {
    }

    private void BackKey()
    {
        if (IsShown(quitDialog))
        {
            noBtnClickedQuitDialog();
        }
        else if (IsShown(levelCanvas))
        {
            backBtnClickLevels();
        }
        else if (IsShown(menuCanvas) && IsShown(settingDialog))
        {
            crossBtnClickSettingDialog();
        }
        else if (IsShown(menuCanvas))
        {
            SetActive(loadingADpanel, true);
            Invoke(nameof(afterADquit), AdvertPause);
        }
    }

    private void ShowCash()
    {
        int cash = Settings.GetInt(SettingKeys.TotalCash);
        if (totalCoinsTxt != null && cash != shownCash)
        {
            shownCash = cash;
            totalCoinsTxt.Show(cash);
        }
    }

    private static void Open(string? url)
    {
        if (GameLinks.IsUsable(url))
        {
            App.OpenUrl(url!);
        }
    }

    private static void ShowSwitch(SceneObject? on, SceneObject? off, int value)
    {
        SetActive(on, value == 1);
        SetActive(off, value != 1);
    }

    private static void Click() => PlaySound.instance?.PlayButtonSound();

    private static bool IsShown(SceneObject? obj) => obj != null && obj.ActiveInHierarchy;

    private static void SetActive(SceneObject? obj, bool value) => obj?.SetActive(value);

    private sealed class Statics
    {
        public int selectedLevel = 1;
        public bool isComeFromCoinBtn = false;
        public bool isMenuReward = false;
        public bool isComeFromLevelSelection = false;
    }
}
