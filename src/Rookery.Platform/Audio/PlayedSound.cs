namespace Rookery.Platform;

using System.Numerics;

/// <summary>One start of a voice as a recording backend saw it, with the frame it happened in (counting from 1).</summary>
public readonly record struct PlayedSound(
    string Clip,
    int Voice,
    float Volume,
    float Pitch,
    float Pan,
    bool Loop,
    float StartTime,
    Vector3 Position,
    float SpatialBlend,
    int Frame);
