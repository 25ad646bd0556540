namespace Rookery.Game.Content.Landscape;

using System.Numerics;
using Rookery.Game.Content.Flora;
using Rookery.Game.Content.Terrain;
using Rookery.Platform;

/// <summary>What <see cref="LandscapeBuilder"/> put where, in world space, for the scene that placed it.</summary>
public sealed class Landscape
{
    public Landscape(SceneObject terrain, Vector3 standFoot, float standYaw, Vector3 eye, Vector3 clearing, TreePlacement[] trees, Perch[] treePerches, Perch[] wirePerches, int triangles, IReadOnlyList<PlacedMesh>? pieces = null)
    {
        Terrain = terrain;
        StandFoot = standFoot;
        StandYaw = standYaw;
        Eye = eye;
        Clearing = clearing;
        Trees = trees;
        TreePerches = treePerches;
        WirePerches = wirePerches;
        Triangles = triangles;
        Pieces = pieces ?? Array.Empty<PlacedMesh>();
    }

    /// <summary>The object tagged "terrain" that holds the ground.</summary>
    public SceneObject Terrain { get; }

    public Vector3 StandFoot { get; }

    /// <summary>Which way the stand's open front faces, degrees (towards the clearing).</summary>
    public float StandYaw { get; }

    /// <summary>A standing shooter's eye on the stand.</summary>
    public Vector3 Eye { get; }

    public Vector3 Clearing { get; }

    public TreePlacement[] Trees { get; }

    /// <summary>Perches in the dead trees round the clearing, world space.</summary>
    public Perch[] TreePerches { get; }

    public Perch[] WirePerches { get; }

    /// <summary>Triangles of everything placed.</summary>
    public int Triangles { get; }

    /// <summary>Every mesh placed above the ground (trees, dead trees, the power line, the fence, the stand, rocks and bushes), in world space.</summary>
    public IReadOnlyList<PlacedMesh> Pieces { get; }
}
