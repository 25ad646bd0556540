namespace Rookery.Game.Level;

using Rookery.Game.Ads;
using Rookery.Game.Menus;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>
/// The Quick Hunt's board: it sets the 30-second hunt up when the scene starts (a fresh tally, the crows,
/// the rifle free to fire) and then shows the score, the seconds left, a pause notice while the back key
/// holds the hunt, and after the 30 s the result panel: won or lost, the score, the best score, and the
/// way back to the menu. <see cref="FireButtonScript"/> runs the hunt itself; this only reads it.
/// </summary>
public class QuickHuntBoard : Behaviour
{
    public const float HuntSeconds = 30f;
    public const string MenuScene = "All_In_One";
    public const string HuntScene = "QuickHunt";
    public const string WonText = "HUNT WON";
    public const string LostText = "HUNT LOST";

    public FireButtonScript? hunt;
    public Template? crows;
    public Text? scoreText;
    public Text? timeText;
    public SceneObject? pausedPanel;
    public SceneObject? resultPanel;
    public Text? resultText;
    public Text? finalScoreText;
    public Text? bestScoreText;

    private SceneObject? crowGroup;
    private float startedAt;
    private bool resultShown;

    protected override void OnCreate()
    {
        // A hunt measures its own 30 s: the running score carries on from earlier hunts and levels otherwise,
        // and a player with enough kills behind them would win before the first shot.
        DummyTarget.score = 0;
        DummyTarget.noOfDeath = 0;
        DummyTarget.TotalNoOfCrow = 0;
        GamePlayBtnHandler.isRectWork = true;
        GamePlayBtnHandler.isPause = false;
        GamePlayBtnHandler.isFail = false;
        GamePlayBtnHandler.isComplete = false;
        GamePlayBtnHandler.isCompleteLast = false;
        FPSController.rotationX = FPSController.rotationY = 0f;
        FPSController.rotationXtemp = FPSController.rotationYtemp = 0f;
        Gun.Zooming = false;
        Time.Scale = 1f;
        if (crows != null)
        {
            crowGroup = crows.Instantiate();
            DummyTarget.TotalNoOfCrow = crowGroup.GetComponentsInChildren<DummyTarget>().Count;
        }

        resultPanel?.SetActive(false);
        pausedPanel?.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        startedAt = Time.GameTime;
        if (PlaySound.instance is { } sound)
        {
            sound.InvokeRepeating(nameof(PlaySound.PlayCrowSound_1), 2f, 7f);
            sound.InvokeRepeating(nameof(PlaySound.PlayCrowSound_2), 4f, 9f);
        }
    }

    protected override void OnFrame()
    {
        int score = DummyTarget.score;
        scoreText?.Show($"SCORE {score}");
        int left = (int)MathF.Ceiling(MathF.Max(0f, HuntSeconds - (Time.GameTime - startedAt)));
        timeText?.Show($"0:{left:00}");

        int state = hunt != null ? hunt.gamestate : FireButtonScript.Playing;
        pausedPanel?.SetActive(state == FireButtonScript.Pausing && Time.Scale == 0f);
        if (!resultShown && (state == FireButtonScript.Won || state == FireButtonScript.Lost))
        {
            ShowResult(state == FireButtonScript.Won, score);
        }
    }

    /// <summary>The main menu's Quick Hunt button: the hunt's scene at once, as the store button loads the store.</summary>
    public static void StartHunt()
    {
        PlaySound.instance?.PlayButtonSound();
        Time.Scale = 1f;
        // The menu's banner goes, as the loading screen sends it away before a level: at the top it would hide the
        // hunt's clock.
        AdsManager.Instance?.hideBanner();
        // Built a step a frame while the menu goes on showing (its kit, the first visit, on another thread).
        Rookery.Game.Scenes.LevelScenes.LoadInBackground(HuntScene);
    }

    /// <summary>The result panel's button: back to the menu, the game running again.</summary>
    public void BackToMenu()
    {
        PlaySound.instance?.PlayButtonSound();
        Time.Scale = 1f;
        if (Engine.Current.Scenes.IsRegistered(MenuScene))
        {
            Scenes.Load(MenuScene);
        }
    }

    private void ShowResult(bool won, int score)
    {
        resultShown = true;
        if (resultText != null)
        {
            resultText.Value = won ? WonText : LostText;
        }

        finalScoreText?.Show($"SCORE: {score}");
        bestScoreText?.Show($"BEST: {Settings.GetInt(State.SettingKeys.S2)}");
        resultPanel?.SetActive(true);
    }
}
