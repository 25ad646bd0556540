namespace Rookery.Game.Content.Geometry;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Collects triangles for one mesh. Flat triangles get their own three vertices and the face normal,
/// which gives the faceted low-poly look; shared vertices are there for smooth surfaces. Everything
/// added passes through <see cref="Matrix"/>, so a part can be modelled at the origin and placed.
/// Front faces wind so that Cross(b - a, c - a) points out of the surface. Arrays grow by doubling;
/// nothing is allocated per vertex.
/// </summary>
internal sealed class MeshBuilder
{
    private Vector3[] positions;
    private Vector3[] normals;
    private Color32[] colors;
    private int[] indices;

    public MeshBuilder(int vertexCapacity = 256)
    {
        positions = new Vector3[vertexCapacity];
        normals = new Vector3[vertexCapacity];
        colors = new Color32[vertexCapacity];
        indices = new int[vertexCapacity * 2];
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    private Matrix4x4 matrix = Matrix4x4.Identity;
    private bool mirrored;

    /// <summary>Model-to-mesh transform applied to everything added from now on (mirrors keep faces outward).</summary>
    public Matrix4x4 Matrix
    {
        get => matrix;
        set
        {
            matrix = value;
            mirrored = value.GetDeterminant() < 0f;
        }
    }

    public Vector3 GetPosition(int vertex) => positions[vertex];

    public Vector3 GetNormal(int vertex) => normals[vertex];

    public Color32 GetColor(int vertex) => colors[vertex];

    public void SetColor(int vertex, Color32 color) => colors[vertex] = color;

    /// <summary>Adds a vertex for smooth surfaces; its normal is turned by <see cref="Matrix"/>.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color32 color)
    {
        EnsureVertices(1);
        int i = VertexCount++;
        positions[i] = Vector3.Transform(position, matrix);
        Vector3 n = Vector3.TransformNormal(normal, matrix);
        float len = n.Length();
        normals[i] = len > 1e-8f ? n / len : Vector3.UnitY;
        colors[i] = color;
        return i;
    }

    public void AddIndices(int a, int b, int c)
    {
        EnsureIndices(3);
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color32 color) => Triangle(a, b, c, color, color, color);

    /// <summary>A flat-shaded triangle; slivers with no area are dropped so no mesh carries degenerate faces.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color32 ca, Color32 cb, Color32 cc)
    {
        if (mirrored)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
        }

        Vector3 wa = Vector3.Transform(a, matrix), wb = Vector3.Transform(b, matrix), wc = Vector3.Transform(c, matrix);
        Vector3 n = Vector3.Cross(wb - wa, wc - wa);
        float len = n.Length();
        if (!(len > 1e-9f))
        {
            return;
        }

        n /= len;
        EnsureVertices(3);
        EnsureIndices(3);
        int i = VertexCount;
        positions[i] = wa;
        positions[i + 1] = wb;
        positions[i + 2] = wc;
        normals[i] = n;
        normals[i + 1] = n;
        normals[i + 2] = n;
        colors[i] = ca;
        colors[i + 1] = cb;
        colors[i + 2] = cc;
        indices[IndexCount++] = i;
        indices[IndexCount++] = i + 1;
        indices[IndexCount++] = i + 2;
        VertexCount += 3;
    }

    /// <summary>A flat triangle turned so its face points along <paramref name="outward"/> (model space).</summary>
    public void FacingTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color32 color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
        }

        Triangle(a, b, c, color);
    }

    /// <summary>A flat quad turned so its face points along <paramref name="outward"/> (model space).</summary>
    public void FacingQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color32 color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a), outward) < 0f)
        {
            (b, d) = (d, b);
        }

        Quad(a, b, c, d, color);
    }

    /// <summary>A flat quad a-b-c-d in winding order, split along a-c.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 ca, Color32 cb, Color32 cc, Color32 cd)
    {
        Triangle(a, b, c, ca, cb, cc);
        Triangle(a, c, d, ca, cc, cd);
    }

    /// <summary>Darkens vertices from <paramref name="start"/> on that sit low, like light kept from a trunk's foot.</summary>
    public void ShadeByHeight(int start, float bottom, float top, float darkest)
    {
        for (int i = start; i < VertexCount; i++)
        {
            float t = MathUtil.InverseLerp(bottom, top, positions[i].Y);
            colors[i] = Tint.Scale(colors[i], darkest + (1f - darkest) * t);
        }
    }

    /// <summary>Shifts each flat face's brightness a little so large areas of one colour don't look printed.</summary>
    public void JitterFaces(int start, ContentRandom random, float amount)
    {
        for (int i = start; i + 2 < VertexCount; i += 3)
        {
            float k = 1f + random.Signed * amount;
            colors[i] = Tint.Scale(colors[i], k);
            colors[i + 1] = Tint.Scale(colors[i + 1], k);
            colors[i + 2] = Tint.Scale(colors[i + 2], k);
        }
    }

    /// <summary>
    /// Gives each flat face from <paramref name="start"/> on the average of its corners' colours: what a face a
    /// few pixels across shows anyway, and what lets the window share its corners with its neighbours.
    /// </summary>
    public void FlattenFaces(int start)
    {
        for (int i = start; i + 2 < VertexCount; i += 3)
        {
            Color32 a = colors[i], b = colors[i + 1], c = colors[i + 2];
            var mean = new Color32((byte)((a.R + b.R + c.R + 1) / 3), (byte)((a.G + b.G + c.G + 1) / 3), (byte)((a.B + b.B + c.B + 1) / 3), (byte)((a.A + b.A + c.A + 1) / 3));
            colors[i] = mean;
            colors[i + 1] = mean;
            colors[i + 2] = mean;
        }
    }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Matrix = Matrix4x4.Identity;
    }

    /// <summary>Where the next vertex goes, to mark the start of a part for the shading passes.</summary>
    public int Mark => VertexCount;

    public Mesh ToMesh(string name)
    {
        var v = new Vector3[VertexCount];
        var n = new Vector3[VertexCount];
        var c = new Color32[VertexCount];
        var t = new int[IndexCount];
        Array.Copy(positions, v, VertexCount);
        Array.Copy(normals, n, VertexCount);
        Array.Copy(colors, c, VertexCount);
        Array.Copy(indices, t, IndexCount);
        return new Mesh(name, v, t, n, c);
    }

    private void EnsureVertices(int extra)
    {
        if (VertexCount + extra <= positions.Length)
        {
            return;
        }

        int size = Math.Max(positions.Length * 2, VertexCount + extra);
        Array.Resize(ref positions, size);
        Array.Resize(ref normals, size);
        Array.Resize(ref colors, size);
    }

    private void EnsureIndices(int extra)
    {
        if (IndexCount + extra > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indices.Length * 2, IndexCount + extra));
        }
    }
}
