/*
 * Follows a level from the Play press, through the loading screen, to its play scene. The tests
 * that click through the menu wait for the screen or the background load to appear and then step
 * frame by frame, so bar values and frames can be counted. Others switch the loading screen on
 * themselves and send it pass_loading_level, which skips the pause after the button; FindInactive
 * gets them the screen while it is still hidden.
 */
namespace Rookery.Game.Tests.Menus;

using Rookery.Game.Menus;
using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>The level loader behind the loading screen, and the start-up scenes' way to the menu.</summary>
public sealed class LoaderTests
{
    [Theory]
    [InlineData(1, "Level1")]
    [InlineData(5, "Level1")]
    [InlineData(6, "Level2")]
    [InlineData(8, "Level4")]
    public void PlayOnAnUnlockedLevelLoadsItsPlaySceneAfterTheAdvertPauseAndA101FrameBar(int level, string scene)
    {
        using GameHost game = MenuRun.Menu(s => s.SetInt(SettingKeys.UnlockLevel, 8));
        MenuRun.Play(game.Host, "click PlayButton, click MapPlayButton, click Level" + level + "Button, click LevelsPlayButton");
        game.Host.StepUntil(() => World.Find("LoadingScreen") != null, 2.5f, "the loading screen");
        Slider bar = game.Host.Find("LevelLoadingBar").GetComponent<Slider>()!;
        Assert.Same(game.Host.Find("LoadingScreen").GetComponent<LoadLevel_splashScript>(), LoadLevel_splashScript.instance);

        // The first value is read when the screen appears, then one is added after each frame that
        // still ends in the menu scene.
        var values = new List<float> { bar.Value };
        while (game.Host.Scene.Name == MenuScene.Name)
        {
            game.Host.Step();
            // Asked again after the step, because that frame may have changed the scene and the
            // bar belongs to the menu.
            if (game.Host.Scene.Name == MenuScene.Name)
            {
                values.Add(bar.Value);
            }

            Assert.True(values.Count < 200, "the level never loaded");
        }

        Assert.Equal(101, values.Count);
        // The first value and 100 further frames make 101: index 99 is still short of full and
        // index 100 reaches it.
        Assert.True(values[99] < 1f && values[100] >= 1f, $"bar ended {values[99]}, {values[100]}");
        for (int i = 1; i < values.Count; i++)
        {
            Assert.True(values[i] > values[i - 1], $"the bar stood still at frame {i}");
        }

        // Levels 5 to 8 play in the scenes of levels 1 to 4, so 6 loads Level2, while
        // selectedLevel keeps the number the player chose.
        Assert.Equal(scene, game.Host.Scene.Name);
        Assert.Equal(level, MenuController.selectedLevel);
    }

    [Theory]
    [InlineData(1, "Level1")]
    [InlineData(7, "Level3")]
    public void BehindTheBarTheLevelIsBuiltAStepAFrameLongBeforeItsEnd(int level, string scene)
    {
        using GameHost game = MenuRun.Menu(s => s.SetInt(SettingKeys.UnlockLevel, 8));
        MenuRun.Play(game.Host, "click PlayButton, click MapPlayButton, click Level" + level + "Button, click LevelsPlayButton");
        game.Host.StepUntil(() => game.Host.Engine.Scenes.BackgroundLoads.Count > 0, 2.5f, "the level's load");
        SceneLoad load = Assert.Single(game.Host.Engine.Scenes.BackgroundLoads);
        Assert.Equal(scene, load.SceneName);

        int frames = game.Host.StepUntil(() => load.BuiltRoots != null, 1.5f, "the level built");
        // At least 5 frames shows that the building is spread out; at most 60 puts its end well
        // before the bar's 101 frames are over.
        Assert.InRange(frames, 5, 60);
        Assert.Equal(MenuScene.Name, game.Host.Scene.Name);
        // Built but not done: the level waits while the menu is still the running scene.
        Assert.False(load.IsDone);
    }

    [Fact]
    public void TheLevelOneStartShowsTheLevelsCrowCounter()
    {
        using GameHost game = MenuRun.Menu();
        // No level button is clicked, because a first start has already chosen level 1.
        MenuRun.Play(game.Host, "click PlayButton, click MapPlayButton, click LevelsPlayButton");

        game.Host.StepUntil(() => game.Host.Scene.Name == "Level1", 5f, "level 1");
        game.Host.StepUntil(() => World.Find("Text_killed")?.GetComponent<Text>()?.Value == "0 / 2", 2f, "the counter");
        Assert.Null(World.Find(staticGameValue.MenuMusicName));
    }

    [Theory]
    [InlineData(1, 101)]
    [InlineData(2, 50)]
    public void EachPassLoadingLevelMessageRunsAnotherFillOfTheSameBar(int messages, int frames)
    {
        using GameHost game = MenuRun.Menu(s => s.SetInt(SettingKeys.UnlockLevel, 8));
        SceneObject screen = FindInactive(game.Host, "LoadingScreen");
        screen.SetActive(true);
        game.Host.Step();

        // Two messages run two fills on one bar, so it is full in 50 frames instead of 101.
        for (int i = 0; i < messages; i++)
        {
            screen.BroadcastMessage("pass_loading_level", 2, requireReceiver: false);
        }

        int taken = game.Host.StepUntil(() => game.Host.Scene.Name == "Level2", 3f, "Level2");
        Assert.Equal(frames, taken);
    }

    [Fact]
    public void ALevelNumberOutsideTheLevelsFillsTheBarAndLoadsNothing()
    {
        using GameHost game = MenuRun.Menu();
        SceneObject screen = FindInactive(game.Host, "LoadingScreen");
        screen.SetActive(true);
        game.Host.Step();
        // Set away from 1 so that the check below can tell that the loading put it back.
        Time.Scale = 0.5f;

        screen.BroadcastMessage("pass_loading_level", 9, requireReceiver: false);
        // More than the 101 frames a fill takes, so a load would have happened by now.
        game.Host.Step(110);

        Assert.Equal(MenuScene.Name, game.Host.Scene.Name);
        Assert.Equal(1f, Time.Scale);
        Assert.True(game.Host.Find("LevelLoadingBar").GetComponent<Slider>()!.Value >= 1f);
    }

    /// <summary>
    /// Goes through the scene's root objects by name, hidden ones included. An object below a root
    /// is not found, and the call then throws.
    /// </summary>
    private static SceneObject FindInactive(HeadlessHost host, string name)
    {
        host.Engine.MakeCurrent();
        foreach (SceneObject root in host.Scene.Roots)
        {
            if (root.Name == name)
            {
                return root;
            }
        }

        throw new InvalidOperationException($"no root object '{name}'");
    }
}
