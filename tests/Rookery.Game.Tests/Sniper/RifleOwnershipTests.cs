namespace Rookery.Game.Tests.Sniper;

using Rookery.Game.Content.Sound;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Game.State;
using Rookery.Game.Tests.Level;
using Rookery.Platform;

/// <summary>
/// Only rifles the player has earned come to hand, whatever the stored settings say, and every rifle starts each
/// attempt full: level 1 played through the keys, the mouse and the touch reload button.
/// </summary>
[Collection(LevelPlayCollection.Name)]
public class RifleOwnershipTests
{
    private static LevelRun Start(int[] owned, Action<StoredSettings>? more = null, string? controls = null)
    {
        LevelRun run = LevelRun.Start(1, stored: s =>
        {
            foreach (int gun in owned)
            {
                s.SetString(SettingKeys.Bought("Gun", gun), "True");
            }

            if (controls != null)
            {
                s.SetString(SettingKeys.Controls, controls);
            }

            more?.Invoke(s);
        });
        run.Host.RunSeconds(0.3f);
        return run;
    }

    private static GunHanddle Rack(LevelRun run) => run.Host.Find(PlayerRig.GunHolderName).GetComponent<GunHanddle>()!;

    // The rifle models shown, by number: exactly one while playing.
    private static string InHand(LevelRun run)
    {
        var shown = new List<int>();
        for (int i = 0; i < RifleHandling.All.Length; i++)
        {
            if (run.IsActive(SniperRig.GunNamePrefix + i))
            {
                shown.Add(i);
            }
        }

        return string.Join(",", shown);
    }

    private static string? Notice(LevelRun run) => run.IsActive(SniperRig.RifleNoticeName) ? run.TextOf(SniperRig.RifleNoticeName) : null;

    // Shots fired by rifle n, counted by their sound (bullets that hit something are gone at once).
    private static int Shots(LevelRun run, int rifle) => run.Sound.CountOf(SoundNames.Shot(rifle));

    // Turns the view half round, away from the crows, so a burst of shots cannot end the level.
    private static void FaceAway(LevelRun run)
    {
        for (int i = 0; i < 10; i++)
        {
            run.Host.MouseMove(150f, 0f);
            run.Host.Step();
        }
    }

    [Theory]
    [InlineData(new int[0], 0, "Q Q", "0 0")]
    [InlineData(new[] { 2, 5 }, 0, "Q Q Q", "2 5 0")]
    [InlineData(new[] { 3 }, 3, "Q Q", "0 3")]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 4, "Q Q Q", "5 0 1")]
    [InlineData(new[] { 1 }, 0, "2 6 1 3", "1 1 0 0")]
    [InlineData(new int[0], 0, "6", "0")]
    public void The_switch_and_the_number_keys_take_up_owned_rifles_only(int[] owned, int equipped, string keys, string hands)
    {
        using LevelRun run = Start(owned, s => s.SetInt(SettingKeys.GunEquipped, equipped));
        Assert.Equal(equipped.ToString(), InHand(run));
        string[] expected = hands.Split(' ');
        string[] presses = keys.Split(' ');
        for (int i = 0; i < presses.Length; i++)
        {
            string press = presses[i];
            KeyCode key = press == "Q" ? KeyCode.Q : KeyCode.Alpha1 + (press[0] - '1');
            run.Host.PressKey(key);
            Assert.Equal(expected[i], InHand(run));

            // A number key for a rifle not owned says so, briefly; nothing else does.
            bool refused = press != "Q" && !(press == "1" || Array.IndexOf(owned, press[0] - '1') >= 0);
            Assert.Equal(refused ? GunHanddle.NotOwnedNotice : null, Notice(run));
            run.Host.RunSeconds(GunHanddle.NoticeSeconds + 0.1f);
            Assert.Null(Notice(run));
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(99)]
    [InlineData(null)]
    public void A_stored_gun_that_names_no_rifle_starts_the_level_with_gun_0_which_fires(int? equipped)
    {
        using LevelRun run = Start(new[] { 1, 2, 3, 4, 5 }, s =>
        {
            if (equipped is int n)
            {
                s.SetInt(SettingKeys.GunEquipped, n);
            }
            else
            {
                s.SetString(SettingKeys.GunEquipped, "Longshot");
            }
        });
        Assert.Equal("0", InHand(run));
        run.Host.MouseAt(640f, 360f);
        run.Host.MouseClick(0);
        Assert.Equal(1, Shots(run, 0));
    }

    [Fact]
    public void A_counted_rifle_shows_its_rounds_runs_dry_with_a_click_and_is_full_again_after_a_restart()
    {
        RifleHandling ranger = RifleHandling.All[1];
        using LevelRun run = Start(new[] { 1 }, s => s.SetInt(SettingKeys.GunEquipped, 1));
        Gun gun = Rack(run).CurrentGun!;
        string full = $"{ranger.ClipSize + 1} / {ranger.AmmoPack}";
        Assert.Equal(full, run.TextOf(SniperRig.AmmoTextName));
        Assert.True(run.IsActive(SniperRig.ReloadButtonName));

        // Every round the rifle and its reserve hold, one click at a time, as the player would.
        FaceAway(run);
        run.Host.MouseAt(640f, 360f);
        for (int tries = 0; tries < 1000 && !gun.IsDry; tries++)
        {
            run.Host.MouseClick(0);
            run.Host.RunSeconds(ranger.FireRate);
        }

        // The shot fired with an empty magazine still leaves, so each magazine gives one more than it holds.
        int magazines = 1 + ranger.AmmoPack / ranger.ClipSize;
        Assert.Equal(magazines * (ranger.ClipSize + 1), Shots(run, 1));
        Assert.Equal("0 / 0", run.TextOf(SniperRig.AmmoTextName));
        run.Sound.ClearEvents();
        run.Host.MouseClick(0);
        Assert.Equal(0, Shots(run, 1));
        Assert.Equal(GunHanddle.EmptyNotice, Notice(run));
        Assert.Equal(1, run.Sound.CountOf(SoundNames.BoltEnd));
        run.Host.RunSeconds(1f);
        Assert.True(gun.IsDry, "a dry rifle stays dry within the attempt");

        run.Host.PressKey(KeyCode.Escape);
        run.Host.StepUntil(() => run.IsActive("Panel_Pause"), 5f, "the pause panel");
        run.Host.Step();
        Assert.False(run.IsActive(SniperRig.AmmoTextName), "the round count hides behind a panel");
        Assert.False(run.IsActive(SniperRig.ReloadButtonName));
        run.Host.Click("Btn_restart_pause");
        run.Host.Step(2);
        Assert.Equal(full, run.TextOf(SniperRig.AmmoTextName));
        run.Host.MouseClick(0);
        Assert.Equal(1, Shots(run, 1));
    }

    [Fact]
    public void An_endless_rifle_shows_no_count_and_r_or_the_reload_button_top_up_a_counted_one()
    {
        RifleHandling ranger = RifleHandling.All[1];
        using LevelRun run = Start(new[] { 1 });
        Assert.Equal("0", InHand(run));
        Assert.False(run.IsActive(SniperRig.AmmoTextName));

        run.Host.PressKey(KeyCode.Alpha2);
        Assert.True(run.IsActive(SniperRig.AmmoTextName));
        FaceAway(run);
        for (int i = 0; i < 3; i++)
        {
            run.Host.Tap(1200f, 650f);
            run.Host.RunSeconds(ranger.FireRate + 0.05f);
        }

        Assert.Equal(3, Shots(run, 1));
        Assert.Equal($"{ranger.ClipSize - 2} / {ranger.AmmoPack}", run.TextOf(SniperRig.AmmoTextName));
        run.Host.PressKey(KeyCode.R);
        run.Host.Step();
        Assert.Equal($"0 / {ranger.AmmoPack}", run.TextOf(SniperRig.AmmoTextName));
        run.Host.RunSeconds(3f);
        Assert.Equal($"{ranger.ClipSize + 1} / {ranger.AmmoPack - 3}", run.TextOf(SniperRig.AmmoTextName));

        // The reload button sits clear of the touch areas (right of the look area, above the zoom area) and, tapped
        // as on a touch screen, reloads and fires nothing.
        ScreenRect button = run.Host.Find(SniperRig.ReloadButtonName).GetComponent<UiRect>()!.GetScreenRect();
        float top = 720f - button.YMax;
        Assert.True(button.X >= 1000f && top >= 110f && top + button.Height <= 216f, $"the reload button at x {button.X}, y {top} from the top");
        run.Host.Tap(1200f, 650f);
        run.Host.RunSeconds(ranger.FireRate + 0.05f);
        run.Host.Click(SniperRig.ReloadButtonName);
        Assert.Equal(4, Shots(run, 1));
        run.Host.RunSeconds(3f);
        Assert.Equal($"{ranger.ClipSize + 1} / {ranger.AmmoPack - 4}", run.TextOf(SniperRig.AmmoTextName));
    }
}
