/*
 * Flips the sound and music switches and checks each in three places: the on and off pictures, the
 * stored setting, where 1 is on and 0 is off, and what is heard. Shows reads the two pictures of a
 * switch, while the audio is checked on the menu's music source and through MenuLinkTests.Clicks.
 */
namespace Rookery.Game.Tests.Menus;

using Rookery.Game.Menus;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>The settings dialog's sound and music switches, as a player flips them.</summary>
public sealed class MenuSettingsTests
{
    /// <summary>
    /// Each row ties a button to its own pictures and key. Nothing is seeded, so the first check
    /// also shows that both switches start on.
    /// </summary>
    [Theory]
    [InlineData("SoundToggleButton", "SoundOn", "SoundOff", SettingKeys.SFX)]
    [InlineData("MusicToggleButton", "MusicOn", "MusicOff", SettingKeys.BackgroundSound)]
    public void ASwitchFlipsItsPictureAndIsSavedAtOnce(string button, string on, string off, string key)
    {
        using GameHost game = MenuRun.Menu();
        game.Host.Click("SettingsButton");
        Assert.Equal((true, false), Shows(game.Host, on, off));

        game.Host.Click(button);
        Assert.Equal((false, true), Shows(game.Host, on, off));
        Assert.Equal(0, game.Host.Settings.GetInt(key));
        // No wait comes between the click and this check, so the flip must have been saved as part
        // of the press.
        Assert.False(game.Host.Settings.IsDirty);

        game.Host.Click(button);
        Assert.Equal((true, false), Shows(game.Host, on, off));
        Assert.Equal(1, game.Host.Settings.GetInt(key));
    }

    /// <summary>
    /// The two settings are seeded with opposite values, so a dialog that mixed them up would fail.
    /// </summary>
    [Fact]
    public void TheDialogOpensShowingTheStoredSwitches()
    {
        using GameHost game = MenuRun.Menu(s =>
        {
            s.SetInt(SettingKeys.SFX, 0);
            s.SetInt(SettingKeys.BackgroundSound, 1);
        });

        game.Host.Click("SettingsButton");

        Assert.Equal((false, true), Shows(game.Host, "SoundOn", "SoundOff"));
        Assert.Equal((true, false), Shows(game.Host, "MusicOn", "MusicOff"));
    }

    [Fact]
    public void TheMusicStopsWithItsSwitchAndTheQuitDialogAndComesBackAfter()
    {
        using GameHost game = MenuRun.Menu();
        AudioSource music = game.Host.Find(staticGameValue.MenuMusicName).GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);

        MenuRun.Play(game.Host, "click SettingsButton, click MusicToggleButton");
        // Stopped and paused both count as silent here, while the quit dialog below must pause the
        // source so that No can resume it.
        Assert.False(music.IsPlaying && !music.IsPaused);
        MenuRun.Play(game.Host, "click MusicToggleButton, click SettingsCloseButton");
        Assert.True(music.IsPlaying && !music.IsPaused);

        MenuRun.Play(game.Host, "click QuitButton, wait 2.1");
        Assert.True(music.IsPaused);
        MenuRun.Play(game.Host, "click QuitNoButton");
        Assert.True(music.IsPlaying && !music.IsPaused);
    }

    [Fact]
    public void EffectsOffSilencesTheButtonClicks()
    {
        using GameHost game = MenuRun.Menu();
        MenuRun.Play(game.Host, "click SettingsButton");
        // Taken after the dialog opens, since that press may click. The count must then stay the
        // same through three more presses, the one on the sound switch included.
        int before = MenuLinkTests.Clicks(game.Host);

        MenuRun.Play(game.Host, "click SoundToggleButton, click SettingsCloseButton, click PlayButton");

        Assert.Equal(before, MenuLinkTests.Clicks(game.Host));
    }

    /// <summary>
    /// Both pictures are reported, so a switch showing both or neither matches no expected pair.
    /// </summary>
    private static (bool On, bool Off) Shows(HeadlessHost host, string on, string off)
    {
        host.Engine.MakeCurrent();
        return (World.Find(on) != null, World.Find(off) != null);
    }
}
