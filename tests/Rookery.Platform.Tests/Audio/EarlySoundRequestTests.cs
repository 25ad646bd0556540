/*
 * Loads a small scene in which a MusicCheck component sends requests to an AudioSource on the same
 * object, from whichever hook the test row names. Once the scene has run for two frames, the
 * source's state is compared with what the recording backend hears. The source is then unpaused,
 * which shows whether it was held or simply not playing.
 */
namespace Rookery.Platform.Tests.Audio;

using Rookery.Platform;
using Rookery.Platform.Tests.Core;

/// <summary>
/// A scene's music player asks its sound source to play, pause or go quiet from its own creation or activation
/// hook, before the source has had its turn to start: the request must hold once the source runs.
/// </summary>
public class EarlySoundRequestTests
{
    /// <summary>
    /// The source's own PlayOnAwake combines with the requests: "stop" cancels the automatic start,
    /// "pause" turns it into a held source, and "mute" leaves it sounding at volume zero. The two
    /// rows without requests are the baselines for automatic start on and off.
    /// </summary>
    [Theory]
    [InlineData(Hook.Create, "play", false, true, false, false)]
    [InlineData(Hook.Activate, "play", false, true, false, false)]
    [InlineData(Hook.Create, "pause", true, false, true, false)]
    [InlineData(Hook.Activate, "pause", true, false, true, false)]
    [InlineData(Hook.Create, "play pause", false, false, true, false)]
    [InlineData(Hook.Create, "play pause unpause", false, true, false, false)]
    [InlineData(Hook.Create, "pause unpause", true, true, false, false)]
    [InlineData(Hook.Activate, "stop", true, false, false, false)]
    [InlineData(Hook.Create, "mute", true, true, false, true)]
    [InlineData(Hook.Activate, "play mute", false, true, false, true)]
    [InlineData(Hook.Create, "", true, true, false, false)]
    [InlineData(Hook.Create, "", false, false, false, false)]
    public void RequestsFromAnEarlierHookTakeEffectOnceTheSourceRuns(
        Hook hook, string requests, bool playOnAwake, bool sounding, bool paused, bool muted)
    {
        AudioClip music = SoundStage.Clip("Music", 5f);
        var scene = new SceneDefinition("Menu", 0, _ =>
        {
            var player = new SceneObject("Sound");
            // Added before the source so that its hooks come first. The hooks must not run until
            // the builder has finished, because When, Requests and the source they act on are set
            // up in the lines below.
            MusicCheck check = player.AddComponent<MusicCheck>();
            check.When = hook;
            // Removing empty entries matters for the rows with "": a plain split would yield one
            // empty word, which Ask would treat as a mute.
            check.Requests = requests.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            AudioSource source = player.AddComponent<AudioSource>();
            source.Clip = music;
            source.Loop = true;
            source.PlayOnAwake = playOnAwake;
        });
        using HeadlessHost host = TestHosts.Create(scene);
        var recorder = (RecordingAudioBackend)host.Engine.Audio.Backend;

        host.Load("Menu");
        host.Step(2);

        AudioSource played = host.Find("Sound").GetComponent<AudioSource>()!;
        Assert.Equal(sounding, recorder.IsSounding("Music"));
        Assert.Equal(paused, played.IsPaused);
        Assert.Equal(sounding, played.IsPlaying);
        if (sounding)
        {
            // The source's volume is left at its default, so an unmuted voice is expected at full
            // volume, 1.
            Assert.Equal(muted ? 0f : 1f, recorder.VoiceOf("Music")!.Value.Volume);
        }

        // A held source is there to be let go: unpausing it makes it heard.
        played.UnPause();
        host.Step();
        // Unpausing releases a held source but does not start one that was stopped or never
        // played, so those rows stay silent.
        Assert.Equal(sounding || paused, recorder.IsSounding("Music"));

        // A request that arrives early must be kept, not logged as ignored.
        Assert.DoesNotContain(host.Engine.Logger.RecentLines(), line => line.Contains("ignored", StringComparison.Ordinal));
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# requires to be at
    /// least as accessible.
    /// </summary>
    public enum Hook
    {
        Create,
        Activate,
    }

    private sealed class MusicCheck : Behaviour
    {
        public Hook When { get; set; }

        public string[] Requests { get; set; } = Array.Empty<string>();

        protected internal override void OnCreate()
        {
            if (When == Hook.Create)
            {
                Ask();
            }
        }

        protected internal override void OnActivate()
        {
            if (When == Hook.Activate)
            {
                Ask();
            }
        }

        private void Ask()
        {
            // Looked up when the hook runs, since the source does not exist yet when this
            // component is added.
            AudioSource source = GetComponent<AudioSource>()!;
            foreach (string request in Requests)
            {
                switch (request)
                {
                    case "play":
                        source.Play();
                        break;
                    case "pause":
                        source.Pause();
                        break;
                    case "unpause":
                        source.UnPause();
                        break;
                    case "stop":
                        source.Stop();
                        break;
                    // Any word without a case of its own mutes the source, so a new kind of
                    // request needs a case above this one.
                    default:
                        source.Mute = true;
                        break;
                }
            }
        }
    }
}
