namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Content.Landscape;
using Rookery.Game.Content.Terrain;
using Rookery.Platform;

/// <summary>
/// Whether the eye sees a spot of the land: the line from the eye to it passes over the ground and through no
/// mesh the land placed (trees, dead trees, the power line, the fence, the stand, rocks, bushes). The trees have
/// no colliders, so the physics' rays cannot tell; this looks at the meshes' own triangles, each mesh first by
/// its bounding sphere.
/// </summary>
public sealed class SightLine
{
    /// <summary>How far apart the ground is sampled along the line, units.</summary>
    public const float GroundStep = 0.5f;

    /// <summary>How far the line must stay above the sampled ground, units: the drawn ground is flat-shaded, not smooth.</summary>
    public const float GroundClearance = 0.15f;

    private readonly TerrainHeights? ground;
    private readonly Piece[] pieces;

    public SightLine(TerrainHeights? ground, IReadOnlyList<PlacedMesh> meshes)
    {
        this.ground = ground;
        pieces = new Piece[meshes.Count];
        for (int i = 0; i < meshes.Count; i++)
        {
            Bounds b = meshes[i].Mesh.Bounds;
            Vector3 centre = Vector3.Transform(b.Center, meshes[i].ToWorld);
            float scale = MathF.Max(meshes[i].ToWorld.M11 * meshes[i].ToWorld.M11 + meshes[i].ToWorld.M12 * meshes[i].ToWorld.M12 + meshes[i].ToWorld.M13 * meshes[i].ToWorld.M13, 1e-6f);
            pieces[i] = new Piece(meshes[i], centre, b.Size.Length() * 0.5f * MathF.Sqrt(scale));
        }
    }

    /// <summary>
    /// True when nothing lies on the line from <paramref name="eye"/> to <paramref name="target"/> but the last
    /// <paramref name="stopShort"/> units of it, where the thing looked at sits on its own branch.
    /// </summary>
    public bool Clear(Vector3 eye, Vector3 target, float stopShort)
    {
        Vector3 line = target - eye;
        float length = line.Length();
        float end = length - stopShort;
        if (end <= 0f)
        {
            return true;
        }

        Vector3 dir = line / length;
        if (ground != null)
        {
            for (float t = GroundStep; t < end; t += GroundStep)
            {
                Vector3 p = eye + dir * t;
                if (p.Y < ground.SampleHeight(p.X, p.Z) + GroundClearance)
                {
                    return false;
                }
            }
        }

        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].Blocks(eye, dir, end))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// How far from <paramref name="eye"/> the line through <paramref name="past"/> first meets the ground or a
    /// placed mesh beyond it, within <paramref name="reach"/>; infinity when it meets nothing (the sky is behind).
    /// </summary>
    public float Behind(Vector3 eye, Vector3 past, float clearance, float reach)
    {
        Vector3 line = past - eye;
        float start = line.Length() + clearance;
        Vector3 dir = line / line.Length();
        float nearest = float.PositiveInfinity;
        if (ground != null)
        {
            for (float t = start; t < reach; t += GroundStep)
            {
                // Past the edge of the land the sky is drawn, whatever the heights say there.
                Vector3 p = eye + dir * t;
                if (!ground.Contains(p.X, p.Z))
                {
                    break;
                }

                if (p.Y < ground.SampleHeight(p.X, p.Z))
                {
                    nearest = t;
                    break;
                }
            }
        }

        Vector3 from = eye + dir * start;
        float end = MathF.Min(nearest, reach) - start;
        for (int i = 0; i < pieces.Length; i++)
        {
            float at = pieces[i].First(from, dir, end);
            if (at < end)
            {
                end = at;
                nearest = start + at;
            }
        }

        return nearest;
    }

    private readonly struct Piece
    {
        private readonly PlacedMesh placed;
        private readonly Vector3 centre;
        private readonly float radius;

        public Piece(PlacedMesh placed, Vector3 centre, float radius)
        {
            this.placed = placed;
            this.centre = centre;
            this.radius = radius;
        }

        public bool Blocks(Vector3 from, Vector3 dir, float end)
        {
            // The nearest point of the line to the bounding sphere's centre decides whether the triangles are worth a look.
            float along = Math.Clamp(Vector3.Dot(centre - from, dir), 0f, end);
            if (Vector3.DistanceSquared(from + dir * along, centre) > radius * radius)
            {
                return false;
            }

            Vector3[] v = placed.Mesh.Vertices;
            int[] tri = placed.Mesh.Triangles;
            Matrix4x4 m = placed.ToWorld;
            for (int i = 0; i + 2 < tri.Length; i += 3)
            {
                if (Hits(from, dir, end, Vector3.Transform(v[tri[i]], m), Vector3.Transform(v[tri[i + 1]], m), Vector3.Transform(v[tri[i + 2]], m)))
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>How far along the line the nearest of its triangles lies, or <paramref name="end"/> when none is nearer.</summary>
        public float First(Vector3 from, Vector3 dir, float end)
        {
            float along = Math.Clamp(Vector3.Dot(centre - from, dir), 0f, end);
            if (Vector3.DistanceSquared(from + dir * along, centre) > radius * radius)
            {
                return end;
            }

            Vector3[] v = placed.Mesh.Vertices;
            int[] tri = placed.Mesh.Triangles;
            Matrix4x4 m = placed.ToWorld;
            float nearest = end;
            for (int i = 0; i + 2 < tri.Length; i += 3)
            {
                float t = Distance(from, dir, Vector3.Transform(v[tri[i]], m), Vector3.Transform(v[tri[i + 1]], m), Vector3.Transform(v[tri[i + 2]], m));
                if (t > 1e-3f && t < nearest)
                {
                    nearest = t;
                }
            }

            return nearest;
        }

        private static bool Hits(Vector3 from, Vector3 dir, float end, Vector3 a, Vector3 b, Vector3 c)
        {
            float t = Distance(from, dir, a, b, c);
            return t > 1e-3f && t < end;
        }

        // How far along a ray it meets a triangle, from either side (Möller and Trumbore's test); infinity when it misses.
        private static float Distance(Vector3 from, Vector3 dir, Vector3 a, Vector3 b, Vector3 c)
        {
            Vector3 e1 = b - a, e2 = c - a;
            Vector3 p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f)
            {
                return float.PositiveInfinity;
            }

            float inv = 1f / det;
            Vector3 s = from - a;
            float u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f)
            {
                return float.PositiveInfinity;
            }

            Vector3 q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(dir, q) * inv;
            if (w < 0f || u + w > 1f)
            {
                return float.PositiveInfinity;
            }

            return Vector3.Dot(e2, q) * inv;
        }
    }
}
