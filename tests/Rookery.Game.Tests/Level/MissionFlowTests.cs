/*
 * Plays missions on a headless host and checks how a level ends: reward and unlock, failure by the
 * clock, pause, restart, and the way to the next level or the menu. LevelRun starts a level with
 * chosen settings, StandInBullet kills crows by name, and tests set
 * GamePlayBtnHandler.TotalTimeGiven to shorten the clock. Panels open after a delay, so the host
 * is advanced by a measured time before panels and Time.Scale are read. After the last kill,
 * Panel_LoadingAd comes at about 3 s, then Panel_Complete, and the game stands still by 3.6 s.
 * Pause and fail panels take about 2 s.
 */
namespace Rookery.Game.Tests.Level;

using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Game.State;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>
/// These tests write static state such as TotalTimeGiven, Time.Scale and selectedLevel. xUnit runs
/// the classes of one collection one after another, so PanelCoverTests, which shares this
/// collection, cannot change that state midway.
/// </summary>
[Collection(LevelPlayCollection.Name)]
public class MissionFlowTests
{
    [Fact]
    public void KillingBothCrowsOfLevel1PaysTheRewardAndUnlocksLevel2ForGood()
    {
        string folder = GameHost.NewFolder();
        LevelRun run = LevelRun.Start(1, folder, s =>
        {
            s.SetInt(SettingKeys.TotalCash, 500);
            s.SetInt(SettingKeys.UnlockLevel, 1);
        });
        // A try/finally takes the place of a using declaration because the first host must be gone
        // before the second one opens the same folder; a using would keep it alive to the end of
        // the method.
        try
        {
            // Two crows take a fraction of a second to kill, so from 20.5 s the clock still reads
            // 00:20 afterwards.
            GamePlayBtnHandler.TotalTimeGiven = 20.5f;
            StandInBullet.KillAll(run.Host, 2);
            run.Host.Step();
            Assert.Equal("2 / 2", run.TextOf("Text_killed"));
            // The unlock is already stored one frame after the last kill, long before the complete
            // panel opens.
            Assert.Equal(2, run.Host.Settings.GetInt(SettingKeys.UnlockLevel));
            string clock = run.TextOf("Text_time");
            Assert.StartsWith("00:2", clock);

            run.Host.RunSeconds(2.9f);
            // A running clock would have dropped to about 00:17 by now, so equal text shows that
            // the last kill stops it.
            Assert.Equal(clock, run.TextOf("Text_time"));
            Assert.False(run.IsActive("Panel_LoadingAd"));
            // This brackets the delay: no panel after 2.9 s, the loading panel by 3.05 s, the
            // complete panel by 3.3 s.
            run.Host.RunSeconds(0.15f);
            Assert.True(run.IsActive("Panel_LoadingAd"));
            Assert.False(run.IsActive("Panel_Complete"));
            run.Host.RunSeconds(0.25f);
            Assert.True(run.IsActive("Panel_Complete"));
            Assert.Equal("MISSION REWARD: 300", run.TextOf("Text_reward"));
            // The 500 stored at the start plus the reward of 300 gives 800, both on the panel and
            // in the settings.
            Assert.Equal("800", run.TextOf("Text_cash"));
            Assert.Equal(800, run.Host.Settings.GetInt(SettingKeys.TotalCash));
            Assert.False(run.IsActive("Panel_GamePlay"));
            Assert.False(GamePlayBtnHandler.isRectWork);
            // The freeze comes a moment after the panel opens, so the scale is read only after
            // this further wait.
            run.Host.RunSeconds(0.3f);
            Assert.Equal(0f, Time.Scale);
            Assert.True(run.IsActive("Btn_next"));
            Assert.True(run.IsActive("Btn_doubleUp"));
        }
        finally
        {
            // The process ends (its engine goes), the data folder stays for the next one.
            run.Host.Dispose();
        }

        // A new process on the same data folder still has the reward and the unlock.
        using GameHost again = GameHost.Create(folder);
        Assert.Equal(800, again.Host.Settings.GetInt(SettingKeys.TotalCash));
        Assert.Equal(2, again.Host.Settings.GetInt(SettingKeys.UnlockLevel));
    }

    [Fact]
    public void CompletingLevel8ShowsTheLastPanelAndUnlocksNothing()
    {
        using LevelRun run = LevelRun.Start(8, stored: s => s.SetInt(SettingKeys.UnlockLevel, 8));
        StandInBullet.KillAll(run.Host, 11);
        // 3.6 s is the sum of the waits in the first test (2.9 + 0.15 + 0.25 + 0.3), enough for
        // the panel and the freeze.
        run.Host.RunSeconds(3.6f);

        Assert.True(run.IsActive("Panel_CompleteLast"));
        Assert.False(run.IsActive("Panel_Complete"));
        Assert.Equal("MISSION REWARD: 1650", run.TextOf("Text_reward_last"));
        // No cash was stored beforehand, so the total equals the reward alone.
        Assert.Equal(1650, run.Host.Settings.GetInt(SettingKeys.TotalCash));
        Assert.Equal(8, run.Host.Settings.GetInt(SettingKeys.UnlockLevel));
        Assert.False(run.Exists("Btn_next"));
        Assert.True(GamePlayBtnHandler.isCompleteLast);
    }

    /// <summary>
    /// Finishing level n raises the stored unlock to n + 1 but never lowers it: level 2 with 5
    /// stored stays at 5, and level 3 with 0 stored gives 4. An oversized stored value comes out as
    /// 8, the last level.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(2, 5, 5)]
    [InlineData(7, 7, 8)]
    [InlineData(3, 0, 4)]
    [InlineData(3, 1_000_000_000, 8)]
    public void AFinishedLevelUnlocksTheNextOneAndAReplayNothingMore(int level, int unlockedBefore, int unlockedAfter)
    {
        using LevelRun run = LevelRun.Start(level, stored: s => s.SetInt(SettingKeys.UnlockLevel, unlockedBefore));
        // The second pass replays the level after a restart and expects the same unlock, so a
        // replay must not add another step.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            // The crow count is read from the loaded level, since it differs from level to level.
            StandInBullet.KillAll(run.Host, DummyTarget.TotalNoOfCrow);
            run.Host.RunSeconds(3.6f);
            Assert.True(run.IsActive("Panel_Complete"));
            Assert.Equal(unlockedAfter, run.Host.Settings.GetInt(SettingKeys.UnlockLevel));
            run.Host.Click("Btn_restart_complete");
            run.Host.Step();
        }
    }

    [Fact]
    public void TheClockRunningOutOpensTheFailPanelOnce()
    {
        using LevelRun run = LevelRun.Start(2);
        GamePlayBtnHandler.TotalTimeGiven = 0.5f;
        run.Host.RunSeconds(0.6f);
        Assert.Equal("00:00", run.TextOf("Text_time"));
        Assert.True(run.IsActive("Panel_LoadingAd"));
        // The clock ran out about 0.1 s before this wait, so the fail panel must be open within
        // roughly 2.2 s of reaching zero.
        run.Host.RunSeconds(2.1f);
        Assert.True(run.IsActive("Panel_Fail"));
        Assert.True(GamePlayBtnHandler.isFail);
        run.Host.RunSeconds(0.3f);
        Assert.Equal(0f, Time.Scale);

        // Nothing fires again while the panel waits, even once the game runs on.
        Time.Scale = 1f;
        run.Host.Find("Panel_Fail").SetActive(false);
        // 3 s is longer than the fail delay, so an outcome triggered a second time would have
        // reopened the hidden panel by now.
        run.Host.RunSeconds(3f);
        Assert.False(run.IsActive("Panel_Fail"));
    }

    [Fact]
    public void TheClockTurnsRedBelow12SecondsAndBlinksUntilARestart()
    {
        using LevelRun run = LevelRun.Start(1);
        Text clock = run.Host.Find("Text_time").GetComponent<Text>()!;
        GamePlayBtnHandler.TotalTimeGiven = 13f;
        // 13 - 0.9 leaves 12.1 s, still white. The next 0.2 s leaves 11.9 s, below the limit, and
        // the colour changes.
        run.Host.RunSeconds(0.9f);
        Assert.Equal(Color.White, clock.Color);
        Assert.Equal("00:12", clock.Value);
        run.Host.RunSeconds(0.2f);
        Assert.NotEqual(Color.White, clock.Color);
        Color red = clock.Color;
        // The blink alternates by the second: red at 11.9 s, white at 10.9 s, red again at 9.9 s.
        run.Host.RunSeconds(1f);
        Assert.Equal(Color.White, clock.Color);
        run.Host.RunSeconds(1f);
        Assert.Equal(red, clock.Color);

        run.Host.PressKey(KeyCode.Escape);
        run.Host.RunSeconds(2.5f);
        run.Host.Click("Btn_restart_pause");
        run.Host.Step(2);
        Assert.Equal(Color.White, clock.Color);
        // Three seconds cover more than a full blink, so a blink that outlived the restart would
        // show up as red at some point in them.
        run.Host.RunSeconds(3f);
        Assert.Equal(Color.White, clock.Color);
    }

    /// <summary>
    /// Minutes and seconds are cut off, not rounded: 75.9 s is one minute and 15 s, and 59.99 s
    /// stays at 00:59 instead of turning into 01:00.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01:15")]
    [InlineData(9.5f, "00:09")]
    [InlineData(150f, "02:30")]
    [InlineData(59.99f, "00:59")]
    public void TheClockShowsMinutesAndSeconds(float left, string shown)
    {
        using LevelRun run = LevelRun.Start(1);
        // The step below takes one frame of 1/60 s off the clock before the text is read, so that
        // frame is added in advance.
        GamePlayBtnHandler.TotalTimeGiven = left + 1f / 60f;
        run.Host.Step();
        Assert.Equal(shown, run.TextOf("Text_time"));
    }

    [Fact]
    public void PauseResumeAndTheBackKeyFollowThePanels()
    {
        using LevelRun run = LevelRun.Start(1);
        run.Host.Click("Btn_pause");
        // The pause panel opens after about two seconds. Until then play goes on at full speed:
        // the kill below counts and the clock keeps falling.
        run.Host.RunSeconds(1f);
        Assert.False(run.IsActive("Panel_Pause"));
        Assert.Equal(1f, Time.Scale);
        float during = GamePlayBtnHandler.TotalTimeGiven;
        StandInBullet.Fire(run.Host, "Crow-1");
        run.Host.Step();
        Assert.Equal("1 / 2", run.TextOf("Text_killed"));
        run.Host.RunSeconds(1.1f);
        Assert.True(run.IsActive("Panel_Pause"));
        // The shot's frames and the 1.1 s wait together exceed one second, so the clock must have
        // lost more than that since the reading.
        Assert.True(GamePlayBtnHandler.TotalTimeGiven < during - 1f);
        run.Host.RunSeconds(0.3f);
        Assert.Equal(0f, Time.Scale);
        float frozen = GamePlayBtnHandler.TotalTimeGiven;
        run.Host.RunSeconds(1f);
        Assert.Equal(frozen, GamePlayBtnHandler.TotalTimeGiven);

        // Escape on the open pause panel resumes at once, unlike the delayed opening. The second
        // round below resumes through the button instead.
        run.Host.PressKey(KeyCode.Escape);
        Assert.False(run.IsActive("Panel_Pause"));
        Assert.True(run.IsActive("Panel_GamePlay"));
        Assert.Equal(1f, Time.Scale);
        Assert.True(GamePlayBtnHandler.isRectWork);

        run.Host.PressKey(KeyCode.Escape);
        run.Host.RunSeconds(2.5f);
        Assert.True(run.IsActive("Panel_Pause"));
        run.Host.Click("Btn_resume");
        Assert.False(run.IsActive("Panel_Pause"));
        Assert.Equal(1f, Time.Scale);
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("complete")]
    public void TheBackKeyDoesNothingOnTheOutcomePanels(string outcome)
    {
        using LevelRun run = LevelRun.Start(1);
        if (outcome == "fail")
        {
            GamePlayBtnHandler.TotalTimeGiven = 0.1f;
            run.Host.RunSeconds(2.6f);
        }
        else
        {
            StandInBullet.KillAll(run.Host, 2);
            run.Host.RunSeconds(3.6f);
        }

        string panel = outcome == "fail" ? "Panel_Fail" : "Panel_Complete";
        Assert.True(run.IsActive(panel));
        run.Host.PressKey(KeyCode.Escape);
        // This outlasts the pause delay, so a pause wrongly started by Escape would have opened
        // its panel by the check.
        run.Host.RunSeconds(2.5f);
        Assert.True(run.IsActive(panel));
        Assert.False(run.IsActive("Panel_Pause"));
        Assert.Equal(0f, Time.Scale);
    }

    [Fact]
    public void ARestartDuringTheCompletionWaitCancelsThatOutcome()
    {
        using LevelRun run = LevelRun.Start(1, stored: s => s.SetInt(SettingKeys.TotalCash, 100));
        StandInBullet.KillAll(run.Host, 2);
        run.Host.PressKey(KeyCode.Escape);
        // 2.5 s is long enough for the pause panel but short of the 3 s completion delay, so the
        // outcome is still pending when the restart comes.
        run.Host.RunSeconds(2.5f);
        Assert.True(run.IsActive("Panel_Pause"));

        run.Host.Click("Btn_restart_pause");
        run.Host.RunSeconds(4f);

        Assert.False(run.IsActive("Panel_Complete"));
        Assert.False(run.IsActive("Panel_LoadingAd"));
        // The reward is paid with the outcome, not with the last kill, so a cancelled outcome
        // leaves the stored 100 untouched.
        Assert.Equal(100, run.Host.Settings.GetInt(SettingKeys.TotalCash));
        Assert.Equal("0 / 2", run.TextOf("Text_killed"));
        Assert.Equal(1f, Time.Scale);
    }

    [Theory]
    [InlineData("Btn_next", "Level2")]
    [InlineData("Btn_restart_complete", "Level1")]
    public void TheNextLevelIsBuiltBehindTheCompletePanelAndComesInWithTheClickOrIsDroppedByARestart(string button, string scene)
    {
        using LevelRun run = LevelRun.Start(1);
        StandInBullet.KillAll(run.Host, 2);
        run.Host.StepUntil(() => run.IsActive("Panel_Complete"), 5f, "the complete panel");
        Assert.Empty(run.Host.Engine.Scenes.BackgroundLoads);

        // A moment of the panel (the game frozen under it), then the build a step a frame.
        run.Host.RunSeconds(1.5f);
        // The load has built its objects but is not done: level 2 waits while level 1 remains the
        // current scene.
        SceneLoad next = Assert.Single(run.Host.Engine.Scenes.BackgroundLoads);
        Assert.Equal("Level2", next.SceneName);
        Assert.NotNull(next.BuiltRoots);
        Assert.False(next.IsDone);
        Assert.Equal("Level1", run.Host.Scene.Name);

        run.Host.Click(button);
        Assert.Equal(scene, run.Host.Scene.Name);
        // Either button must leave no pending load: next uses it up, restart throws it away.
        Assert.Empty(run.Host.Engine.Scenes.BackgroundLoads);
        run.Host.RunSeconds(0.5f);
        Assert.Equal(scene == "Level2" ? "0 / 3" : "0 / 2", run.TextOf("Text_killed"));
        Assert.Equal(scene == "Level2" ? 2 : 1, MenuController.selectedLevel);
    }

    [Fact]
    public void TheNextLevelButtonLoadsTheNextLevelsScene()
    {
        using LevelRun run = LevelRun.Start(1);
        StandInBullet.KillAll(run.Host, 2);
        run.Host.RunSeconds(3.6f);

        run.Host.Click("Btn_next");
        run.Host.RunSeconds(0.3f);

        Assert.Equal("Level2", run.Host.Scene.Name);
        Assert.Equal(2, MenuController.selectedLevel);
        // Level 1 counts two crows and level 2 three, so a Crow-3 is a sign of the new level;
        // either this or the flag is enough.
        Assert.True(GamePlayBtnHandler.isNextLevelBtnClicked || run.Exists("Crow-3"));
        Assert.Equal("0 / 3", run.TextOf("Text_killed"));
        Assert.Equal(1f, Time.Scale);
    }

    [Theory]
    [InlineData("Btn_menu_fail")]
    [InlineData("Btn_menu_pause")]
    public void TheMenuButtonsLeaveForTheMenu(string button)
    {
        using LevelRun run = LevelRun.Start(1);
        if (button == "Btn_menu_fail")
        {
            GamePlayBtnHandler.TotalTimeGiven = 0.1f;
        }
        else
        {
            run.Host.PressKey(KeyCode.Escape);
        }

        // One wait serves both routes: the clock runs out after 0.1 s and the fail panel follows,
        // or the pause panel opens after Escape.
        run.Host.RunSeconds(2.6f);
        run.Host.Click(button);
        run.Host.Step();
        if (button == "Btn_menu_pause")
        {
            // Through the loading screen, whose bar fills before the menu loads.
            Assert.True(run.IsActive("Panel_LoadingMenu"));
            Assert.Equal("Level1", run.Host.Scene.Name);
        }

        run.Host.StepUntil(() => run.Host.Scene.Name == LevelRun.MenuScene, 10f, "the menu scene");
        // The fail panel had stopped the game at scale 0, so leaving through it has to set the
        // scale back to 1.
        if (button == "Btn_menu_fail")
        {
            Assert.Equal(1f, Time.Scale);
        }
    }

    [Fact]
    public void TheActionCameraKeepsItsSlowMotionWhilePlayGoesOn()
    {
        using LevelRun run = LevelRun.Start(1);
        AS_ActionCamera camera = run.Host.Find("ActionCamera").GetComponent<AS_ActionCamera>()!;
        camera.Slowmotion(0.2f, 3f);
        camera.ActionBullet(3f);
        run.Host.RunSeconds(0.5f);
        Assert.True(GamePlayBtnHandler.isActionCameraRunning);
        // A range allows for the scale easing towards 0.2. If normal play forced the scale to 1
        // while the camera runs, this would fail.
        Assert.InRange(Time.Scale, 0.19f, 0.25f);

        // Once bullet time is over and the scale has eased back, play sets it to exactly 1 again.
        camera.ClearTarget();
        camera.TimeSet(1f);
        run.Host.RunSeconds(3f);
        Assert.False(GamePlayBtnHandler.isActionCameraRunning);
        Assert.Equal(1f, Time.Scale);
    }
}
