/*
 * Gathers triangles into three lists and turns them into one mesh. Box and Cone work out corners
 * and pass them to Quad and Triangle, and Triangle alone writes to the lists, which keeps one
 * colour and one index per vertex. Shapes add up over successive calls, so several of them can
 * share a mesh.
 */
namespace Rookery.TestScene;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles (three vertices of their own each) for the test scene's
/// small props. Each triangle is turned to face away from a given inside point, so shapes come out right
/// whatever order their corners were listed in.
/// </summary>
public sealed class FlatMeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Color32> colors = new();
    private readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color32 color, Vector3 inside)
    {
        // The normal is compared with the direction from the inside point to the triangle's
        // centre; a negative dot product means it faces inwards, and swapping two corners reverses
        // it. With a (0,0,0), b (1,0,0), c (0,1,0) the normal is (0,0,1); for an inside point
        // (0,0,1) the dot product is -1, so b and c are swapped.
        Vector3 normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
        }

        int start = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        colors.Add(color);
        colors.Add(color);
        colors.Add(color);
        triangles.Add(start);
        triangles.Add(start + 1);
        triangles.Add(start + 2);
    }

    /// <summary>
    /// The corners must run around the edge, in either direction, because the split follows the
    /// diagonal from a to c.
    /// </summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color, Vector3 inside)
    {
        Triangle(a, b, c, color, inside);
        Triangle(a, c, d, color, inside);
    }

    /// <summary>A box between two corners.</summary>
    public void Box(Vector3 min, Vector3 max, Color32 color)
    {
        Vector3 centre = (min + max) * 0.5f;
        // The digits in each name pick min (0) or max (1) for X, Y and Z in turn.
        Vector3 c000 = min, c111 = max;
        var c100 = new Vector3(max.X, min.Y, min.Z);
        var c010 = new Vector3(min.X, max.Y, min.Z);
        var c001 = new Vector3(min.X, min.Y, max.Z);
        var c110 = new Vector3(max.X, max.Y, min.Z);
        var c101 = new Vector3(max.X, min.Y, max.Z);
        var c011 = new Vector3(min.X, max.Y, max.Z);
        Quad(c000, c100, c110, c010, color, centre);
        Quad(c001, c101, c111, c011, color, centre);
        Quad(c000, c001, c011, c010, color, centre);
        Quad(c100, c101, c111, c110, color, centre);
        Quad(c000, c100, c101, c001, color, centre);
        Quad(c010, c110, c111, c011, color, centre);
    }

    /// <summary>A cone (or, with <paramref name="topRadius"/> above 0, a frustum) of <paramref name="sides"/> faces around the Y axis.</summary>
    public void Cone(float baseY, float topY, float baseRadius, float topRadius, int sides, Color32 color)
    {
        var axisMid = new Vector3(0f, (baseY + topY) * 0.5f, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var b0 = new Vector3(MathF.Cos(a0) * baseRadius, baseY, MathF.Sin(a0) * baseRadius);
            var b1 = new Vector3(MathF.Cos(a1) * baseRadius, baseY, MathF.Sin(a1) * baseRadius);
            var t0 = new Vector3(MathF.Cos(a0) * topRadius, topY, MathF.Sin(a0) * topRadius);
            var t1 = new Vector3(MathF.Cos(a1) * topRadius, topY, MathF.Sin(a1) * topRadius);
            // With a top radius of 0, t0 and t1 are the same point, so one triangle closes the
            // side and no top cap is needed. A side then costs 6 vertices, against 12 for a
            // frustum.
            if (topRadius > 0f)
            {
                Quad(b0, b1, t1, t0, color, axisMid);
                Triangle(new Vector3(0f, topY, 0f), t0, t1, color, axisMid);
            }
            else
            {
                Triangle(b0, b1, t0, color, axisMid);
            }

            Triangle(new Vector3(0f, baseY, 0f), b0, b1, color, axisMid);
        }
    }

    /// <summary>
    /// The lists are copied and not cleared, so shapes added later would join these in a second
    /// build.
    /// </summary>
    public Mesh Build(string name) => new(name, vertices.ToArray(), triangles.ToArray(), colors: colors.ToArray());
}
