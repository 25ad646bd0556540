/*
 * Checks the geometry of the generated meshes and of the builders beneath them. One test walks the
 * whole kit through Check, which gathers problems in a list so that a single run reports many
 * broken meshes. The others build small shapes with known properties and measure them with
 * SignedVolume, FaceNormalMatches or a summed triangle area.
 */
namespace Rookery.Game.Tests.Content;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

public class ArtMeshTests
{
    [Fact]
    public void EveryMeshIsWellFormed()
    {
        ArtKit kit = ArtKit.Get();
        var problems = new List<string>();
        int count = 0;
        foreach ((string name, Mesh mesh) in ArtMeshes.All(kit))
        {
            count++;
            Check(name, mesh, problems);
        }

        // Guards against a listing that comes back short, which would let the test pass with
        // little checked.
        Assert.True(count > 60, $"only {count} meshes were checked");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }

    [Fact]
    public void MeshNamesAreUnique()
    {
        // Hosts and logs tell meshes apart by name; two meshes with one name hide a copy-paste slip.
        var names = ArtMeshes.All(ArtKit.Get()).Select(m => m.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void FlatFacesPointOutOfClosedSolids()
    {
        // A closed, outward-facing solid has a positive signed volume; inward faces make it negative.
        var b = new MeshBuilder();
        Solids.Prism(b, Vector3.Zero, new Vector3(0f, 2f, 0f), 1f, 0.5f, 7, new Color32(200, 200, 200, 255));
        Solids.Box(b, new Vector3(3f, 0f, 0f), Vector3.One, new Color32(200, 200, 200, 255));
        Solids.Blob(b, new Vector3(-3f, 0f, 0f), Vector3.One, true, 0.1f, 3, new Color32(200, 200, 200, 255));
        // A scale of -1 on X mirrors the box, which reverses its winding unless the builder
        // compensates. The matrix is set after the first three solids, so it affects only the last
        // box.
        b.Matrix = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 5f);
        Solids.Box(b, Vector3.Zero, Vector3.One, new Color32(200, 200, 200, 255));
        Mesh mesh = b.ToMesh("solids");
        Assert.True(SignedVolume(mesh) > 0f);
        Assert.All(Enumerable.Range(0, mesh.TriangleCount), t => Assert.True(FaceNormalMatches(mesh, t)));
    }

    [Fact]
    public void EarClippingCoversConcaveOutlines()
    {
        // A 4 by 3 rectangle with a V cut down to (2, 1): area 12 - 4 = 8. Five corners give three
        // triangles, hence nine indices. A plain fan from the first corner would cross the cut and
        // sum to 6 + 1 + 3 = 10, so the area comparison below tells the two apart.
        ReadOnlySpan<Vector2> notch = stackalloc Vector2[] { new(0, 0), new(4, 0), new(4, 3), new(2, 1), new(0, 3) };
        Span<int> tris = stackalloc int[9];
        int n = Extrusion.Triangulate(notch, tris);
        Assert.Equal(9, n);
        float area = 0f;
        for (int i = 0; i < n; i += 3)
        {
            Vector2 a = notch[tris[i]], b = notch[tris[i + 1]], c = notch[tris[i + 2]];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        }

        Assert.Equal(MathF.Abs(Extrusion.SignedArea(notch)), area, 3);
    }

    /// <summary>
    /// Returns at the first bad vertex or triangle, so one broken mesh cannot flood the list. The
    /// index check has to come before the area is computed, because that step looks the vertices
    /// up.
    /// </summary>
    private static void Check(string name, Mesh mesh, List<string> problems)
    {
        if (mesh.TriangleCount == 0)
        {
            problems.Add($"{name}: no triangles");
        }

        if (mesh.Colors == null || mesh.Colors.Length != mesh.Vertices.Length)
        {
            problems.Add($"{name}: vertex colours missing");
        }

        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Vector3 v = mesh.Vertices[i], n = mesh.Normals[i];
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            {
                problems.Add($"{name}: vertex {i} is {v}");
                return;
            }

            if (MathF.Abs(n.Length() - 1f) > 1e-3f)
            {
                problems.Add($"{name}: normal {i} has length {n.Length()}");
                return;
            }
        }

        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
            // The cast turns a negative index into a huge number (-1 becomes 4294967295), so one
            // comparison catches both ends of the range.
            if ((uint)a >= mesh.Vertices.Length || (uint)b >= mesh.Vertices.Length || (uint)c >= mesh.Vertices.Length)
            {
                problems.Add($"{name}: triangle {t / 3} indexes past the vertices");
                return;
            }

            float area = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]).Length();
            // The cross product's length is twice the triangle's area. The negated comparison also
            // rejects NaN, which would slip through a test for area <= 1e-10.
            if (!(area > 1e-10f))
            {
                problems.Add($"{name}: triangle {t / 3} is degenerate");
                return;
            }
        }
    }

    /// <summary>
    /// Sums the signed volumes of the tetrahedra that join each triangle to the origin. For a
    /// closed mesh the parts outside the solid cancel, so its distance from the origin does not
    /// matter.
    /// </summary>
    private static float SignedVolume(Mesh m)
    {
        float v = 0f;
        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            v += Vector3.Dot(m.Vertices[m.Triangles[t]], Vector3.Cross(m.Vertices[m.Triangles[t + 1]], m.Vertices[m.Triangles[t + 2]])) / 6f;
        }

        return v;
    }

    /// <summary>
    /// Takes a triangle number, not an offset into the index array. The normal implied by the
    /// winding must lie within about 2.6 degrees of the one stored at the first corner.
    /// </summary>
    private static bool FaceNormalMatches(Mesh m, int t)
    {
        int a = m.Triangles[t * 3], b = m.Triangles[t * 3 + 1], c = m.Triangles[t * 3 + 2];
        Vector3 n = Vector3.Normalize(Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]));
        return Vector3.Dot(n, m.Normals[a]) > 0.999f;
    }
}
