namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Everything a backend needs to start a voice. <see cref="Volume"/> (0..1) already includes distance
/// attenuation, mute and the listener's global volume; <see cref="Pan"/> is -1 (left) .. 0 (centre) .. 1 (right);
/// <see cref="Pitch"/> is a playback-rate factor (1 = as recorded). <see cref="StartTime"/> is the offset into
/// the clip in seconds (a backend that cannot seek starts at 0). <see cref="Position"/> and
/// <see cref="SpatialBlend"/> are for information only: the engine has already turned them into volume and pan.
/// </summary>
public readonly record struct VoiceStart(
    AudioClip Clip,
    float Volume,
    float Pitch,
    float Pan,
    bool Loop,
    float StartTime,
    Vector3 Position,
    float SpatialBlend);
