namespace Rookery.Bench;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rookery.Desktop;

/// <summary>
/// What merging small meshes costs the window each frame, on our side: 300 copies of a far tree's stand-in
/// (40 vertices, 60 triangles), each at its own pose, moved into the world and gathered in one buffer.
/// One operation is the whole forest.
/// </summary>
[MemoryDiagnoser]
public class MergeBenchmark
{
    private const int Copies = 300;
    private const int Vertices = 40;
    private const int Corners = 180;

    private readonly float[] positions = new float[Vertices * 3];
    private readonly float[] normals = new float[Vertices * 3];
    private readonly ushort[] corners = new ushort[Corners];
    private readonly Matrix4x4[] poses = new Matrix4x4[Copies];
    private readonly float[] toPositions = new float[Copies * Vertices * 3];
    private readonly float[] toNormals = new float[Copies * Vertices * 3];
    private readonly ushort[] toCorners = new ushort[Copies * Corners];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(5);
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = random.NextSingle() * 4f - 2f;
            normals[i] = random.NextSingle() * 2f - 1f;
        }

        for (int i = 0; i < Corners; i++)
        {
            corners[i] = (ushort)random.Next(Vertices);
        }

        for (int i = 0; i < Copies; i++)
        {
            poses[i] = Matrix4x4.CreateScale(0.8f + random.NextSingle() * 0.5f) * Matrix4x4.CreateRotationY(random.NextSingle() * 6.28f) *
                Matrix4x4.CreateTranslation(random.NextSingle() * 400f, random.NextSingle() * 20f, random.NextSingle() * 400f);
        }
    }

    [Benchmark]
    public int MergeAForest()
    {
        for (int i = 0; i < Copies; i++)
        {
            MeshBatch.Append(positions, normals, corners, poses[i], toPositions, toNormals, toCorners.AsSpan(i * Corners), i * Vertices);
        }

        return toCorners[^1];
    }
}
