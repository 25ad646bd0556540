namespace Rookery.Game.Content.Props;

using System.Numerics;
using Rookery.Platform;

/// <summary>The hunting stand's mesh and the measurements a level needs to put the player on it.</summary>
public sealed class HuntingStandModel
{
    public HuntingStandModel(Mesh mesh, float platformTop, float platformHalfSize, float railHeight)
    {
        Mesh = mesh;
        PlatformTop = platformTop;
        PlatformHalfSize = platformHalfSize;
        RailHeight = railHeight;
    }

    public Mesh Mesh { get; }

    /// <summary>Height of the deck's upper face above the stand's foot; the player's feet go here.</summary>
    public float PlatformTop { get; }

    /// <summary>Half the deck's side; a box collider of this half-size (and a thin height) is the floor.</summary>
    public float PlatformHalfSize { get; }

    /// <summary>Height of the top rail above the deck.</summary>
    public float RailHeight { get; }

    /// <summary>Where a standing shooter's eyes are, in the stand's space (facing +Z, the open front).</summary>
    public Vector3 EyePoint => new(0f, PlatformTop + 1.6f, 0f);
}
