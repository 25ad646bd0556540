namespace Rookery.Game.Store;

using System.Globalization;
using Rookery.Game.Ads;
using Rookery.Game.Menus;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// The button that offers coins for watching a video. In the store a finished video pays 300 and locks the
/// button for 120 s, counted on the device clock from the stored "Time" of the last reward, with a countdown
/// on the button; after a level (any other scene) a finished video pays the level's reward a second time.
/// The ad manager shows the video and, when it was watched to the end, sets one of the reward flags, which
/// the frame tick turns into cash.
/// </summary>
public class VideoManager : Behaviour
{
    public const int FreeCoins = 300;
    public const float CooldownSeconds = 120f;
    public const string StoreScene = "Store";
    public const string WatchText = "Watch Video Ad";
    public const string NoWifiText = "NO WIFI";
    public const string NotAvailableText = "Not Available";

    /// <summary>The environment variable that, set to 1, gives the store's video button its developer's P key.</summary>
    public const string DeveloperKeysVariable = "ROOKERY_DEVELOPER_KEYS";

    /// <summary>How "Time" is written: one fixed form, whatever the player's language.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static readonly Color Red = new(1f, 0.16f, 0.12f);

    // "Available After 01:59" for every whole second of the cooldown, made once so the countdown allocates nothing.
    private static readonly string[] Countdown = MakeCountdown();

    public static bool isStoreReward
    {
        get => State.isStoreReward;
        set => State.isStoreReward = value;
    }

    public static bool isDoubleCoinsReward
    {
        get => State.isDoubleCoinsReward;
        set => State.isDoubleCoinsReward = value;
    }

    public static VideoManager? Static
    {
        get => State.Static;
        set => State.Static = value;
    }

    public static bool isFreeCoinsBtnCheck
    {
        get => State.isFreeCoinsBtnCheck;
        set => State.isFreeCoinsBtnCheck = value;
    }

    public Text? FreeCoinsButtonText;

    public DateTime currentTime;

    public TimeSpan ts;

    public CanvasGroup? VideoButtonFreeCoins;

    public Button? videoIconBtn;

    public float rem_time;

    /// <summary>
    /// A developer's shortcut: P pays a pending request and starts the cooldown without a video. Off in the
    /// game, where it would be a free-coins key and a trap that locks the button.
    /// </summary>
    public bool developerKeys;

    // The last reward's time as read from (or written to) "Time"; null when there is none to count from.
    private DateTime? rewardAt;

    /// <summary>The double-up amount for a level: its mission reward again, nothing for a number outside 1 to 8.</summary>
    public static int DoubleUpFor(int level) => level switch
    {
        1 => 300,
        2 => 450,
        3 => 600,
        4 => 750,
        5 => 1050,
        6 => 1500,
        7 => 1500,
        8 => 1650,
        _ => 0,
    };

    /// <summary>Reads "Time": the fixed form, or the older form in the device's language; null when empty or unreadable.</summary>
    public static DateTime? ReadTime(string stored, CultureInfo culture)
    {
        if (string.IsNullOrEmpty(stored))
        {
            return null;
        }

        if (DateTime.TryParseExact(stored, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime fixedForm))
        {
            return fixedForm;
        }

        return DateTime.TryParse(stored, culture, DateTimeStyles.None, out DateTime older) ? older : null;
    }

    protected override void OnFirstFrame()
    {
        Static = this;
        currentTime = App.Now;
        rewardAt = ReadTime(Settings.GetString(SettingKeys.Time), App.Culture);
        if (rewardAt is DateTime last)
        {
            ts = currentTime - last;
            if (ts < TimeSpan.Zero)
            {
                // The clock was set back past the last reward: count the cooldown from now, never longer.
                StampNow();
                ts = TimeSpan.Zero;
            }

            if (ts.TotalSeconds > 300)
            {
                SetControls(Offerable());
                rem_time = 0f;
            }
            else
            {
                SetControls(false);
                rem_time = CooldownSeconds - (float)ts.TotalSeconds;
            }
        }
        else if (App.IsNetworkReachable)
        {
            SetStatus(WatchText, Color.White);
            SetControls(Offerable());
        }
        else
        {
            SetStatus(NotAvailableText, Red);
        }
    }

    protected override void OnFrame()
    {
        if (developerKeys && Input.GetKeyUp(KeyCode.P))
        {
            Static?.RewardUpdate();
            StampNow();
        }

        if (isStoreReward)
        {
            isStoreReward = false;
            successfullyRewarded();
        }

        if (isDoubleCoinsReward)
        {
            isDoubleCoinsReward = false;
            doubleSuccessfullyRewarded();
        }

        rem_time = Remaining();
        bool reachable = App.IsNetworkReachable;
        if (rem_time > 0f)
        {
            SetControls(false);
            if (StatusShows())
            {
                if (reachable)
                {
                    // The seconds still to wait, counting the one under way: 01:59 at the start, 00:00 in the last.
                    SetStatus(Countdown[Math.Clamp((int)MathF.Ceiling(rem_time) - 1, 0, Countdown.Length - 1)], Red);
                }
                else
                {
                    SetStatus(NoWifiText, Red);
                }
            }

            return;
        }

        if (VideoButtonFreeCoins != null && VideoButtonFreeCoins.SceneObject.ActiveInHierarchy)
        {
            SetControls(reachable && AdsManager.Instance != null);
        }

        if (StatusShows())
        {
            if (!reachable)
            {
                SetStatus(NoWifiText, Red);
            }
            else if (AdsManager.Instance == null)
            {
                SetStatus(NotAvailableText, Red);
            }
            else
            {
                SetStatus(WatchText, Color.White);
            }
        }
    }

    public void RewardedVideo_CAll_FreeCoins()
    {
        isFreeCoinsBtnCheck = true;
        string message = Scenes.ActiveName == StoreScene ? "coinsStore" : "doubleUpCoins";
        AdsManager? ads = AdsManager.Instance;
        if (ads != null)
        {
            ads.adMobRewardedShowCall(message);
        }
    }

    public void successfullyRewarded()
    {
        RewardUpdate();
        StampNow();
        StoreController? store = StoreController.instance;
        if (store != null && !store.IsDestroyed)
        {
            store.processingDlg?.SetActive(false);
        }
    }

    public void RewardUpdate()
    {
        if (isFreeCoinsBtnCheck)
        {
            isFreeCoinsBtnCheck = false;
            Purse.Add(SettingKeys.TotalCash, FreeCoins);
            Purse.Keep();
        }

        SetControls(false);
        StampNow();
        currentTime = App.Now;
        ts = currentTime - rewardAt!.Value;
        rem_time = CooldownSeconds - (float)ts.TotalSeconds;
    }

    public void doubleSuccessfullyRewarded()
    {
        int amount = DoubleUpFor(MenuController.selectedLevel);
        if (amount > 0)
        {
            Purse.Add(SettingKeys.TotalCash, amount);
            Purse.Keep();
        }
    }

    public void rewardFail()
    {
        SetStatus(NoWifiText, Red);
        isFreeCoinsBtnCheck = false;
    }

    public void UpdateStatus()
    {
        Time.Scale = 1f;
        AdsManager? ads = AdsManager.Instance;
        if (ads != null)
        {
            ads.IsAlreadyPaused = false;
        }
    }

    // Seconds of cooldown left by the device clock: ends when 120 s have passed since the stored reward.
    private float Remaining()
    {
        if (rewardAt is not DateTime last)
        {
            return 0f;
        }

        double passed = (App.Now - last).TotalSeconds;
        if (passed < 0)
        {
            // The clock went back during the countdown: start it again from now rather than wait for the old time.
            StampNow();
            return CooldownSeconds;
        }

        return (float)Math.Min(CooldownSeconds - passed, CooldownSeconds);
    }

    private void StampNow()
    {
        // Whole seconds, as written, so the time read back later is the time counted from now.
        DateTime now = App.Now;
        now = new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, now.Kind);
        Settings.SetString(SettingKeys.Time, now.ToString(TimeFormat, CultureInfo.InvariantCulture));
        rewardAt = now;
    }

    private static bool Offerable() => App.IsNetworkReachable && AdsManager.Instance != null;

    private bool StatusShows() => FreeCoinsButtonText != null && FreeCoinsButtonText.IsRunning;

    private void SetControls(bool interactable)
    {
        if (VideoButtonFreeCoins != null)
        {
            VideoButtonFreeCoins.Interactable = interactable;
        }

        if (videoIconBtn != null)
        {
            videoIconBtn.Interactable = interactable;
        }
    }

    private void SetStatus(string text, Color color)
    {
        if (FreeCoinsButtonText != null)
        {
            FreeCoinsButtonText.Value = text;
            FreeCoinsButtonText.Color = color;
        }
    }

    private static string[] MakeCountdown()
    {
        var texts = new string[(int)CooldownSeconds + 1];
        for (int s = 0; s < texts.Length; s++)
        {
            texts[s] = string.Create(CultureInfo.InvariantCulture, $"Available After {s / 60:00}:{s % 60:00}");
        }

        return texts;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public bool isStoreReward = false;
        public bool isDoubleCoinsReward = false;
        public VideoManager? Static = null;
        public bool isFreeCoinsBtnCheck = false;
    }
}
