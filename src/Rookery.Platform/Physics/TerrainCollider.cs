namespace Rookery.Platform;

using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>
/// The ground: a height field with its corner at the object's position, stretched by the object's scale and
/// never turned. Its heights come from <see cref="Data"/>, or from a <see cref="Terrain"/> on the same object.
/// Terrain is static: it never belongs to a body. Solid lies below the surface, so rays and bodies meet it from
/// above only — something that fell underneath is pushed back up, a ray cast from below passes through.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private TerrainData? data;

    public TerrainData? Data
    {
        get => data ?? SceneObject?.GetComponent<Terrain>()?.Data;
        set
        {
            data = value;
            SettingsChanged();
        }
    }

    /// <summary>World height of the ground under a point; outside the terrain, that of its nearest edge.</summary>
    public float SampleHeight(float worldX, float worldZ) => Field.HeightClamped(worldX, worldZ, out _);

    public Vector3 SampleNormal(float worldX, float worldZ)
    {
        Field.HeightClamped(worldX, worldZ, out Vector3 n);
        return n;
    }

    internal override bool SupportsBody => false;

    internal override bool HasData => true;

    internal override int DataVersion
    {
        get
        {
            TerrainData? d = Data;
            return d == null ? -1 : HashCode.Combine(RuntimeHelpers.GetHashCode(d), d.Version);
        }
    }

    private HeightField Field => new(Data ?? throw new InvalidOperationException($"terrain collider on '{Name}' has no terrain data"), Transform.Position, Transform.LossyScale);

    internal override void BuildShape(out WorldShape shape)
    {
        TerrainData? d = Data;
        shape = new WorldShape { Kind = ShapeKind.Terrain, Center = Transform.Position };
        if (d != null)
        {
            shape.Terrain = new HeightField(d, Transform.Position, Transform.LossyScale);
        }
    }
}
