/*
 * Runs the older hunt scripts together in a small scene built just for these tests. Each scene
 * test creates a GameHost with that scene added, loads it, moves time or presses keys, and reads
 * the scripts' state, much of it in static fields. Progress is stored under "L2" and the high
 * score under "S2"; both are read back from the data folder to prove that they were saved. The
 * progress rule is also tested alone, without a host.
 */
namespace Rookery.Game.Tests.Level;

using Rookery.Game.Level;
using Rookery.Platform;

public class LegacyScriptsTests
{
    /// <summary>
    /// The four scripts share one object and the countdown has its own, so a test can hide and show
    /// the countdown without stopping the hunt.
    /// </summary>
    private static readonly SceneDefinition Hunt = new("LegacyHunt", 200, _ =>
    {
        var timer = new SceneObject("FireButton");
        timer.AddComponent<FireButtonScript>();
        timer.AddComponent<gui>();
        timer.AddComponent<levels>();
        timer.AddComponent<guimain>();

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var countdown = new SceneObject("Countdown", canvas.Transform);
        Text text = countdown.AddComponent<Text>();
        countdown.AddComponent<TimeManager>().timeText = text;
    });

    /// <summary>
    /// A kill is worth 25 points: four make 100 and lose, five make 125 and win. A win moves
    /// progress from 0 to 1, but progress already at 1 or 2 stays put.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 1, FireButtonScript.Won)]
    [InlineData(6, 1, 1, FireButtonScript.Won)]
    [InlineData(5, 0, 1, FireButtonScript.Won)]
    [InlineData(4, 0, 0, FireButtonScript.Lost)]
    [InlineData(8, 2, 2, FireButtonScript.Won)]
    public void ThirtySecondsDecideTheHuntMoveTheProgressAndFreezeTheGame(int kills, int progressBefore, int progressAfter, int outcome)
    {
        using GameHost game = GameHost.Create(extraScenes: new[] { Hunt });
        // Stored before the load, so the value is there when the scripts start.
        game.Host.Settings.SetInt("L2", progressBefore);
        game.Host.Load("LegacyHunt");
        DummyTarget.score = 25 * kills;
        var script = game.Host.Find("FireButton").GetComponent<FireButtonScript>()!;

        // This wait and the next, 29.8 and 0.4 seconds, lie either side of the 30-second limit:
        // still playing at 29.8, decided by 30.2.
        game.Host.RunSeconds(29.8f);
        Assert.Equal(FireButtonScript.Playing, script.gamestate);
        Assert.Equal(1f, Time.Scale);

        game.Host.RunSeconds(0.4f);
        Assert.Equal(outcome, script.gamestate);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(progressAfter, FireButtonScript.levelcount);
        Assert.Equal(progressAfter, OnDisk(game).GetInt("L2"));

        // Once decided, the back key no longer unfreezes it.
        game.Host.PressKey(KeyCode.Escape);
        game.Host.RunSeconds(1f);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(outcome, script.gamestate);
    }

    /// <summary>
    /// The two rows with progress 3 and 191 points differ only in level: level 3 moves on to 4,
    /// level 2 does not. Progress of -1 stays there even with 500 points.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 121, 0, 1)]
    [InlineData(1, 141, 1, 2)]
    [InlineData(2, 191, 2, 3)]
    [InlineData(3, 191, 3, 4)]
    [InlineData(3, 191, 2, 3)]
    [InlineData(-1, 500, 0, -1)]
    public void ProgressMovesOnOnlyWhenScoreAndLevelBothAllowIt(int progress, int points, int level, int expected)
    {
        Assert.Equal(expected, FireButtonScript.NextProgress(progress, points, level));
    }

    [Fact]
    public void BackKeyFreezesAfterAPauseAndResumesOnTheNextPress()
    {
        using GameHost game = GameHost.Create(extraScenes: new[] { Hunt });
        game.Host.Load("LegacyHunt");
        var script = game.Host.Find("FireButton").GetComponent<FireButtonScript>()!;

        game.Host.PressKey(KeyCode.Escape);
        // Pausing is a state of its own: the press is noted and isAddShown set, but time runs on
        // until the freeze lands within the next 0.4 seconds.
        Assert.Equal(FireButtonScript.Pausing, script.gamestate);
        Assert.Equal(1f, Time.Scale);
        Assert.True(FireButtonScript.isAddShown);

        // A press before the freeze lands changes nothing.
        game.Host.PressKey(KeyCode.Escape);
        Assert.Equal(1f, Time.Scale);

        game.Host.RunSeconds(0.4f);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(0, guimain.soundcheck);

        game.Host.PressKey(KeyCode.Escape);
        Assert.Equal(FireButtonScript.Playing, script.gamestate);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(1, guimain.soundcheck);
        Assert.False(FireButtonScript.isAddShown);
    }

    [Fact]
    public void AScoreThatBeatsTheHighScoreIsSavedAtOnce()
    {
        using GameHost game = GameHost.Create(extraScenes: new[] { Hunt });
        game.Host.Load("LegacyHunt");
        game.Host.Step();
        // Nothing has been scored yet, so the 25 found below can only come from the one step after
        // the score changes.
        Assert.Equal(0, OnDisk(game).GetInt("S2"));

        DummyTarget.score = 25;
        game.Host.Step();

        Assert.Equal(25, OnDisk(game).GetInt("S2"));
        Assert.Equal(1, gui.levelcheck);
        // levels, guimain and FireButtonScript each keep a static score of their own, and all
        // three must follow DummyTarget.score within that step.
        Assert.Equal(25, levels.score);
        Assert.Equal(25, guimain.score);
        Assert.Equal(25, FireButtonScript.score);
    }

    [Fact]
    public void CountdownShowsTenToZeroThenHidesAndStartsOverWhenShownAgain()
    {
        using GameHost game = GameHost.Create(extraScenes: new[] { Hunt });
        game.Host.Load("LegacyHunt");
        SceneObject countdown = game.Host.Find("Countdown");
        Text text = countdown.GetComponent<Text>()!;

        game.Host.Step();
        var seen = new List<string>();
        // The limit of 720 frames makes a countdown that never hides fail the test instead of
        // looping for good.
        for (int frame = 0; frame < 12 * 60 && countdown.ActiveSelf; frame++)
        {
            // Only changes of text are kept, so the many frames that show one number add a single
            // entry.
            if (seen.Count == 0 || seen[^1] != text.Value)
            {
                seen.Add(text.Value);
            }

            game.Host.Step();
        }

        Assert.Equal(new[] { "10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0" }, seen);
        Assert.False(countdown.ActiveSelf);

        countdown.SetActive(true);
        game.Host.Step();
        Assert.Equal("10", text.Value);
    }

    /// <summary>
    /// Opens the settings afresh from the folder, so it sees what was written to disk and not what
    /// the running game holds in memory.
    /// </summary>
    private static StoredSettings OnDisk(GameHost game) => StoredSettings.Open(game.Folder);
}
