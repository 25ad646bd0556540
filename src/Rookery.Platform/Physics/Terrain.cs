namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// A piece of ground the game stands things on: its height data placed with its corner at the object's
/// position and stretched by the object's scale. Pair it with a <see cref="TerrainCollider"/> to make it solid;
/// the heights sampled here are the collider's surface.
/// </summary>
public sealed class Terrain : Component
{
    public TerrainData? Data { get; set; }

    /// <summary>World height of the ground under a point; outside the terrain, that of its nearest edge.</summary>
    public float SampleHeight(float worldX, float worldZ) => Field.HeightClamped(worldX, worldZ, out _);

    public float SampleHeight(Vector3 worldPosition) => SampleHeight(worldPosition.X, worldPosition.Z);

    /// <summary>The ground's upward unit normal under a point.</summary>
    public Vector3 SampleNormal(float worldX, float worldZ)
    {
        Field.HeightClamped(worldX, worldZ, out Vector3 n);
        return n;
    }

    /// <summary>The point on the ground under <paramref name="worldPosition"/>.</summary>
    public Vector3 OnGround(Vector3 worldPosition) => new(worldPosition.X, SampleHeight(worldPosition.X, worldPosition.Z), worldPosition.Z);

    /// <summary>True when the point lies over the terrain rather than beyond its edges.</summary>
    public bool Covers(float worldX, float worldZ) => Field.TryHeight(worldX, worldZ, out _, out _);

    private HeightField Field => new(Data ?? throw new InvalidOperationException($"terrain on '{Name}' has no data"), Transform.Position, Transform.LossyScale);
}
