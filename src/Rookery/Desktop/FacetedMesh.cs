namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Our low-poly meshes give every triangle three vertices of its own so each face can have its own colour
/// and normal. When every face is a single colour and a single normal, the same picture comes out of far
/// fewer vertices: corners are shared between faces, and the face's colour and normal ride on its last
/// vertex, which OpenGL hands unchanged to the whole face when the shader asks for flat values. Each face
/// needs a last vertex of its own colour and normal; a corner that already is one (a neighbouring face of the
/// same colour in the same plane) is reused, otherwise a corner not yet taken becomes one, otherwise one is
/// added. A closed faceted solid comes out with about one vertex per face instead of three; the software
/// renderer shades each vertex, so that is about a third of the work.
/// </summary>
internal sealed class FacetedMesh
{
    // Kept from one mesh to the next so that sending a scene's few hundred meshes to the card leaves no garbage (it
    // left about 10 MiB in a level's first frame, all on the resident peak); they grow to the largest mesh shared.
    private readonly List<Vector3> outPositions = new();
    private readonly List<Vector3> outNormals = new();
    private readonly List<Color32> outColors = new();
    private readonly List<int> outTriangles = new();
    private readonly List<byte> lastCorners = new();

    // The vertices made at each position, in the order made: the first and last of a chain through nextAtPosition.
    private readonly Dictionary<Vector3, (int First, int Last)> atPosition = new();
    private readonly List<int> nextAtPosition = new();

    /// <summary>The shared vertices' positions after a <see cref="TryShare"/> that returned true.</summary>
    public ReadOnlySpan<Vector3> Positions => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(outPositions);

    public ReadOnlySpan<Vector3> Normals => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(outNormals);

    /// <summary>Each shared vertex's colour (white where the mesh has none).</summary>
    public ReadOnlySpan<Color32> Colors => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(outColors);

    public ReadOnlySpan<int> Triangles => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(outTriangles);

    /// <summary>The shared-vertex version of <paramref name="mesh"/>, or null when some face has more than one colour or normal, or the mesh is textured.</summary>
    public static Mesh? Share(Mesh mesh)
    {
        var faceted = new FacetedMesh();
        if (!faceted.TryShare(mesh))
        {
            return null;
        }

        return faceted.ToMesh(mesh);
    }

    /// <summary>What the last <see cref="TryShare"/> of <paramref name="mesh"/> that returned true made, as a mesh of its own.</summary>
    public Mesh ToMesh(Mesh mesh) =>
        new(mesh.Name, outPositions.ToArray(), outTriangles.ToArray(), outNormals.ToArray(), mesh.Colors != null ? outColors.ToArray() : null);

    /// <summary>
    /// Makes the shared-vertex version of <paramref name="mesh"/> in this object's buffers (<see cref="Positions"/> and
    /// the rest, good until the next call); false, and nothing made, when <see cref="Share"/> would give null.
    /// </summary>
    public bool TryShare(Mesh mesh)
    {
        if (mesh.Uvs != null || !EveryFaceIsFlat(mesh))
        {
            return false;
        }

        Vector3[] positions = mesh.Vertices;
        Vector3[] normals = mesh.Normals;
        Color32[]? colors = mesh.Colors;
        int[] triangles = mesh.Triangles;
        outPositions.Clear();
        outNormals.Clear();
        outColors.Clear();
        outTriangles.Clear();
        lastCorners.Clear();
        atPosition.Clear();
        nextAtPosition.Clear();

        // Every corner is written below.
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(outTriangles, triangles.Length);

        // First every face picks its own last vertex, so no corner is spent on a face that only passes through it;
        // then the other corners take whatever vertex sits at their position.
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int source = triangles[t];
            Vector3 normal = normals[source];
            Color32 color = colors?[source] ?? new Color32(255, 255, 255, 255);
            int last = -1, lastCorner = 0;
            for (int k = 0; k < 3 && last < 0; k++)
            {
                if (atPosition.TryGetValue(positions[triangles[t + k]], out (int First, int Last) made))
                {
                    for (int i = made.First; i >= 0; i = nextAtPosition[i])
                    {
                        if (outNormals[i] == normal && outColors[i].Equals(color))
                        {
                            last = i;
                            lastCorner = k;
                            break;
                        }
                    }
                }
            }

            for (int k = 0; k < 3 && last < 0; k++)
            {
                if (!atPosition.ContainsKey(positions[triangles[t + k]]))
                {
                    last = Add(positions[triangles[t + k]], normal, color);
                    lastCorner = k;
                }
            }

            if (last < 0)
            {
                last = Add(positions[triangles[t + 2]], normal, color);
                lastCorner = 2;
            }

            lastCorners.Add((byte)lastCorner);
            outTriangles[t + 2] = last;
        }

        for (int t = 0; t < triangles.Length; t += 3)
        {
            int lastCorner = lastCorners[t / 3];
            for (int k = 1; k < 3; k++)
            {
                // Turning the corners round keeps the winding and puts the face's own vertex last.
                int source = triangles[t + (lastCorner + k) % 3];
                Vector3 p = positions[source];
                outTriangles[t + k - 1] = atPosition.TryGetValue(p, out (int First, int Last) made)
                    ? made.First
                    : Add(p, normals[source], colors?[source] ?? new Color32(255, 255, 255, 255));
            }
        }

        return true;
    }

    private static bool EveryFaceIsFlat(Mesh mesh)
    {
        int[] tris = mesh.Triangles;
        Vector3[] normals = mesh.Normals;
        Color32[]? colors = mesh.Colors;
        for (int t = 0; t < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if (normals[a] != normals[b] || normals[a] != normals[c])
            {
                return false;
            }

            if (colors != null && (!colors[a].Equals(colors[b]) || !colors[a].Equals(colors[c])))
            {
                return false;
            }
        }

        return true;
    }

    private int Add(Vector3 position, Vector3 normal, Color32 color)
    {
        int index = outPositions.Count;
        outPositions.Add(position);
        outNormals.Add(normal);
        outColors.Add(color);
        nextAtPosition.Add(-1);
        if (atPosition.TryGetValue(position, out (int First, int Last) made))
        {
            nextAtPosition[made.Last] = index;
            atPosition[position] = (made.First, index);
        }
        else
        {
            atPosition.Add(position, (index, index));
        }

        return index;
    }
}
