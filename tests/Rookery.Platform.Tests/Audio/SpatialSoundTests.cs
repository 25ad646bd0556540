/*
 * Checks how distance, direction and blend become the volume and pan that reach the audio backend.
 * Most cases run through a SoundStage: a sound is placed and started, a frame is stepped, and the
 * recorder is asked what it was given. Last returns the values a sound started with, VoiceOf those
 * of a voice still playing, which follow the listener and source from frame to frame. The rolloff
 * curve is tested directly on Spatializer, without a host.
 */
namespace Rookery.Platform.Tests.Audio;

using System.Numerics;
using Rookery.Platform;
using Rookery.Tests;

public class SpatialSoundTests
{
    // Listener at the origin; yaw turns it (90 = facing +X). Point one-shots fall off as 1 / distance past 1 unit.
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 1f, 0.2f)]
    [InlineData(0f, -5f, 0f, 0f, -1f, 0.2f)]
    [InlineData(0f, 0f, 0f, 10f, 0f, 0.1f)]
    [InlineData(0f, 0f, 0f, -4f, 0f, 0.25f)]
    [InlineData(0f, 0.3f, 0f, 0.4f, 0.6f, 1f)]
    [InlineData(0f, 3f, 0f, 3f, 0.7071f, 0.2357f)]
    [InlineData(0f, 0f, 0f, 2000f, 0f, 0.002f)]
    [InlineData(90f, 0f, 0f, 5f, -1f, 0.2f)]
    [InlineData(90f, 0f, 0f, -5f, 1f, 0.2f)]
    [InlineData(180f, 5f, 0f, 0f, -1f, 0.2f)]
    public void PointOneShotsPanToTheirSideAndFadeWithDistance(float listenerYaw, float x, float y, float z, float pan, float volume)
    {
        // Pan is the part of the direction that points to the listener's right: (3, 0, 3) is 4.243
        // away, giving 3 / 4.243 = 0.7071 and a volume of 1 / 4.243 = 0.2357. At yaw 90 the
        // right-hand side is -Z, so a sound at +Z pans to -1. At 2000 units the volume is 0.002,
        // not 0.0005: the fall has stopped at 1/500.
        using var stage = new SoundStage();
        stage.Listener.Transform.EulerAngles = new Vector3(0f, listenerYaw, 0f);

        AudioSource.PlayClipAtPoint(SoundStage.Clip("Caw", 1f), new Vector3(x, y, z));
        stage.Host.Step();

        PlayedSound caw = stage.Recorder.Last("Caw");
        Assert.Equal(pan, caw.Pan, 1e-3f);
        Assert.Equal(volume, caw.Volume, 1e-3f);
        Assert.Equal(new Vector3(x, y, z), caw.Position);
        Assert.Equal(1f, caw.SpatialBlend);
    }

    /// <summary>
    /// Linear runs from 1 at the minimum to 0 at the maximum: with 1 and 11, a distance of 6 gives
    /// (11 - 6) / 10 = 0.5. Logarithmic is minimum over distance, 2 / 8 = 0.25, and beyond the
    /// maximum it holds its last value, 2 / 11, rather than going silent.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloff.Linear, 2f, 0.9f)]
    [InlineData(AudioRolloff.Linear, 6f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 11f, 0f)]
    [InlineData(AudioRolloff.Linear, 40f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 8f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 11f, 2f / 11f)]
    [InlineData(AudioRolloff.Logarithmic, 40f, 2f / 11f)]
    public void RolloffRunsBetweenMinAndMaxDistance(AudioRolloff rolloff, float distance, float gain)
    {
        Assert.Equal(gain, Spatializer.Attenuation(distance, rolloff == AudioRolloff.Linear ? 1f : 2f, 11f, rolloff), 1e-4f);
    }

    [Theory]
    [InlineData(0f, 1f, 0.2f)]
    [InlineData(0.5f, 0.6f, 0.6f)]
    [InlineData(1f, 0.2f, 1f)]
    public void SpatialBlendMixesFlatAndPlacedSound(float blend, float volume, float pan)
    {
        using var stage = new SoundStage();
        // Five units to the right, the fully placed sound has volume 0.2 and pan 1; the flat one
        // has volume 1 and the source's own pan of 0.2. A blend of 0.5 lies midway on both, at
        // 0.6.
        AudioSource s = stage.Source("Crow", SoundStage.Clip("Caw", 1f), new Vector3(5f, 0f, 0f), blend);
        s.PanStereo = 0.2f;
        s.Play();
        stage.Host.Step();

        PlayedSound caw = stage.Recorder.Last("Caw");
        Assert.Equal(volume, caw.Volume, 1e-3f);
        Assert.Equal(pan, caw.Pan, 1e-3f);
    }

    [Fact]
    public void AMovingListenerChangesOnlyThePlayingVoice()
    {
        using var stage = new SoundStage();
        AudioSource s = stage.Source("Crow", SoundStage.Clip("Caw", 5f), new Vector3(0f, 0f, 4f), spatial: 1f);
        s.Play();
        stage.Host.Step();
        Assert.Equal(0f, stage.Recorder.VoiceOf("Caw")!.Value.Pan, 1e-3f);

        // Facing -X puts +Z on the right, so the sound that was dead ahead moves fully right. The
        // distance is still 4 and the volume stays 1 / 4.
        stage.Listener.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        stage.Host.Step();
        RecordedVoice voice = stage.Recorder.VoiceOf("Caw")!.Value;
        Assert.Equal(1f, voice.Pan, 1e-3f);
        Assert.Equal(0.25f, voice.Volume, 1e-3f);

        s.Transform.Position = new Vector3(0f, 0f, 8f);
        stage.Host.Step();
        Assert.Equal(0.125f, stage.Recorder.VoiceOf("Caw")!.Value.Volume, 1e-3f);
        // One start in all: the changes went to the voice already playing and did not restart the
        // sound.
        Assert.Equal(1, stage.Recorder.CountOf("Caw"));
    }

    [Fact]
    public void TheFirstRunningListenerIsTheEar()
    {
        using var stage = new SoundStage();
        var action = new SceneObject("ActionCam");
        action.Transform.Position = new Vector3(100f, 0f, 0f);
        AudioListener second = action.AddComponent<AudioListener>();
        Assert.Same(stage.Listener, AudioListener.Active);

        stage.Listener.Enabled = false;
        Assert.Same(second, AudioListener.Active);
        // Five units from the second listener, hence 0.2. Heard from the origin it would be about
        // 0.01, so the volume shows which ear was used.
        AudioSource.PlayClipAtPoint(SoundStage.Clip("Hit", 1f), new Vector3(100f, 0f, 5f));
        stage.Host.Step();

        Assert.Equal(0.2f, stage.Recorder.Last("Hit").Volume, 1e-3f);
    }

    [Fact]
    public void WithoutAListenerPlacedSoundIsHeardFlat()
    {
        using var stage = new SoundStage();
        stage.Listener.Enabled = false;

        // With a listener at the origin, 50 units would bring 0.7 down to 0.014. Without one, the
        // volume passes through unchanged and the pan is centred.
        AudioSource.PlayClipAtPoint(SoundStage.Clip("Caw", 1f), new Vector3(50f, 0f, 0f), 0.7f);
        stage.Host.Step();

        Assert.Equal(0.7f, stage.Recorder.Last("Caw").Volume, 1e-4f);
        Assert.Equal(0f, stage.Recorder.Last("Caw").Pan);
    }

    [Fact]
    public void SteadyFramesWithPlayingSourcesAllocateNothing()
    {
        using var stage = new SoundStage();
        for (int i = 0; i < 6; i++)
        {
            // The blend alternates between 0 and 1, so flat and placed voices both run. The loops
            // last 0.3 to 0.8 s and the measured 120 frames 2 s, so each one wraps round while
            // allocations are counted.
            AudioSource s = stage.Source("Crow" + i, SoundStage.Clip("Loop" + i, 0.3f + 0.1f * i), new Vector3(i * 3f, 0f, 10f), spatial: i % 2);
            s.Loop = true;
            s.Play();
        }

        stage.Host.Step(30);
        long allocated = Allocations.Steady(() =>
        {
            for (int frame = 0; frame < 120; frame++)
            {
                // The ear sweeps round so every placed voice changes each frame.
                stage.Listener.Transform.EulerAngles = new Vector3(0f, frame * 3f, 0f);
                stage.Host.Step();
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(6, stage.Recorder.ActiveVoiceCount);
    }
}
