/*
 * Checks which gun the rack holds, how it switches and how its scope steps through the zoom
 * levels. Start builds a rig with a given number of guns, optionally stores an equipped index, and
 * steps once so that the rack has acted on it. The tests then drive the rack directly, without
 * input devices, and compare its index with the guns that are really active in the scene. The
 * scope flag Gun.Zooming is static, so it belongs to no single gun.
 */
namespace Rookery.Game.Tests.Sniper;

using Rookery.Game.Level;
using Rookery.Game.Sniper;
using Rookery.Game.State;
using Rookery.Platform;

public class GunRackTests
{
    private static (SniperStage Stage, GunHanddle Rack) Start(int guns, int? equipped)
    {
        GunHanddle? rack = null;
        SniperStage stage = SniperStage.Start(
            () => rack = SniperStage.Rig(guns).Rack,
            settings: s =>
            {
                // Null leaves the key unset, which is how a player with no stored choice is
                // tested.
                if (equipped.HasValue)
                {
                    s.SetInt(SettingKeys.GunEquipped, equipped.Value);
                }
            });
        stage.Step();
        return (stage, rack!);
    }

    /// <summary>
    /// Joins the names of the active guns in rack order: a second gun left on shows as
    /// "TestGun-0,TestGun-1" and fails the comparison, and none gives an empty string.
    /// </summary>
    private static string Shown(GunHanddle rack)
    {
        var active = new List<string>();
        foreach (Gun gun in rack.Guns)
        {
            if (gun.SceneObject.ActiveSelf)
            {
                active.Add(gun.Name);
            }
        }

        return string.Join(",", active);
    }

    /// <summary>
    /// Three guns have the indices 0 to 2, so 3 and -1 are the nearest values that name no gun;
    /// both fall back to gun 0, as does a missing setting.
    /// </summary>
    [Theory]
    [InlineData(null, "TestGun-0")]
    [InlineData(2, "TestGun-2")]
    [InlineData(3, "TestGun-0")]
    [InlineData(-1, "TestGun-0")]
    public void The_stored_equipped_gun_is_the_only_one_in_hand_and_one_that_names_no_gun_is_gun_0(int? equipped, string shown)
    {
        (SniperStage stage, GunHanddle rack) = Start(3, equipped);
        using (stage)
        {
            Assert.Equal(shown, Shown(rack));
            Assert.Equal(shown, rack.CurrentGun?.Name);
        }
    }

    [Theory]
    [InlineData(1, 1, "TestGun-1")]
    [InlineData(-1, 0, "")]
    [InlineData(3, 0, "")]
    public void Switching_to_a_gun_out_of_range_hides_them_all_and_keeps_the_current_one(int index, int gunIndex, string shown)
    {
        (SniperStage stage, GunHanddle rack) = Start(3, null);
        using (stage)
        {
            rack.SwitchGun(index);
            Assert.Equal(shown, Shown(rack));
            // An index that is out of range leaves GunIndex at 0 although no gun is visible any
            // more.
            Assert.Equal(gunIndex, rack.GunIndex);
        }
    }

    [Fact]
    public void The_next_gun_after_the_last_is_the_first_and_a_switch_leaves_the_scope()
    {
        (SniperStage stage, GunHanddle rack) = Start(3, 2);
        using (stage)
        {
            rack.Zoom();
            Assert.True(Gun.Zooming);
            // Starts from index 2, the last of three, so the next one wraps round to 0.
            rack.SwitchGun();
            Assert.Equal((0, "TestGun-0"), (rack.GunIndex, Shown(rack)));
            Assert.False(Gun.Zooming);
            Assert.Equal(0, rack.CurrentGun!.IndexZoom);
        }
    }

    [Fact]
    public void Only_shooting_and_zooming_wait_for_the_level_to_be_in_play()
    {
        (SniperStage stage, GunHanddle rack) = Start(1, null);
        using (stage)
        {
            GamePlayBtnHandler.isRectWork = false;
            rack.Zoom();
            Assert.False(Gun.Zooming);
            // From here on the calls work although play is stopped; the zoom step moves even with
            // the scope closed.
            rack.ZoomAdjust(1);
            Assert.Equal(1, rack.CurrentGun!.IndexZoom);
            rack.HoldBreath(0);
            // The sway eases towards the held breath over frames, so it is given 50 to fall below
            // 0.01.
            stage.Step(50);
            Assert.True(stage.Find<FPSController>("Player").BreathSway < 0.01f);
            rack.Reload();
            stage.Step();
            Assert.Equal(Gun.StateReloading, rack.CurrentGun.GunState);
        }
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.16f, 0)]
    [InlineData(0.17f, 1)]
    [InlineData(0.49f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.83f, 2)]
    [InlineData(0.84f, 2)]
    [InlineData(0.85f, 3)]
    [InlineData(1f, 3)]
    public void The_scope_bar_chooses_the_zoom_step_by_its_band(float value, int step)
    {
        // The float nearest 0.84 lies just below it, so it still belongs to the third band.
        Assert.Equal(step, Gun.ScopeBand(value));
    }

    /// <summary>
    /// Only the sign of a delta counts, and 0 steps down like a negative one: 1, 1, 0 goes 1, 2, 1,
    /// and 5, 5 goes only to 2. The ends hold: five steps up stop at 3, and 1, -1, -1, 0 stays at 0
    /// once it is there.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, 3)]
    [InlineData(new[] { 1, 1, 0 }, 1)]
    [InlineData(new[] { 1, -1, -1, 0 }, 0)]
    [InlineData(new[] { 5, 5 }, 2)]
    public void Zoom_steps_move_one_at_a_time_within_the_list(int[] deltas, int step)
    {
        (SniperStage stage, GunHanddle rack) = Start(1, null);
        using (stage)
        {
            foreach (int d in deltas)
            {
                rack.ZoomAdjust(d);
            }

            Assert.Equal(step, rack.CurrentGun!.IndexZoom);
        }
    }
}
