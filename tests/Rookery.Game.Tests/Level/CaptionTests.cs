/*
 * Plays level 1 headless with the captions setting stored on or off, and reads the caption text as
 * the player would see it. Start stores the setting before the scene loads, and Caption returns
 * the lines on screen joined by line breaks, or an empty string when there are none. The direction
 * test needs no level: it turns the camera of a small stage and asks CaptionBoard directly.
 */
namespace Rookery.Game.Tests.Level;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Game.Tests.Sniper;
using Rookery.Platform;

/// <summary>Captions in level 1 as the player meets them: off by default, and with the option on a line for each sound.</summary>
public class CaptionTests
{
    private static LevelRun Start(bool captions)
    {
        // The setting is stored as text, and LevelRun applies it before loading the scene, so the
        // level starts with it in place.
        LevelRun run = LevelRun.Start(1, stored: s => s.SetString(SettingKeys.Captions, captions ? "True" : "False"));
        run.Host.RunSeconds(0.3f);
        return run;
    }

    private static string Caption(LevelRun run) => run.TextOf(SniperRig.CaptionTextName);

    [Fact]
    public void With_captions_on_the_shot_and_the_bolt_are_captioned_for_at_least_a_second_and_a_half()
    {
        using LevelRun run = Start(captions: true);
        run.Host.MouseAt(640f, 360f);
        run.Host.MouseButtonDown(0);
        run.Host.Step();
        // Taken right after the step that fired, as the starting point for how long the line
        // stays.
        int shotFrame = run.Host.Frame;
        // New lines are added at the bottom, so the shot has to be the last line now and the bolt
        // must follow it later.
        Assert.Equal("[rifle shot]", Caption(run).Split('\n')[^1]);
        run.Host.MouseButtonUp(0);
        run.Host.StepUntil(() => Caption(run).Contains("[bolt worked]", StringComparison.Ordinal), 3f, "the bolt's caption");
        Assert.StartsWith("[rifle shot]\n[bolt worked]", Caption(run));

        // The shot's line stays for its clip's length, or 1.5 s if the clip is shorter; then the rest go too.
        float clip = run.Host.Find(PlayerRig.GunHolderName).GetComponent<Rookery.Game.Sniper.GunHanddle>()!.CurrentGun!.SoundGunFire!.Length;
        float expected = MathF.Max(clip, CaptionBoard.MinSeconds);
        run.Host.StepUntil(() => !Caption(run).Contains("[rifle shot]", StringComparison.Ordinal), 3f, "the shot's line to go");
        float shown = (run.Host.Frame - shotFrame) * run.Host.FrameLength;
        // Time shown is counted in whole frames, so the upper limit allows 2.5 frames for the line
        // to go on a later step; the lower limit allows none.
        Assert.True(shown >= expected && shown <= expected + 2.5f * run.Host.FrameLength, $"{shown} s for a {clip} s clip: {Caption(run)}");
        run.Host.StepUntil(() => Caption(run).Length == 0, 5f, "every line to go");
    }

    [Fact]
    public void With_captions_off_nothing_is_written_and_the_crows_still_call()
    {
        using LevelRun run = Start(captions: false);
        run.Host.MouseAt(640f, 360f);
        run.Host.MouseClick(0);
        run.Host.RunSeconds(9f);
        Assert.Equal(string.Empty, Caption(run));
        // Proves that a crow did call during the 9 s, as an empty caption after a silent run would
        // show nothing.
        Assert.True(run.Sound.CountOf(Rookery.Game.Content.ContentKit.Shared.Sound.CrowCall(0).Name) > 0);
    }

    [Fact]
    public void A_crow_call_is_captioned_with_the_side_of_the_nearest_crow()
    {
        using LevelRun run = Start(captions: true);
        run.Host.StepUntil(() => Caption(run).StartsWith("[crow calls", StringComparison.Ordinal), 10f, "a crow's call");
        string[] sides = { ", ahead]", ", left]", ", right]", ", behind]" };
        Assert.Contains(sides, side => Caption(run).EndsWith(side, StringComparison.Ordinal));
    }

    /// <summary>
    /// Directions are 1 ahead, 2 left, 3 right and 4 behind. In these rows the longer offset
    /// settles it: (10, -4) lies slightly behind but is still to the right.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 1)]
    [InlineData(3f, 10f, 1)]
    [InlineData(-10f, 1f, 2)]
    [InlineData(10f, 1f, 3)]
    [InlineData(10f, -4f, 3)]
    [InlineData(1f, -10f, 4)]
    public void A_sound_is_ahead_left_right_or_behind_as_the_view_faces(float x, float z, int direction)
    {
        // The view stands at the origin facing +Z; turned round, left and right swap.
        using SniperStage stage = SniperStage.Start(() => SniperStage.Rig());
        stage.Host.Engine.MakeCurrent();
        Assert.Equal(direction, CaptionBoard.Direction(new Vector3(x, 1.6f, z)));
        // Half a turn about the vertical axis, with the sound left where it is: the point (3, 10),
        // ahead before, is now behind.
        Camera.Main!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        int turned = direction switch { 1 => 4, 4 => 1, 2 => 3, _ => 2 };
        Assert.Equal(turned, CaptionBoard.Direction(new Vector3(x, 1.6f, z)));
    }
}
