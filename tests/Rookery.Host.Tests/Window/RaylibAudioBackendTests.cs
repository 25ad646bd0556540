namespace Rookery.Host.Tests.Window;

using System.Diagnostics;
using System.Numerics;
using Rookery.Desktop;
using Rookery.Platform;

/// <summary>
/// The desktop sound backend against the engine's contract, with whatever this machine has: a real
/// sound device, or none, in which case it keeps time for each voice itself. Either way a one-shot ends on
/// its own and a loop does not. raylib has one audio device per process, so these run one at a time (in the
/// window collection, whose other tests run the game in child processes).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibAudioBackendTests
{
    private static readonly AudioClip Blip = Tone("blip", 0.15f);
    private static readonly AudioClip Hum = Tone("hum", 0.2f);

    [Fact]
    public void OneShotsEndOnTheirOwnWhileLoopsKeepGoing()
    {
        using var audio = new RaylibAudioBackend();
        audio.Play(0, Start(Blip, loop: false));
        audio.Play(1, Start(Hum, loop: true));

        // No check that the one-shot sounds at first: on a machine without a device it only keeps time.
        Assert.True(RunUntil(audio, () => !audio.IsVoiceActive(0), seconds: 3f), "the one-shot never ended");
        Assert.True(audio.IsVoiceActive(1), "the loop ended with its clip");

        // Past the loop's own length too.
        RunFor(audio, 0.3f);
        Assert.True(audio.IsVoiceActive(1));
    }

    [Fact]
    public void StoppedVoicesEndAtOnceAndSlotsCanBeReplayedAndReused()
    {
        using var audio = new RaylibAudioBackend();
        audio.Play(3, Start(Hum, loop: true));
        audio.SetVoice(3, 0.5f, 1.5f, -1f);
        audio.Stop(3);
        Assert.False(audio.IsVoiceActive(3));

        // The same slot again, playing over itself: still one voice, still sounding.
        audio.Play(3, Start(Blip, loop: false));
        audio.Play(3, Start(Hum, loop: true));
        audio.Pause(3);
        audio.Resume(3);
        RunFor(audio, 0.3f);
        Assert.True(audio.IsVoiceActive(3));

        // Voice numbers beyond the engine's usual 128 still work.
        audio.Play(200, Start(Hum, loop: true));
        Assert.True(audio.IsVoiceActive(200));
    }

    [Fact]
    public void AfterShutdownEveryVoiceIsSilentAndFurtherCallsAreHarmless()
    {
        var audio = new RaylibAudioBackend();
        audio.Play(0, Start(Hum, loop: true));
        audio.Shutdown();

        Assert.False(audio.IsVoiceActive(0));
        audio.Play(1, Start(Blip, loop: false));
        audio.Update(0.5f);
        Assert.False(audio.IsVoiceActive(1), "a voice started after shutdown outlived its clip");
        audio.Dispose();
    }

    private static VoiceStart Start(AudioClip clip, bool loop) => new(clip, 0.2f, 1f, 0f, loop, 0f, Vector3.Zero, 0f);

    private static bool RunUntil(RaylibAudioBackend audio, Func<bool> done, float seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (done())
            {
                return true;
            }

            audio.Update(0.02f);
            Thread.Sleep(20);
        }

        return done();
    }

    private static void RunFor(RaylibAudioBackend audio, float seconds) => RunUntil(audio, () => false, seconds);

    private static AudioClip Tone(string name, float seconds)
    {
        var samples = new float[(int)(44100 * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.2f * MathF.Sin(i * MathF.Tau * 330f / 44100f);
        }

        return new AudioClip(name, samples);
    }
}
