namespace Rookery.Game.Tests.Ads;

using System.Numerics;
using Rookery.Game.Ads;
using Rookery.Game.Content.Sound;
using Rookery.Game.Level;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Game.State;
using Rookery.Game.Tests.Level;
using Rookery.Game.Tests.Menus;
using Rookery.Platform;

/// <summary>
/// A full-screen advert over play: the game's clock, its crows and its bullets stand still under it and go on from
/// where they stood, and the tap, click or key that takes it away never reaches the rifle, the scope or the pause.
/// The level is reached from the menu as a player does, so the interstitial its play button asks for is there.
/// </summary>
[Collection(LevelPlayCollection.Name)]
public class AdvertCoverTests
{
    private const float CloseAfter = 4f;
    private const float VideoLength = 2f;

    private static HouseAdSettings Adverts => new()
    {
        InitLatency = TimeSpan.Zero,
        Latency = TimeSpan.Zero,
        InterstitialCloseSeconds = CloseAfter,
        RewardedSeconds = VideoLength,
    };

    // From the menu into level 1; returns with the play button's interstitial over the level.
    private static MenuAdvertRun IntoLevel1(string controls = ControlMode.MouseValue)
    {
        var run = new MenuAdvertRun(adverts: Adverts, stored: s => s.SetString(SettingKeys.Controls, controls));
        run.Play("click PlayButton, click MapPlayButton, click LevelsPlayButton");
        run.Host.StepUntil(() => run.Host.Scene.Name == "Level1" && run.FullScreenAdvert, 20f, "level 1 under its interstitial");
        return run;
    }

    private static double GameTime(MenuAdvertRun run) => run.Host.Engine.Clock.GameTimeExact;

    private static int Shots(MenuAdvertRun run) => ((RecordingAudioBackend)run.Host.Engine.Audio.Backend).CountOf(SoundNames.Shot(0));

    // Where the view looks round, in degrees (the shot's kick, settling, moves it up and down only).
    private static float Heading(MenuAdvertRun run)
    {
        Vector3 f = run.Host.Find(PlayerRig.CameraName).Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    private static bool Shows(MenuAdvertRun run, string name)
    {
        run.Host.Engine.MakeCurrent();
        return World.Find(name) is { ActiveInHierarchy: true };
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("escape")]
    public void The_level_waits_under_the_interstitial_and_what_closes_it_does_not_pause_the_game(string close)
    {
        using MenuAdvertRun run = IntoLevel1();
        double under = GameTime(run);
        run.Host.RunSeconds(0.5f);

        // Escape before the close button shows leaves the advert up, and the game does not hear it.
        Assert.False(run.Host.Find("InterstitialClose").GetComponent<Button>()!.Interactable);
        run.Host.PressKey(KeyCode.Escape);
        Assert.True(run.FullScreenAdvert);
        run.Host.RunSeconds(CloseAfter);
        Assert.Equal(under, GameTime(run));
        Assert.False(Shows(run, "Text_killed"), "the level's set-up waits under the advert too");

        if (close == "tap")
        {
            run.Host.Click("InterstitialClose");
        }
        else
        {
            run.Host.PressKey(KeyCode.Escape);
        }

        Assert.False(run.FullScreenAdvert);
        run.Host.RunSeconds(3f);
        Assert.False(Shows(run, "Panel_LoadingAd") || Shows(run, "Panel_Pause"), "the key that closed the advert paused the game");
        Assert.Equal("0 / 2", run.Host.Find("Text_killed").GetComponent<Text>()!.Value);
        Assert.InRange(GameTime(run) - under, 3f - 0.1f, 3f + 0.1f);
        Assert.InRange(GamePlayBtnHandler.TotalTimeGiven, LevelTable.Levels[0].TimeLimit - 3f, LevelTable.Levels[0].TimeLimit - 2.8f);
    }

    [Fact]
    public void The_window_lets_the_cursor_go_under_an_advert_so_its_close_button_can_be_reached_and_holds_it_again_after()
    {
        using MenuAdvertRun run = IntoLevel1();
        run.Host.RunSeconds(CloseAfter);
        Assert.False(run.Host.Engine.Input.CursorHeld, "the cursor is held (hidden) while the interstitial waits for its close");

        run.Host.Click("InterstitialClose");
        run.Host.StepUntil(() => Shows(run, "Text_killed"), 5f, "the level's HUD");
        run.Host.RunSeconds(0.5f);
        Assert.True(run.Host.Engine.Input.CursorHeld, "mouse look holds the cursor again once the level plays");
    }

    [Theory]
    [InlineData("RewardedClose", true)]
    [InlineData("RewardedSkip", false)]
    [InlineData("escape", false)]
    [InlineData("escape", true)]
    public void A_video_over_touch_play_holds_the_clock_and_the_crows_and_what_closes_it_fires_nothing(string close, bool toTheEnd)
    {
        using MenuAdvertRun run = IntoLevel1(ControlMode.TouchValue);
        run.Host.RunSeconds(CloseAfter);
        run.Host.Click("InterstitialClose");

        // The rifle ready, and then a video comes over the game (as a slow one asked for in the menu would land).
        run.Host.RunSeconds(1f);
        Assert.Equal(Gun.StateReady, run.Host.Find(SniperRig.GunNamePrefix + "0").GetComponent<Gun>()!.GunState);
        Transform crow = run.Host.Find("Crow-1").Transform;
        AdsManager.Instance!.adMobRewardedShowCall("coinsMenu");
        run.Settle();
        Assert.True(run.FullScreenAdvert);
        double under = GameTime(run);
        float clock = GamePlayBtnHandler.TotalTimeGiven;
        Quaternion crowPose = crow.Rotation;
        float heading = Heading(run);

        run.Host.RunSeconds(toTheEnd ? VideoLength + 0.2f : VideoLength * 0.5f);
        Assert.Equal(under, GameTime(run));
        Assert.Equal(clock, GamePlayBtnHandler.TotalTimeGiven);
        Assert.Equal(crowPose, crow.Rotation);

        if (close == "escape")
        {
            run.Host.PressKey(KeyCode.Escape);
        }
        else
        {
            // Close sits over the rifle's shoot corner in touch play, Skip over the look area.
            ScreenRect at = run.Host.Find(close).GetComponent<UiRect>()!.GetScreenRect();
            bool overShootCorner = at.X + at.Width * 0.5f > 1024f && at.Y + at.Height * 0.5f < 720f - 482f;
            Assert.True(overShootCorner == (close == "RewardedClose"), $"{close} at {at}");
            run.Host.Click(close);
        }

        run.Settle();
        Assert.False(run.FullScreenAdvert);
        run.Host.RunSeconds(0.5f);
        Assert.Equal(0, Shots(run));
        Assert.False(Gun.Zooming);
        Assert.True(MathF.Abs(heading - Heading(run)) < 0.01f, "the close turned the view");
        Assert.False(Shows(run, "Panel_Pause") || Shows(run, "Panel_LoadingAd"));
        Assert.True(GameTime(run) - under > 0.4f, "the game goes on once the video is closed");

        // And the next tap on the shoot corner is the game's again.
        run.Host.Tap(1200f, 650f);
        Assert.Equal(1, Shots(run));
    }

    [Fact]
    public void A_bullet_in_flight_stops_in_the_air_under_a_video_and_flies_on_after_it()
    {
        using MenuAdvertRun run = IntoLevel1(ControlMode.TouchValue);
        run.Host.RunSeconds(CloseAfter);
        run.Host.Click("InterstitialClose");
        run.Host.RunSeconds(1f);
        run.Host.Tap(1200f, 650f);
        run.Host.Engine.MakeCurrent();
        SceneObject bullet = World.Find(SniperRig.BulletName + "(Clone)")!;
        AdsManager.Instance!.adMobRewardedShowCall("coinsMenu");
        run.Settle();
        Vector3 at = bullet.Transform.Position;
        run.Host.RunSeconds(run.Host.Find(SniperRig.GunNamePrefix + "0").GetComponent<Gun>()!.LifeTimeBullet + 1f);
        Assert.False(bullet.IsDestroyed, "the bullet's life is counted in game time");
        Assert.Equal(at, bullet.Transform.Position);
        run.Host.PressKey(KeyCode.Escape);
        run.Host.Step(3);
        Assert.True(bullet.IsDestroyed || bullet.Transform.Position != at, "the bullet flies on");
    }

    [Fact]
    public void The_quick_hunts_clock_stands_still_under_an_interstitial()
    {
        using var run = new MenuAdvertRun(adverts: Adverts);
        run.Play("click QuickHuntButton");
        run.Host.StepUntil(() => run.Host.Scene.Name == QuickHuntScene.Name, 10f, "the hunt");
        run.Host.StepUntil(() => !Shows(run, "Panel_HuntIntro") && !run.FullScreenAdvert, 20f, "the hunt's start");
        run.Host.RunSeconds(2f);
        string left = run.Host.Find("Text_hunt_time").GetComponent<Text>()!.Value;
        AdsManager.Instance!.ShowInterstitail();
        run.Settle();
        Assert.True(run.FullScreenAdvert);
        run.Host.RunSeconds(5f);
        Assert.Equal(left, run.Host.Find("Text_hunt_time").GetComponent<Text>()!.Value);
        run.Host.Click("InterstitialClose");
        run.Host.RunSeconds(2f);
        Assert.NotEqual(left, run.Host.Find("Text_hunt_time").GetComponent<Text>()!.Value);
    }
}
