namespace Rookery.Platform.Tests.Audio;

using System.Numerics;
using Rookery.Platform;
using Rookery.Platform.Tests.Core;

/// <summary>A running empty scene with a listener at the origin facing +Z, the recorder behind it, and clips of a chosen length.</summary>
internal sealed class SoundStage : IDisposable
{
    public SoundStage()
    {
        Host = TestHosts.WithEmptyScene();
        Listener = new SceneObject("Ears").AddComponent<AudioListener>();
        Recorder = (RecordingAudioBackend)Host.Engine.Audio.Backend;
    }

    public HeadlessHost Host { get; }

    public AudioListener Listener { get; }

    public RecordingAudioBackend Recorder { get; }

    public static AudioClip Clip(string name, float seconds, int sampleRate = 8000) =>
        new(name, new float[(int)MathF.Round(seconds * sampleRate)], sampleRate);

    /// <summary>A source that does not play by itself.</summary>
    public AudioSource Source(string name, AudioClip? clip = null, Vector3 position = default, float spatial = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var s = obj.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = clip;
        s.SpatialBlend = spatial;
        return s;
    }

    public void Dispose() => Host.Dispose();
}
