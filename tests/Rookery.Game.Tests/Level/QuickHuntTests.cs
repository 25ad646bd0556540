/*
 * Plays the Quick Hunt on a headless host, from the menu button to the result panel and back, and
 * checks the ways it can be held. Loading the scene resets the kill score and starts a 30 s hunt,
 * at whose end the board shows the result, stores the progress and stops the game. Escape or a
 * disconnected pad holds the hunt by setting Time.Scale to 0, and Escape or the pad's Start lets
 * it go on. Tests read the outcome from the named texts, the settings and the time scale.
 */
namespace Rookery.Game.Tests.Level;

using Rookery.Game.Level;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Platform;

public class QuickHuntTests
{
    /// <summary>
    /// Five kills win and four do not. At 25 points a kill, that is a score of 125 or 100.
    /// </summary>
    [Theory]
    [InlineData(5, "HUNT WON", 1)]
    [InlineData(4, "HUNT LOST", 0)]
    public void ThirtySecondsLaterTheResultPanelTellsTheHuntAndLeadsBackToTheMenu(int kills, string result, int progress)
    {
        using GameHost game = GameHost.Create();
        // Kills of earlier levels in the same run do not count towards this hunt.
        DummyTarget.score = 500;
        game.Host.Load(QuickHuntScene.Name);
        Assert.Equal(0, DummyTarget.score);
        Assert.Equal(QuickHuntScene.Crows.Crows, DummyTarget.TotalNoOfCrow);

        // The score text is read right after the kills, so it must follow them during the hunt and
        // not only at its end.
        StandInBullet.KillAll(game.Host, kills);
        Assert.Equal("SCORE " + (25 * kills), Text(game, "Text_hunt_score"));
        // The mouse looks round during the hunt, so the cursor is held; once the result is up it is free to
        // reach the panel's button.
        Assert.True(Input.CursorLocked);
        Assert.False(game.Host.Find("Canvas_QuickHunt").GetComponent<QuickHuntBoard>()!.resultPanel!.ActiveSelf);

        // The hunt lasts 30 s and the shots have already used some of it, so 31 s leaves a small
        // margin.
        game.Host.StepUntil(() => World.Find("Panel_HuntResult") is { ActiveSelf: true }, 31f, "the result panel");
        Assert.Equal(result, Text(game, "Text_hunt_result"));
        Assert.Equal("SCORE: " + (25 * kills), Text(game, "Text_hunt_final"));
        // The best score equals this hunt's own, which holds because no higher one is stored at
        // the start.
        Assert.Equal("BEST: " + (25 * kills), Text(game, "Text_hunt_best"));
        Assert.Equal("0:00", Text(game, "Text_hunt_time"));
        Assert.Equal(progress, game.Host.Settings.GetInt("L2"));
        Assert.Equal(0f, Time.Scale);
        // The cursor is checked a frame after the panel appears, giving the release time to take
        // effect.
        game.Host.Step();
        Assert.False(Input.CursorLocked);

        game.Host.Click("Btn_hunt_menu");
        game.Host.Step();
        Assert.Equal("All_In_One", game.Host.Scene.Name);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void TheMainMenusQuickHuntButtonOpensTheHunt()
    {
        using GameHost game = GameHost.Create();
        game.Host.Load("All_In_One");
        game.Host.Step(10);

        game.Host.Click("QuickHuntButton");
        // Built behind the menu a step a frame, it is there within a fraction of a second.
        game.Host.StepUntil(() => game.Host.Scene.Name == QuickHuntScene.Name, 0.5f, "the hunt");
        game.Host.Step();

        Assert.Equal(QuickHuntScene.Name, game.Host.Scene.Name);
        Assert.True(game.Host.Find("Text_hunt_time").ActiveInHierarchy);
    }

    [Fact]
    public void EscapeHoldsTheHuntWithANoticeAndTheNextPressGoesOn()
    {
        using GameHost game = GameHost.Create();
        game.Host.Load(QuickHuntScene.Name);
        game.Host.RunSeconds(1f);

        game.Host.PressKey(KeyCode.Escape);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(0f, Time.Scale);
        Assert.True(game.Host.Find("Panel_HuntPaused").ActiveSelf);
        string heldAt = Text(game, "Text_hunt_time");
        // The clock text shows whole seconds, so three seconds of waiting would change it if the
        // hunt were still running.
        game.Host.RunSeconds(3f);
        Assert.Equal(heldAt, Text(game, "Text_hunt_time"));

        game.Host.PressKey(KeyCode.Escape);
        Assert.Equal(1f, Time.Scale);
        Engine.Current.MakeCurrent();
        Assert.Null(World.Find("Panel_HuntPaused"));
    }

    [Fact]
    public void APadPulledOutHoldsTheHuntWithItsNoticeAndStartGoesOn()
    {
        using GameHost game = GameHost.Create();
        // The pad is connected before the scene loads, so that pulling it out during play is a
        // loss the hunt has to react to.
        game.Host.PadConnect();
        game.Host.Load(QuickHuntScene.Name);
        game.Host.RunSeconds(1f);

        game.Host.PadDisconnect();
        game.Host.RunSeconds(0.5f);
        Assert.Equal(0f, Time.Scale);
        Assert.True(game.Host.Find("Panel_HuntPaused").ActiveSelf);
        Assert.Equal(PadWatch.PausedNotice, Text(game, PadWatch.NoticeName));

        // Start is pressed on the reconnected pad; the hunt then runs again and the notice changes
        // from paused to connected.
        game.Host.PadConnect();
        game.Host.PadPress(GamepadButton.Start);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(PadWatch.ConnectedNotice, Text(game, PadWatch.NoticeName));
    }

    [Fact]
    public void TheCountdownUnderTheTitleRunsItsElevenSecondsThenGoes()
    {
        using GameHost game = GameHost.Create();
        game.Host.Load(QuickHuntScene.Name);
        game.Host.Step(2);
        Assert.Equal("10", Text(game, "Text_countdown"));

        // The countdown starts at 10, and the numbers from 10 down to 0 take eleven seconds at one
        // each, after which the intro panel can no longer be found.
        game.Host.RunSeconds(11f);
        game.Host.Engine.MakeCurrent();
        Assert.Null(World.Find("Panel_HuntIntro"));
    }

    /// <summary>
    /// The object must carry a Text component; without one, this throws and the test fails.
    /// </summary>
    private static string Text(GameHost game, string name) => game.Host.Find(name).GetComponent<Text>()!.Value;
}
