namespace Rookery.Platform;

using System.Numerics;

/// <summary>How a voice should sound this frame: volume before the global volume, pitch, pan, held or not, and where it is.</summary>
internal readonly record struct VoiceMix(float Volume, float Pitch, float Pan, bool Paused, Vector3 Position, float Spatial);
