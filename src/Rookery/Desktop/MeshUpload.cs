namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// Turns our mesh data into raylib meshes on the graphics card. Texture coordinates go up the picture
/// (v = 0 is the bottom row) while our textures store the top row first, so v is flipped here, once.
/// </summary>
internal static unsafe class MeshUpload
{
    public const int MaxPartVertices = ushort.MaxValue;

    public static Rl.Mesh[] Upload(Mesh mesh)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Rl.Mesh[] parts = mesh.Vertices.Length <= MaxPartVertices
            ? new[] { UploadPart(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, null, mesh.Triangles) }
            : UploadSplit(mesh);
        FramePhases.Uploaded(start);
        return parts;
    }

    /// <summary>The same for a mesh of at most <see cref="MaxPartVertices"/> vertices held in spans (a faceted mesh's shared version).</summary>
    public static Rl.Mesh[] Upload(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color32> colors, ReadOnlySpan<int> triangles)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var parts = new[] { UploadPart(vertices, normals, default, colors, null, triangles) };
        FramePhases.Uploaded(start);
        return parts;
    }

    public static void Unload(Rl.Mesh[] parts)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            Rl.Raylib.UnloadMesh(parts[i]);
        }
    }

    private static Rl.Mesh[] UploadSplit(Mesh mesh)
    {
        // Greedy: take triangles in order until a part would pass 65,535 distinct vertices.
        var parts = new List<Rl.Mesh>();
        int[] remap = new int[mesh.Vertices.Length];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var indices = new List<int>();
        int[] tris = mesh.Triangles;
        for (int t = 0; t < tris.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                if (remap[tris[t + k]] < 0)
                {
                    fresh++;
                }
            }

            if (used.Count + fresh > MaxPartVertices)
            {
                parts.Add(UploadPart(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, used, indices.ToArray()));
                for (int i = 0; i < used.Count; i++)
                {
                    remap[used[i]] = -1;
                }

                used.Clear();
                indices.Clear();
            }

            for (int k = 0; k < 3; k++)
            {
                int v = tris[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = used.Count;
                    used.Add(v);
                }

                indices.Add(remap[v]);
            }
        }

        if (indices.Count > 0)
        {
            parts.Add(UploadPart(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, used, indices.ToArray()));
        }

        return parts.ToArray();
    }

    // vertexMap null: the part uses the vertices as they are. Empty uvs or colors: none (v 0, white).
    private static Rl.Mesh UploadPart(
        ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors,
        List<int>? vertexMap, ReadOnlySpan<int> triangles)
    {
        int count = triangles.Length;
        int vertexCount = vertexMap?.Count ?? vertices.Length;
        var part = new Rl.Mesh(vertexCount, count / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocTexCoords();
        part.AllocColors();
        part.AllocIndices();
        float* pos = part.Vertices;
        float* nor = part.Normals;
        float* uv = part.TexCoords;
        byte* col = part.Colors;
        for (int i = 0; i < vertexCount; i++)
        {
            int s = vertexMap == null ? i : vertexMap[i];
            Vector3 p = vertices[s];
            Vector3 n = normals[s];
            pos[i * 3] = p.X;
            pos[i * 3 + 1] = p.Y;
            pos[i * 3 + 2] = p.Z;
            nor[i * 3] = n.X;
            nor[i * 3 + 1] = n.Y;
            nor[i * 3 + 2] = n.Z;
            Vector2 t = uvs.Length != 0 ? uvs[s] : Vector2.Zero;
            uv[i * 2] = t.X;
            uv[i * 2 + 1] = 1f - t.Y;
            Color32 c = colors.Length != 0 ? colors[s] : new Color32(255, 255, 255, 255);
            col[i * 4] = c.R;
            col[i * 4 + 1] = c.G;
            col[i * 4 + 2] = c.B;
            col[i * 4 + 3] = c.A;
        }

        ushort* idx = part.Indices;
        for (int i = 0; i < count; i++)
        {
            idx[i] = (ushort)triangles[i];
        }

        Rl.Raylib.UploadMesh(ref part, false);

        // The card has its copy now; keep only the index array, which raylib checks to draw indexed, except for
        // small meshes, which may be merged with others (see MeshBatch) and so are read again on this side.
        if (vertexCount > MeshBatch.MaxMeshVertices)
        {
            FreeCpuCopy(ref part);
        }

        return part;
    }

    public static void FreeCpuCopy(ref Rl.Mesh part)
    {
        Rl.Raylib.MemFree(part.Vertices);
        Rl.Raylib.MemFree(part.Normals);
        Rl.Raylib.MemFree(part.TexCoords);
        Rl.Raylib.MemFree(part.Colors);
        part.Vertices = null;
        part.Normals = null;
        part.TexCoords = null;
        part.Colors = null;
    }
}
