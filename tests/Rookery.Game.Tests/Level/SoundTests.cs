/*
 * Checks the sound switches, the background music, the death cries and the crow calls against a
 * recording audio backend that keeps what was played. Most tests use Room, a scene with just a
 * PlaySound and a MyAudioSettings, while those that need crows or the pause panel start level 1.
 * PlaySound and MyAudioSettings are reached through static members, so these belong to the scene
 * loaded last. A toggle returns the new value, 0 or 1, and the music takes it up when BgMusicCheck
 * is called.
 */
namespace Rookery.Game.Tests.Level;

using Rookery.Game.Content;
using Rookery.Game.Content.Sound;
using Rookery.Game.Menus;
using Rookery.Game.State;
using Rookery.Platform;

[Collection(LevelPlayCollection.Name)]
public class SoundTests
{
    [Fact]
    public void AFirstRunWritesBothSwitchesOnAndPlaysTheMusic()
    {
        using GameHost game = Room();
        Assert.Equal(1, game.Host.Settings.GetInt(SettingKeys.SFX));
        Assert.Equal(1, game.Host.Settings.GetInt(SettingKeys.BackgroundSound));
        // Room sets PlayOnAwake to false, so the music can only have been started by a script.
        Assert.True(PlaySound.audioEffect!.IsPlaying);
    }

    [Fact]
    public void TheEffectsToggleSilencesItsOwnClickAndTheOnToggleIsHeard()
    {
        using GameHost game = Room();
        var sound = (RecordingAudioBackend)game.Host.Engine.Audio.Backend;

        Assert.Equal(0, MyAudioSettings.ToggleSaveSoundEffectsSettings());
        // The switch is already off when its own click is asked for, so the click must stay
        // silent. In the second half it is already on, and the count of 1 is the total of both
        // clicks.
        PlaySound.instance!.PlayButtonSound();
        game.Host.Step();
        Assert.Equal(0, sound.CountOf(SoundNames.UiClick));
        Assert.Equal(0, game.Host.Settings.GetInt(SettingKeys.SFX));

        Assert.Equal(1, MyAudioSettings.ToggleSaveSoundEffectsSettings());
        PlaySound.instance.PlayButtonSound();
        game.Host.Step();
        Assert.Equal(1, sound.CountOf(SoundNames.UiClick));
    }

    [Fact]
    public void TheMusicFollowsItsSwitchAndAPauseHoldsItUntilTheNextCheck()
    {
        using GameHost game = Room();
        AudioSource music = PlaySound.audioEffect!;

        // The settings dialog checks the music after each toggle.
        Assert.Equal(0, MyAudioSettings.ToggleSaveBackgroundSoundSettings());
        PlaySound.BgMusicCheck();
        Assert.False(music.IsPlaying);
        Assert.Equal(1, MyAudioSettings.ToggleSaveBackgroundSoundSettings());
        PlaySound.BgMusicCheck();
        Assert.True(music.IsPlaying);

        PlaySound.PauseBgMusic();
        Assert.False(music.IsPlaying);
        // Ten frames go by to show that nothing in the frame loop restarts paused music, although
        // its switch is on.
        game.Host.Step(10);
        Assert.False(music.IsPlaying);
        PlaySound.BgMusicCheck();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void DeathCriesTakeTurnsAndStandStillWhileEffectsAreOff()
    {
        using GameHost game = Room();
        var sound = (RecordingAudioBackend)game.Host.Engine.Audio.Backend;
        PlaySound player = PlaySound.instance!;

        player.PlayDeathSound();
        Assert.Equal(0, PlaySound.deathSoundIndex);
        MyAudioSettings.ToggleSaveSoundEffectsSettings();
        // A call with effects off must not use up a turn. With two cries, a silent turn would
        // bring the third call back to the first cry, giving counts of 2 and 0 where 1 and 1 are
        // expected.
        player.PlayDeathSound();
        Assert.Equal(0, PlaySound.deathSoundIndex);
        MyAudioSettings.ToggleSaveSoundEffectsSettings();
        player.PlayDeathSound();
        game.Host.Step();

        Assert.Equal(1, sound.CountOf(SoundNames.CrowDeath1));
        Assert.Equal(1, sound.CountOf(SoundNames.CrowDeath2));
    }

    [Fact]
    public void TheSwitchesSurviveARestart()
    {
        string folder = GameHost.NewFolder();
        GameHost first = Room(folder);
        MyAudioSettings.ToggleSaveBackgroundSoundSettings();
        // The first host must be gone before the second opens the same folder. Only the inner Host
        // is disposed of here, which leaves the data folder in place.
        first.Host.Dispose();

        using GameHost second = Room(folder);
        Assert.Equal(0, MyAudioSettings.background);
        Assert.Equal(1, MyAudioSettings.soundEffects);
        Assert.False(PlaySound.audioEffect!.IsPlaying);
    }

    [Fact]
    public void CrowCallsStartNoSoonerThanTwoAndFourSecondsAndStopWhileFrozen()
    {
        using LevelRun run = LevelRun.Start(1);
        int start = run.Host.Frame;
        run.Host.RunSeconds(16f);

        PlayedSound first = FirstOf(run.Sound, SoundNames.CrowCall1);
        PlayedSound second = FirstOf(run.Sound, SoundNames.CrowCall2);
        // Frames divided by 60 give seconds since the level started. The limits are slightly wider
        // than whole seconds: 1.8 to 4.1 s is 108 to 246 frames.
        Assert.InRange((first.Frame - start) / 60f, 1.8f, 4.1f);
        Assert.InRange((second.Frame - start) / 60f, 3.8f, 7.1f);

        run.Host.PressKey(KeyCode.Escape);
        run.Host.RunSeconds(2.5f);
        // Crows may still call during the 2.5 s before the pause takes hold, so those events are
        // dropped. The frozen wait is as long as the one in which both calls were heard.
        run.Sound.ClearEvents();
        run.Host.RunSeconds(16f);
        Assert.Equal(0, run.Sound.CountOf(SoundNames.CrowCall1) + run.Sound.CountOf(SoundNames.CrowCall2));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void BackFromTheBackgroundTheMusicPlaysOnlyIfItWasPlaying(bool paused, bool playsAfter)
    {
        using LevelRun run = LevelRun.Start(1);
        AudioSource music = PlaySound.audioEffect!;
        Assert.True(music.IsPlaying);
        if (paused)
        {
            // The pause menu stops the music first, so the return from the background has nothing
            // to take up again.
            run.Host.PressKey(KeyCode.Escape);
            run.Host.RunSeconds(2.5f);
        }

        run.Host.Engine.SetPaused(true);
        Assert.False(music.IsPlaying);
        run.Host.Engine.SetPaused(false);

        Assert.Equal(playsAfter, music.IsPlaying);
    }

    private static PlayedSound FirstOf(RecordingAudioBackend sound, string clip)
    {
        foreach (PlayedSound played in sound.Events)
        {
            if (played.Clip == clip)
            {
                return played;
            }
        }

        // Fails with the name of the clip, so a call that never came is not mistaken for one at
        // the wrong time.
        throw new Xunit.Sdk.XunitException($"{clip} never played");
    }

    private static GameHost Room(string? folder = null)
    {
        SoundKit kit = ContentKit.Shared.Sound;
        var room = new SceneDefinition("SoundRoom", 96, _ =>
        {
            var obj = new SceneObject("SoundPlayer");
            AudioSource music = obj.AddComponent<AudioSource>();
            music.Clip = kit.LevelMusic;
            music.Loop = true;
            music.PlayOnAwake = false;
            PlaySound player = obj.AddComponent<PlaySound>();
            player.buttonClickSound = kit.UiClick;
            player.deathSound = new AudioClip?[] { kit.CrowDeath(0), kit.CrowDeath(1) };
            player.crowSound = new AudioClip?[] { kit.CrowCall(0), kit.CrowCall(1) };
            obj.AddComponent<MyAudioSettings>();
        });
        GameHost game = GameHost.Create(folder, extraScenes: new[] { room });
        game.Host.Load("SoundRoom");
        // One step lets the new scripts run before a test looks at the switches or the music. The
        // caller disposes of the host.
        game.Host.Step();
        return game;
    }
}
