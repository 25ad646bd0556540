namespace Rookery.TestScene;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// The test scene's ground: a square height field of gentle hills, flattened around the middle where the
/// viewer stands so the view straight ahead is predictable. Like the terrain collider, the mesh has its
/// corner at its object's position; the scene puts that corner at (-Size/2, 0, -Size/2) so the middle is
/// the world origin.
/// </summary>
public static class TestTerrain
{
    /// <summary>Samples along each side.</summary>
    public const int Resolution = 41;

    /// <summary>Metres between samples.</summary>
    public const float Spacing = 2f;

    public static float Size => (Resolution - 1) * Spacing;

    /// <summary>Where the terrain's object goes so the world origin is its middle.</summary>
    public static Vector3 Corner => new(-Size * 0.5f, 0f, -Size * 0.5f);

    /// <summary>Ground height at a world position inside the square.</summary>
    public static float HeightAt(float x, float z)
    {
        float hills = 1.6f * MathF.Sin(x * 0.08f) * MathF.Cos(z * 0.06f) + 0.7f * MathF.Sin((x + z) * 0.15f);
        float distance = MathF.Sqrt(x * x + z * z);
        float flatten = Math.Clamp((distance - 4f) / 10f, 0f, 1f);
        return hills * flatten;
    }

    /// <summary>Heights with x running fastest, then z: the layout of <see cref="TerrainData"/>.</summary>
    public static float[] Heights()
    {
        var heights = new float[Resolution * Resolution];
        float half = Size * 0.5f;
        for (int row = 0; row < Resolution; row++)
        {
            for (int col = 0; col < Resolution; col++)
            {
                heights[row * Resolution + col] = HeightAt(col * Spacing - half, row * Spacing - half);
            }
        }

        return heights;
    }

    public static TerrainData BuildData() => new(Resolution, Resolution, Size, Size, 1f, Heights());

    /// <summary>The ground mesh from its corner, coloured from grass to dry earth by height.</summary>
    public static Mesh BuildMesh()
    {
        float[] heights = Heights();
        var vertices = new Vector3[heights.Length];
        var colors = new Color32[heights.Length];
        var grass = new Color32(70, 120, 50);
        var earth = new Color32(120, 105, 70);
        for (int row = 0; row < Resolution; row++)
        {
            for (int col = 0; col < Resolution; col++)
            {
                int i = row * Resolution + col;
                vertices[i] = new Vector3(col * Spacing, heights[i], row * Spacing);
                colors[i] = Color32.Lerp(grass, earth, Math.Clamp((heights[i] + 1f) / 3.5f, 0f, 1f));
            }
        }

        var triangles = new int[(Resolution - 1) * (Resolution - 1) * 6];
        int t = 0;
        for (int row = 0; row < Resolution - 1; row++)
        {
            for (int col = 0; col < Resolution - 1; col++)
            {
                int a = row * Resolution + col;
                int b = a + 1;
                int c = a + Resolution;
                int d = c + 1;

                // Split along the same diagonal as the collider, so what is drawn is what is hit.
                triangles[t++] = a;
                triangles[t++] = c;
                triangles[t++] = d;
                triangles[t++] = a;
                triangles[t++] = d;
                triangles[t++] = b;
            }
        }

        return new Mesh("TestTerrain", vertices, triangles, colors: colors);
    }
}
