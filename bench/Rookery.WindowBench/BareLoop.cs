namespace Rookery.WindowBench;

using System.Diagnostics;
using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The yardstick: what a plain raylib program does with the same meshes in the same window, one DrawMesh per
/// renderer with raylib's default material and shader, under a camera at the main camera's pose, no culling,
/// no instancing, no sky, no interface. raylib's camera is right-handed; the picture is mirrored, the cost is not.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly List<(Rl.Mesh Mesh, Matrix4x4 Transform)> draws = new();
    private readonly Dictionary<Mesh, Rl.Mesh> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Rl.Material material;
    private readonly Rl.Camera3D camera;

    public BareLoop(Engine engine)
    {
        material = Rl.Raylib.LoadMaterialDefault();
        RenderWorld world = engine.Rendering;
        for (int i = 0; i < world.RendererCount; i++)
        {
            MeshRenderer r = world.GetRenderer(i);
            if (r.Mesh == null || r.Mesh.Vertices.Length > ushort.MaxValue)
            {
                continue;
            }

            if (!uploaded.TryGetValue(r.Mesh, out Rl.Mesh mesh))
            {
                mesh = Upload(r.Mesh);
                uploaded.Add(r.Mesh, mesh);
            }

            draws.Add((mesh, Matrix4x4.Transpose(r.Transform.WorldMatrix)));
        }

        long vertices = 0;
        for (int i = 0; i < draws.Count; i++)
        {
            vertices += draws[i].Mesh.VertexCount;
        }

        Description = $"{draws.Count} DrawMesh calls, {vertices} vertices";
        Camera main = world.Main ?? throw new InvalidOperationException("the scene has no main camera");
        Vector3 eye = main.Transform.Position;
        camera = new Rl.Camera3D(eye, eye + main.Transform.Forward, Vector3.UnitY, main.FieldOfView, Rl.CameraProjection.Perspective);
    }

    /// <summary>What one frame draws.</summary>
    public string Description { get; }

    public double[] Time(int frames)
    {
        for (int i = 0; i < 60; i++)
        {
            Frame();
        }

        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return times;
    }

    public void Dispose()
    {
        foreach (Rl.Mesh mesh in uploaded.Values)
        {
            Rl.Raylib.UnloadMesh(mesh);
        }

        Rl.Raylib.MemFree(material.Maps);
    }

    private void Frame()
    {
        Rl.Raylib.BeginDrawing();
        Rl.Raylib.ClearBackground(Rl.Color.SkyBlue);
        Rl.Raylib.BeginMode3D(camera);
        for (int i = 0; i < draws.Count; i++)
        {
            Rl.Raylib.DrawMesh(draws[i].Mesh, material, draws[i].Transform);
        }

        Rl.Raylib.EndMode3D();
        Rl.Raylib.EndDrawing();
    }

    private static Rl.Mesh Upload(Mesh source)
    {
        var mesh = new Rl.Mesh(source.Vertices.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (int i = 0; i < source.Vertices.Length; i++)
        {
            Vector3 p = source.Vertices[i];
            Vector3 n = source.Normals[i];
            Color32 c = source.Colors?[i] ?? new Color32(255, 255, 255);
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.Colors[i * 4] = c.R;
            mesh.Colors[i * 4 + 1] = c.G;
            mesh.Colors[i * 4 + 2] = c.B;
            mesh.Colors[i * 4 + 3] = c.A;
        }

        for (int i = 0; i < source.Triangles.Length; i++)
        {
            mesh.Indices[i] = (ushort)source.Triangles[i];
        }

        Rl.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
