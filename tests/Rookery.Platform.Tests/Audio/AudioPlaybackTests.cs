/*
 * Checks what audio sources send to the sound backend, using a recorder in place of real output.
 * SoundStage supplies the running host, a listener and the recorder, and its Source helper makes
 * sources that do not start by themselves. Play requests and property changes reach the recorder
 * when a frame is stepped, so tests step once before looking, whereas stopping or switching off a
 * source shows at once. Events log the sounds that were started, while VoiceOf, IsSounding and the
 * voice count describe what is sounding now.
 */
namespace Rookery.Platform.Tests.Audio;

using System.Numerics;
using Rookery.Platform;

public class AudioPlaybackTests
{
    /// <summary>
    /// A one-shot's volume is the source's 0.8 times the scale of 0.5, giving 0.4.
    /// </summary>
    [Fact]
    public void OneShotIsRecordedOnceWithTheSourceVolumeTimesItsScale()
    {
        using var stage = new SoundStage();
        AudioSource gun = stage.Source("Rifle");
        gun.Volume = 0.8f;

        gun.PlayOneShot(SoundStage.Clip("Click", 0.05f), 0.5f);
        stage.Host.Step();

        Assert.Equal(1, stage.Recorder.CountOf("Click"));
        PlayedSound click = stage.Recorder.Last("Click");
        Assert.Equal(0.4f, click.Volume, 1e-4f);
        Assert.Equal(1f, click.Pitch);
        Assert.Equal(0f, click.Pan);
        Assert.False(click.Loop);
        Assert.Equal(stage.Host.Frame, click.Frame);
        // One-shots do not count as the source's own clip playing, even while they sound.
        Assert.False(gun.IsPlaying);

        // The 0.05 s clip lasts three frames, so after ten it must have ended without being
        // started again.
        stage.Host.Step(10);
        Assert.Equal(1, stage.Recorder.CountOf("Click"));
        Assert.False(stage.Recorder.IsSounding("Click"));
    }

    [Fact]
    public void OneShotsOverlapAndStopWithTheirSource()
    {
        using var stage = new SoundStage();
        AudioSource gun = stage.Source("Rifle");
        AudioClip shot = SoundStage.Clip("Shot", 2f);

        gun.PlayOneShot(shot);
        stage.Host.Step();
        // The second shot comes a frame into the first, 2 s long, so both must sound together on
        // separate voices.
        gun.PlayOneShot(shot);
        stage.Host.Step();
        Assert.Equal(2, stage.Recorder.ActiveVoiceCount);

        gun.Stop();
        // No frame is stepped after Stop: the voices are released at once, in the engine as well
        // as in the recorder.
        Assert.Equal(0, stage.Recorder.ActiveVoiceCount);
        Assert.Equal(0, stage.Host.Engine.Audio.ActiveVoiceCount);
    }

    /// <summary>
    /// At 60 frames per second a 0.1 s clip lasts 6 frames at pitch 1, 3 at pitch 2 and 12 at pitch
    /// 0.5. The rows sit one frame either side of that end and avoid the boundary itself, where
    /// rounding could decide the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 5, true)]
    [InlineData(1f, 0.1f, 7, false)]
    [InlineData(2f, 0.1f, 2, true)]
    [InlineData(2f, 0.1f, 4, false)]
    [InlineData(0.5f, 0.1f, 11, true)]
    [InlineData(0.5f, 0.1f, 13, false)]
    public void AVoiceEndsOnceItsClipLengthOverPitchHasPassed(float pitch, float length, int framesAfterStart, bool stillPlaying)
    {
        using var stage = new SoundStage();
        AudioSource s = stage.Source("Crow", SoundStage.Clip("Caw", length));
        s.Pitch = pitch;
        s.Play();
        // This frame starts the voice; the frames under test are counted from here.
        stage.Host.Step();

        stage.Host.Step(framesAfterStart);

        Assert.Equal(stillPlaying, s.IsPlaying);
        Assert.Equal(stillPlaying, stage.Recorder.IsSounding("Caw"));
    }

    [Fact]
    public void SoundKeepsRealTimeWhateverTheTimeScale()
    {
        using var stage = new SoundStage();
        AudioSource s = stage.Source("Crow", SoundStage.Clip("Caw", 0.5f));
        Platform.Time.Scale = 0f;
        s.Play();

        stage.Host.Step(15);
        // The voice starts at the end of the first frame, so 15 steps give 14 frames of playing
        // time, although the time scale is zero.
        Assert.Equal(14f / 60f, s.Time, 1e-3f);

        stage.Host.RunSeconds(0.5f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void LoopedSourceKeepsGoingUntilLoopingIsSwitchedOff()
    {
        using var stage = new SoundStage();
        AudioSource wind = stage.Source("Wind", SoundStage.Clip("Wind", 0.25f));
        wind.Loop = true;
        wind.Play();

        stage.Host.RunSeconds(2f);
        Assert.True(wind.IsPlaying);
        Assert.True(stage.Recorder.IsSounding("Wind"));
        // Two seconds cover eight rounds of the 0.25 s clip, yet a round is not a new start and
        // only one event is logged.
        Assert.Equal(1, stage.Recorder.CountOf("Wind"));
        Assert.True(stage.Recorder.Last("Wind").Loop);
        // Time is the position within the current round and does not add up across loops.
        Assert.InRange(wind.Time, 0f, 0.25f);

        wind.Loop = false;
        // Switching looping off lets the current round finish. At most 0.25 s of it is left, so
        // 0.3 s is enough.
        stage.Host.RunSeconds(0.3f);
        Assert.False(wind.IsPlaying);
        Assert.False(stage.Recorder.IsSounding("Wind"));
    }

    [Fact]
    public void PlayAgainRestartsTheClipOnTheSameVoice()
    {
        using var stage = new SoundStage();
        AudioSource s = stage.Source("Bolt", SoundStage.Clip("Bolt", 1f));
        s.Play();
        stage.Host.Step(30);

        s.Play();
        stage.Host.Step();

        Assert.Equal(2, stage.Recorder.CountOf("Bolt"));
        // Two starts are logged but on one voice: Play replaces the running clip, where
        // PlayOneShot would add another voice.
        Assert.Equal(stage.Recorder.Events[0].Voice, stage.Recorder.Events[1].Voice);
        Assert.Equal(1, stage.Recorder.ActiveVoiceCount);
        // Without the restart the time would be about 0.5 s after the 30 frames above.
        Assert.True(s.Time < 0.05f);
    }

    [Fact]
    public void MuteSilencesWithoutStopping()
    {
        using var stage = new SoundStage();
        AudioSource s = stage.Source("Wind", SoundStage.Clip("Wind", 1f));
        s.Loop = true;
        s.Volume = 0.6f;
        s.Play();
        stage.Host.Step();

        s.Mute = true;
        stage.Host.Step();
        Assert.True(s.IsPlaying);
        // Mute is sent to the backend as volume zero; the voice itself stays and keeps playing.
        Assert.Equal(0f, stage.Recorder.VoiceOf("Wind")!.Value.Volume);

        s.Mute = false;
        stage.Host.Step();
        Assert.Equal(0.6f, stage.Recorder.VoiceOf("Wind")!.Value.Volume, 1e-4f);
        // A single start in the log shows that unmuting brought back the same voice instead of
        // playing the clip anew.
        Assert.Equal(1, stage.Recorder.CountOf("Wind"));
    }

    [Fact]
    public void PauseHoldsTheVoiceAndItsTime()
    {
        using var stage = new SoundStage();
        AudioSource s = stage.Source("Reload", SoundStage.Clip("Reload", 1f));
        s.Play();
        stage.Host.Step(31);

        // The backend hears of the pause at the end of the frame, so the clip runs to then.
        s.Pause();
        stage.Host.Step();
        float t = s.Time;
        // Two seconds is twice the clip's length, so a voice that was still running would have
        // ended by now.
        stage.Host.Step(120);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        Assert.True(stage.Recorder.VoiceOf("Reload")!.Value.Paused);
        Assert.Equal(t, s.Time);

        s.UnPause();
        stage.Host.Step(10);
        Assert.True(s.IsPlaying);
        // Resuming also reaches the backend at the end of a frame, so only nine of the ten frames
        // advance the time.
        Assert.Equal(t + 9f / 60f, s.Time, 1e-3f);
    }

    [Fact]
    public void ListenerPauseHoldsEverythingButSourcesThatIgnoreIt()
    {
        using var stage = new SoundStage();
        AudioSource game = stage.Source("Wind", SoundStage.Clip("Wind", 1f));
        AudioSource menu = stage.Source("Menu", SoundStage.Clip("Click", 1f));
        // Exempts this source from the global pause, as a menu sound needs while the game is held.
        menu.IgnoreListenerPause = true;
        game.Play();
        stage.Host.Step();

        AudioListener.Pause = true;
        menu.Play();
        // A point sound asked for during the pause is kept back rather than dropped: it is absent
        // from the log now and appears on the first frame after the pause ends.
        AudioSource.PlayClipAtPoint(SoundStage.Clip("Caw", 1f), new Vector3(0f, 0f, 3f));
        stage.Host.Step();

        Assert.True(stage.Recorder.VoiceOf("Wind")!.Value.Paused);
        Assert.True(stage.Recorder.IsSounding("Click"));
        Assert.False(stage.Recorder.Played("Caw"));

        AudioListener.Pause = false;
        stage.Host.Step();
        Assert.False(stage.Recorder.VoiceOf("Wind")!.Value.Paused);
        Assert.True(stage.Recorder.Played("Caw"));
    }

    [Fact]
    public void GlobalVolumeScalesEverySound()
    {
        using var stage = new SoundStage();
        AudioSource s = stage.Source("Wind", SoundStage.Clip("Wind", 1f));
        s.Volume = 0.5f;
        AudioListener.Volume = 0.5f;
        s.Play();
        stage.Host.Step();
        // Source volume and global volume multiply: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, stage.Recorder.Last("Wind").Volume, 1e-4f);

        AudioListener.Volume = 1f;
        // A changed global volume must reach voices that are already playing, not just those
        // started later.
        stage.Host.Step();
        Assert.Equal(0.5f, stage.Recorder.VoiceOf("Wind")!.Value.Volume, 1e-4f);
    }

    [Fact]
    public void PlayOnAwakeStartsTheClipWhenTheObjectComesOnAndSwitchingOffStopsIt()
    {
        using var stage = new SoundStage();
        // Built by hand because SoundStage.Source turns PlayOnAwake off, and this test relies on
        // its being on by default. The object stays inactive until its clip is set.
        var obj = new SceneObject("Stream");
        obj.SetActive(false);
        var s = obj.AddComponent<AudioSource>();
        s.Clip = SoundStage.Clip("Water", 5f);
        s.Loop = true;

        obj.SetActive(true);
        stage.Host.Step();
        Assert.True(s.IsPlaying);
        Assert.True(stage.Recorder.IsSounding("Water"));

        obj.SetActive(false);
        // Checked without a frame step: switching the object off stops its sound immediately.
        Assert.False(s.IsPlaying);
        Assert.False(stage.Recorder.IsSounding("Water"));
    }

    [Fact]
    public void PlayingNothingOrFromAnInactiveSourceIsReported()
    {
        using var stage = new SoundStage();
        AudioSource empty = stage.Source("Empty");
        AudioSource off = stage.Source("Off", SoundStage.Clip("Caw", 1f));
        off.Enabled = false;

        empty.Play();
        off.Play();
        off.PlayOneShot(SoundStage.Clip("Click", 1f));
        stage.Host.Step();

        Assert.Empty(stage.Recorder.Events);
        string[] lines = stage.Host.Engine.Logger.RecentLines();
        Assert.Contains(lines, l => l.Contains("'Empty'") && l.Contains("no clip"));
        // Two lines are expected, one for Play and one for PlayOneShot, so neither request is
        // dropped silently.
        Assert.Equal(2, lines.Count(l => l.Contains("'Off'") && l.Contains("switched off")));
    }

    [Fact]
    public void WhenEveryVoiceIsBusyTheOldestOneShotMakesWay()
    {
        using var stage = new SoundStage();
        AudioClip longCaw = SoundStage.Clip("Caw", 10f);
        // Fills the voices one frame apart, which makes the first sound the oldest. The clips last
        // 10 s (600 frames), so none ends meanwhile as long as MaxVoices is well below that.
        for (int i = 0; i < AudioSystem.MaxVoices; i++)
        {
            AudioSource.PlayClipAtPoint(longCaw, new Vector3(i, 0f, 0f));
            stage.Host.Step();
        }

        AudioSource.PlayClipAtPoint(SoundStage.Clip("Last", 10f), Vector3.Zero);
        stage.Host.Step();

        Assert.Equal(AudioSystem.MaxVoices, stage.Recorder.ActiveVoiceCount);
        Assert.True(stage.Recorder.IsSounding("Last"));
        // The newcomer takes over the voice of the very first sound, and the total stays at the
        // limit.
        Assert.Equal(stage.Recorder.Events[0].Voice, stage.Recorder.Last("Last").Voice);
    }

    [Fact]
    public void ClosingTheEngineStopsEverything()
    {
        // Not declared with using, because Dispose is the step under test and the recorder is read
        // after it.
        var stage = new SoundStage();
        AudioSource s = stage.Source("Wind", SoundStage.Clip("Wind", 1f));
        s.Loop = true;
        s.Play();
        AudioSource.PlayClipAtPoint(SoundStage.Clip("Caw", 1f), Vector3.One);
        stage.Host.Step();
        Assert.Equal(2, stage.Recorder.ActiveVoiceCount);

        stage.Dispose();

        Assert.Equal(0, stage.Recorder.ActiveVoiceCount);
        Assert.True(stage.Recorder.IsShutDown);
        Assert.False(s.IsPlaying);
    }
}
