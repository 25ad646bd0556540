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
internal static class FacetedMesh
{
    /// <summary>The shared-vertex version of <paramref name="mesh"/>, or null when some face has more than one colour or normal, or the mesh is textured.</summary>
    public static Mesh? Share(Mesh mesh)
    {
        if (mesh.Uvs != null || !EveryFaceIsFlat(mesh))
        {
            return null;
        }

        Vector3[] positions = mesh.Vertices;
        Vector3[] normals = mesh.Normals;
        Color32[]? colors = mesh.Colors;
        int[] triangles = mesh.Triangles;
        var outPositions = new List<Vector3>(triangles.Length / 2);
        var outNormals = new List<Vector3>(triangles.Length / 2);
        var outColors = new List<Color32>(triangles.Length / 2);
        var outTriangles = new int[triangles.Length];

        // First every face picks its own last vertex, so no corner is spent on a face that only passes through it;
        // then the other corners take whatever vertex sits at their position.
        var atPosition = new Dictionary<Vector3, List<int>>();
        var lastCorners = new byte[triangles.Length / 3];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int source = triangles[t];
            Vector3 normal = normals[source];
            Color32 color = colors?[source] ?? new Color32(255, 255, 255, 255);
            int last = -1, lastCorner = 0;
            for (int k = 0; k < 3 && last < 0; k++)
            {
                if (atPosition.TryGetValue(positions[triangles[t + k]], out List<int>? made))
                {
                    for (int i = 0; i < made.Count; i++)
                    {
                        if (outNormals[made[i]] == normal && outColors[made[i]].Equals(color))
                        {
                            last = made[i];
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
                    last = Add(positions[triangles[t + k]], normal, color, outPositions, outNormals, outColors, atPosition);
                    lastCorner = k;
                }
            }

            if (last < 0)
            {
                last = Add(positions[triangles[t + 2]], normal, color, outPositions, outNormals, outColors, atPosition);
                lastCorner = 2;
            }

            lastCorners[t / 3] = (byte)lastCorner;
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
                outTriangles[t + k - 1] = atPosition.TryGetValue(p, out List<int>? made)
                    ? made[0]
                    : Add(p, normals[source], colors?[source] ?? new Color32(255, 255, 255, 255), outPositions, outNormals, outColors, atPosition);
            }
        }

        return new Mesh(mesh.Name, outPositions.ToArray(), outTriangles, outNormals.ToArray(), colors != null ? outColors.ToArray() : null);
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

    private static int Add(Vector3 position, Vector3 normal, Color32 color, List<Vector3> positions, List<Vector3> normals, List<Color32> colors, Dictionary<Vector3, List<int>> atPosition)
    {
        int index = positions.Count;
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        if (!atPosition.TryGetValue(position, out List<int>? made))
        {
            made = new List<int>(2);
            atPosition.Add(position, made);
        }

        made.Add(index);
        return index;
    }
}
