namespace Rookery.Host.Tests.Window;

using System.Numerics;
using Rookery.Desktop;
using Rookery.Platform;

/// <summary>
/// Sharing the corners of one-colour faces: every face must come out as the same triangle, wound the same
/// way, with its own colour and normal on its last vertex (which flat shading uses), from fewer vertices.
/// </summary>
public sealed class FacetedMeshTests
{
    // A flat-shaded box: six sides in six colours, two triangles each, three vertices per triangle.
    private static Mesh Box()
    {
        var positions = new List<Vector3>();
        var colors = new List<Color32>();
        var triangles = new List<int>();
        Vector3[] axes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        for (int s = 0; s < 6; s++)
        {
            Vector3 n = axes[s];
            // u must not be parallel to n, or the cross product below would be zero and the side
            // would collapse.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            Vector3[] quad = { n - u - v, n + u - v, n + u + v, n - u + v };
            var color = new Color32((byte)(40 * s), 200, 90);
            foreach (int k in new[] { 0, 2, 1, 0, 3, 2 })
            {
                // The index is taken before the corner is added, so each corner gets its own
                // vertex: 36 for the 12 faces.
                triangles.Add(positions.Count);
                positions.Add(quad[k]);
                colors.Add(color);
            }
        }

        return new Mesh("Box", positions.ToArray(), triangles.ToArray(), colors: colors.ToArray());
    }

    [Fact]
    public void EveryFaceKeepsItsCornersWindingColourAndNormal()
    {
        Mesh box = Box();

        Mesh shared = FacetedMesh.Share(box)!;

        Assert.Equal(box.TriangleCount, shared.TriangleCount);
        // At most one vertex per face, down from three.
        Assert.True(shared.Vertices.Length <= 12, $"{shared.Vertices.Length} vertices for 12 faces");
        for (int t = 0; t < box.Triangles.Length; t += 3)
        {
            Vector3[] before = { box.Vertices[box.Triangles[t]], box.Vertices[box.Triangles[t + 1]], box.Vertices[box.Triangles[t + 2]] };
            Vector3[] after = { shared.Vertices[shared.Triangles[t]], shared.Vertices[shared.Triangles[t + 1]], shared.Vertices[shared.Triangles[t + 2]] };
            // Finds where the first corner went. If A B C became C A B, turn is 1 and the loop
            // reads A B C again; a reversed winding would fail at the second corner.
            int turn = Array.IndexOf(after, before[0]);
            Assert.True(turn >= 0, $"face {t / 3} lost a corner");
            for (int k = 0; k < 3; k++)
            {
                Assert.Equal(before[k], after[(turn + k) % 3]);
            }

            int last = shared.Triangles[t + 2];
            // The first corner can stand for the whole original face, since its three corners
            // share one colour and one normal.
            Assert.Equal(box.Colors![box.Triangles[t]], shared.Colors![last]);
            Assert.Equal(box.Normals[box.Triangles[t]], shared.Normals[last]);
        }
    }

    [Fact]
    public void FacesWithMoreThanOneColourOrATextureAreLeftAlone()
    {
        Vector3[] corners = { Vector3.Zero, Vector3.UnitY, Vector3.UnitX };
        // Two corners agree and the third differs, so no single vertex could carry the colour of
        // the face.
        var shaded = new Mesh("Shaded", corners, new[] { 0, 1, 2 }, colors: new[] { new Color32(10, 10, 10), new Color32(10, 10, 10), new Color32(90, 90, 90) });
        var textured = new Mesh("Textured", corners, new[] { 0, 1, 2 }, uvs: new[] { Vector2.Zero, Vector2.UnitY, Vector2.UnitX });

        Assert.Null(FacetedMesh.Share(shaded));
        Assert.Null(FacetedMesh.Share(textured));
    }

    [Fact]
    public void OneSetOfBuffersUsedForMeshAfterMeshGivesWhatAFreshShareGives()
    {
        // The mesh cache shares every mesh through one object: nothing of a bigger mesh before may be left in a
        // smaller one's vertices, triangles or corner chains.
        Mesh box = Box();
        // Two faces at right angles meeting along an edge: two vertices at each of its ends.
        var corners = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
        var grey = new Color32(5, 6, 7);
        var fold = new Mesh("Fold", corners, new[] { 0, 1, 2, 3, 4, 5 }, colors: new[] { grey, grey, grey, grey, grey, grey });
        var shading = new FacetedMesh();

        foreach (Mesh mesh in new[] { box, fold, box })
        {
            Mesh fresh = FacetedMesh.Share(mesh)!;

            Assert.True(shading.TryShare(mesh));
            Assert.Equal(fresh.Vertices, shading.Positions.ToArray());
            Assert.Equal(fresh.Normals, shading.Normals.ToArray());
            Assert.Equal(fresh.Colors, shading.Colors.ToArray());
            Assert.Equal(fresh.Triangles, shading.Triangles.ToArray());
        }
    }
}
