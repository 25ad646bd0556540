namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// Merges small meshes that share a surface (far trees, bushes and rocks, crows' parts) into one draw: their
/// vertices are moved into the world here, gathered in one buffer, and drawn with an identity model matrix.
/// The software renderer pays for every draw, and for every copy in an instanced one, a cost that for a
/// stand-in of a dozen faces is more than its faces; moving a few thousand vertices on this side costs less
/// (a level from the stand drew about 7 % faster a frame). A faceted mesh keeps its corner order, so each face
/// still takes its colour and normal from its own last vertex.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Meshes of at most this many vertices on the card are merged rather than drawn on their own.</summary>
    public const int MaxMeshVertices = 256;

    /// <summary>Vertices in one merged draw (indices are 16 bits, so no more than 65,536).</summary>
    public const int Capacity = 16_384;

    private const int IndexCapacity = Capacity * 3;

    private readonly float[] positions = new float[Capacity * 3];
    private readonly float[] normals = new float[Capacity * 3];
    private readonly byte[] colors = new byte[Capacity * 4];
    private readonly ushort[] indices = new ushort[IndexCapacity];

    // A buffer of its own for every merged draw of a frame, and a set of them for each of the last few frames:
    // the software renderer would otherwise have to finish every draw still reading a buffer, this frame's or
    // the one it is still filling in from before, before the buffer could be written again.
    private const int FramesInFlight = 3;

    private readonly List<Rl.Mesh>[] buffers = { new(), new(), new() };
    private int frame;
    private int buffersUsed;
    private int vertexCount;
    private int indexCount;

    /// <summary>Vertices gathered and not yet drawn.</summary>
    public int PendingVertices => vertexCount;

    /// <summary>Whether a mesh of this many vertices on the card, in this many parts, is merged rather than drawn on its own.</summary>
    public static bool Fits(int vertices, int parts, bool textured) => parts == 1 && vertices <= MaxMeshVertices && !textured;

    public static bool Fits(GpuMesh mesh, Material material) => Fits(mesh.VertexCount, mesh.Parts.Length, material.MainTexture != null);

    /// <summary>
    /// Moves one mesh's positions and normals (three floats each) by <paramref name="world"/> into the gathered
    /// ones, which already hold <paramref name="baseVertex"/> vertices, and its triangles' corners after them.
    /// Normals go by the inverse transpose, so a tree stretched on one axis still faces the light right.
    /// </summary>
    public static void Append(
        ReadOnlySpan<float> positions, ReadOnlySpan<float> normals, ReadOnlySpan<ushort> corners, in Matrix4x4 world,
        Span<float> toPositions, Span<float> toNormals, Span<ushort> toCorners, int baseVertex)
    {
        Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
        int count = positions.Length / 3;
        for (int i = 0; i < count; i++)
        {
            int s = i * 3, d = (baseVertex + i) * 3;
            Vector3 p = Vector3.Transform(new Vector3(positions[s], positions[s + 1], positions[s + 2]), world);
            Vector3 n = Vector3.TransformNormal(new Vector3(normals[s], normals[s + 1], normals[s + 2]), normalMatrix);
            toPositions[d] = p.X;
            toPositions[d + 1] = p.Y;
            toPositions[d + 2] = p.Z;
            toNormals[d] = n.X;
            toNormals[d + 1] = n.Y;
            toNormals[d + 2] = n.Z;
        }

        for (int i = 0; i < corners.Length; i++)
        {
            toCorners[i] = (ushort)(corners[i] + baseVertex);
        }
    }

    /// <summary>Whether <paramref name="mesh"/> still fits in what has been gathered.</summary>
    public bool HasRoomFor(GpuMesh mesh) =>
        vertexCount + mesh.Parts[0].VertexCount <= Capacity && indexCount + mesh.Parts[0].TriangleCount * 3 <= IndexCapacity;

    /// <summary>Gathers <paramref name="mesh"/> (one that <see cref="Fits(GpuMesh, Material)"/>) at <paramref name="world"/>; check <see cref="HasRoomFor"/> first.</summary>
    public void Add(GpuMesh mesh, in Matrix4x4 world)
    {
        Rl.Mesh part = mesh.Parts[0];
        int count = part.VertexCount, corners = part.TriangleCount * 3;
        Append(
            new ReadOnlySpan<float>(part.Vertices, count * 3), new ReadOnlySpan<float>(part.Normals, count * 3), new ReadOnlySpan<ushort>(part.Indices, corners), world,
            positions, normals, indices.AsSpan(indexCount), vertexCount);
        new ReadOnlySpan<byte>(part.Colors, count * 4).CopyTo(colors.AsSpan(vertexCount * 4));
        vertexCount += count;
        indexCount += corners;
    }

    /// <summary>Draws what has been gathered with <paramref name="material"/> and starts afresh; returns the vertices drawn.</summary>
    public int Draw(Rl.Material material)
    {
        if (indexCount == 0)
        {
            vertexCount = 0;
            return 0;
        }

        // Each buffer grows to what its place in the frame has needed so far, so a frame of a few small merges
        // does not hold three sets of the largest size.
        List<Rl.Mesh> set = buffers[frame];
        if (buffersUsed == set.Count)
        {
            set.Add(NewBuffer(vertexCount, indexCount / 3));
        }
        else if (set[buffersUsed].VertexCount < vertexCount || set[buffersUsed].TriangleCount < indexCount / 3)
        {
            Rl.Raylib.UnloadMesh(set[buffersUsed]);
            set[buffersUsed] = NewBuffer(Math.Max(vertexCount, set[buffersUsed].VertexCount), Math.Max(indexCount / 3, set[buffersUsed].TriangleCount));
        }

        Rl.Mesh buffer = set[buffersUsed++];
        fixed (float* pos = positions)
        fixed (float* nor = normals)
        fixed (byte* col = colors)
        fixed (ushort* idx = indices)
        {
            Rl.Raylib.UpdateMeshBuffer(buffer, Rl.Mesh.VboIdIndexVertices, pos, vertexCount * 3 * sizeof(float), 0);
            Rl.Raylib.UpdateMeshBuffer(buffer, Rl.Mesh.VboIdIndexNormals, nor, vertexCount * 3 * sizeof(float), 0);
            Rl.Raylib.UpdateMeshBuffer(buffer, Rl.Mesh.VboIdIndexColors, col, vertexCount * 4, 0);
            Rl.Raylib.UpdateMeshBuffer(buffer, Rl.Mesh.VboIdIndexIndices, idx, indexCount * sizeof(ushort), 0);
        }

        // raylib draws as many triangles as the mesh says it has, so this copy says how many were gathered.
        buffer.TriangleCount = indexCount / 3;
        Rl.Raylib.DrawMesh(buffer, material, Matrix4x4.Identity);
        int drawn = vertexCount;
        vertexCount = 0;
        indexCount = 0;
        return drawn;
    }

    /// <summary>Once a frame, after its last draw: the next frame writes the set of buffers used longest ago.</summary>
    public void EndFrame()
    {
        frame = (frame + 1) % FramesInFlight;
        buffersUsed = 0;
    }

    public void Dispose()
    {
        foreach (List<Rl.Mesh> set in buffers)
        {
            for (int i = 0; i < set.Count; i++)
            {
                Rl.Raylib.UnloadMesh(set[i]);
            }

            set.Clear();
        }
    }

    private static Rl.Mesh NewBuffer(int vertices, int triangles)
    {
        const int smallest = 1024;
        vertices = Math.Min((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(vertices, smallest)), Capacity);
        triangles = Math.Min((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(triangles, smallest)), IndexCapacity / 3);
        var mesh = new Rl.Mesh(vertices, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Rl.Raylib.UploadMesh(ref mesh, true);

        // Only the card's copy is written from now on; raylib looks for the index array to draw indexed.
        MeshUpload.FreeCpuCopy(ref mesh);
        return mesh;
    }
}
