namespace Rookery.WindowBench;

using System.Numerics;
using Rl = Raylib_cs;

/// <summary>
/// One draw of the bare loop, worked out before timing starts: a mesh's parts on the card with a surface,
/// at one pose (DrawMesh) or at several (DrawMeshInstanced). Matrices are already in raylib's order.
/// </summary>
internal sealed class BareDraw
{
    public BareDraw(Rl.Mesh[] parts, bool faceted, Rl.Color color, Rl.Texture2D? texture, bool unlit, Matrix4x4[] transforms, int vertices, Rl.Texture2D white)
    {
        Faceted = faceted && !texture.HasValue;
        Textured = texture.HasValue;
        Parts = parts;
        Color = color;
        Texture = texture ?? white;
        Unlit = unlit;
        Transforms = transforms;
        Vertices = vertices;
    }

    public Rl.Mesh[] Parts { get; }

    public Rl.Color Color { get; }

    public Rl.Texture2D Texture { get; }

    /// <summary>False for vertex-coloured surfaces, which go through the shader build that fetches no texture.</summary>
    public bool Textured { get; }

    /// <summary>Uploaded with shared corners, drawn through the flat-colour build (as the presenter does).</summary>
    public bool Faceted { get; }

    public bool Unlit { get; }

    public Matrix4x4[] Transforms { get; }

    /// <summary>Vertices of one copy.</summary>
    public int Vertices { get; }

    public bool Instanced => Transforms.Length > 1;
}
