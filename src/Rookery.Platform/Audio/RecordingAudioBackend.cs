namespace Rookery.Platform;

/// <summary>Headless sound: remembers everything that was played so tests can ask about it.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
}
