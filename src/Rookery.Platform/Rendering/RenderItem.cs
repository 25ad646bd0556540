namespace Rookery.Platform;

using System.Numerics;

/// <summary>One thing to draw for one camera: a mesh with its surface at a world pose, on a layer.</summary>
public readonly struct RenderItem
{
    public RenderItem(Mesh mesh, Material material, Matrix4x4 world, int layer, MeshRenderer renderer)
    {
        Mesh = mesh;
        Material = material;
        World = world;
        Layer = layer;
        Renderer = renderer;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    /// <summary>Local to world, row-vector order (v * World), scale included.</summary>
    public Matrix4x4 World { get; }

    public int Layer { get; }

    public MeshRenderer Renderer { get; }
}
