namespace Rookery.Host.Tests.Window;

using System.Numerics;
using Rookery.Desktop;

/// <summary>
/// Merging small meshes moves their vertices into the world on our side: every corner must land where the
/// model matrix would have put it, every normal must stay square to its face (a tree stretched on one axis
/// included), and every triangle must point at its own mesh's vertices once several meshes share a buffer.
/// </summary>
public sealed class MeshBatchTests
{
    // A tent: two slanted faces meeting at a ridge along Z, so a stretch along X turns their normals.
    private static readonly float[] Positions = { -1f, 0f, 0f, 0f, 1f, 0f, 0f, 1f, 1f, 1f, 0f, 0f, -1f, 0f, 1f, 1f, 0f, 1f };
    private static readonly ushort[] Corners = { 0, 2, 1, 0, 4, 2, 1, 2, 3, 2, 5, 3 };
    private static readonly Vector3 LeftNormal = Vector3.Normalize(new Vector3(-1f, 1f, 0f));
    private static readonly Vector3 RightNormal = Vector3.Normalize(new Vector3(1f, 1f, 0f));

    public static TheoryData<string, Matrix4x4> Poses => new()
    {
        { "where it was made", Matrix4x4.Identity },
        { "moved and turned", Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateTranslation(40f, 2f, -7f) },
        { "stretched along X, turned and moved", Matrix4x4.CreateScale(3f, 1f, 0.5f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(-5f, 0f, 12f) },
        { "tilted and scaled up", Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(0f, 3f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void CornersLandWhereTheModelMatrixPutsThemAndNormalsStaySquareToTheirFaces(string pose, Matrix4x4 world)
    {
        const int before = 10;
        float[] normals = Normals();
        var toPositions = new float[(before + 6) * 3];
        var toNormals = new float[(before + 6) * 3];
        var toCorners = new ushort[Corners.Length];

        MeshBatch.Append(Positions, normals, Corners, world, toPositions, toNormals, toCorners, before);

        for (int v = 0; v < 6; v++)
        {
            Vector3 expected = Vector3.Transform(At(Positions, v), world);
            Assert.True(Vector3.Distance(expected, At(toPositions, before + v)) < 1e-4f, $"{pose}: corner {v} at {At(toPositions, before + v)}, not {expected}");
        }

        Assert.All(toPositions.Take(before * 3), x => Assert.Equal(0f, x));
        for (int t = 0; t < Corners.Length; t += 3)
        {
            Assert.Equal(Corners.Skip(t).Take(3).Select(c => c + before), toCorners.Skip(t).Take(3).Select(c => (int)c));
            Vector3 a = At(toPositions, toCorners[t]), b = At(toPositions, toCorners[t + 1]), c = At(toPositions, toCorners[t + 2]);
            Vector3 n = Vector3.Normalize(At(toNormals, toCorners[t + 2]));
            Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(n, face) > 0.999f, $"{pose}: triangle {t / 3} faces {face} but its normal is {n}");
        }
    }

    [Fact]
    public void ASecondMeshInTheSameBufferPointsAtItsOwnVertices()
    {
        float[] normals = Normals();
        var toPositions = new float[12 * 3];
        var toNormals = new float[12 * 3];
        var toCorners = new ushort[Corners.Length * 2];
        Matrix4x4 there = Matrix4x4.CreateTranslation(100f, 0f, 0f);

        MeshBatch.Append(Positions, normals, Corners, Matrix4x4.Identity, toPositions, toNormals, toCorners, 0);
        MeshBatch.Append(Positions, normals, Corners, there, toPositions, toNormals, toCorners.AsSpan(Corners.Length), 6);

        // Every corner of the second tent is one of its own, a hundred units over.
        Assert.All(toCorners.Skip(Corners.Length), c => Assert.InRange(c, (ushort)6, (ushort)11));
        Assert.All(toCorners.Skip(Corners.Length), c => Assert.InRange(At(toPositions, c).X, 98f, 102f));
        Assert.All(toCorners.Take(Corners.Length), c => Assert.InRange(At(toPositions, c).X, -2f, 2f));
    }

    // Each face's normal on every one of its corners, as a flat-shaded mesh has it.
    private static float[] Normals()
    {
        var normals = new float[Positions.Length];
        foreach ((int v, Vector3 n) in new[] { (0, LeftNormal), (1, LeftNormal), (2, LeftNormal), (4, LeftNormal), (3, RightNormal), (5, RightNormal) })
        {
            normals[v * 3] = n.X;
            normals[v * 3 + 1] = n.Y;
            normals[v * 3 + 2] = n.Z;
        }

        return normals;
    }

    private static Vector3 At(float[] xyz, int vertex) => new(xyz[vertex * 3], xyz[vertex * 3 + 1], xyz[vertex * 3 + 2]);
}
