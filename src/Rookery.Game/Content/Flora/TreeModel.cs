namespace Rookery.Game.Content.Flora;

using Rookery.Platform;

/// <summary>
/// One tree variant: a single mesh (bark and foliage together, so a forest is one draw per variant
/// with instancing), its size for colliders, and the perches its branches offer.
/// </summary>
public sealed class TreeModel
{
    public TreeModel(TreeKind kind, int variant, Mesh mesh, float height, float trunkRadius, float canopyRadius, Perch[] perches)
    {
        Kind = kind;
        Variant = variant;
        Mesh = mesh;
        Height = height;
        TrunkRadius = trunkRadius;
        CanopyRadius = canopyRadius;
        Perches = perches;
    }

    public TreeKind Kind { get; }

    public int Variant { get; }

    public Mesh Mesh { get; }

    public float Height { get; }

    /// <summary>Radius of the trunk at its foot: a capsule of this radius up the trunk stops bullets and crows.</summary>
    public float TrunkRadius { get; }

    public float CanopyRadius { get; }

    /// <summary>Perches in the tree's own space (feet position, facing yaw); empty for trees crows don't use.</summary>
    public Perch[] Perches { get; }
}
