namespace Rookery.Platform;

/// <summary>What a recording backend's voice is doing now.</summary>
public readonly record struct RecordedVoice(string Clip, bool Active, bool Paused, float Volume, float Pitch, float Pan, bool Loop, float Elapsed);
