namespace Rookery.Game.Content.Geometry;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Surfaces of revolution around the model's +Z axis: barrels, scope tubes, cartridges, a bird's body.
/// Each profile point is (z along the axis, radius). Sections may be squashed in Y and lifted, so a
/// body can be deeper than it is wide and sit higher at the chest than at the tail.
/// </summary>
internal static class Lathe
{
    public static void Revolve(MeshBuilder b, ReadOnlySpan<Vector2> profile, int sides, Color32 color, float ySquash = 1f, float phase = 0f) =>
        Revolve(b, profile, sides, color, color, ySquash, phase, ReadOnlySpan<float>.Empty);

    /// <summary>
    /// Revolves a profile. The colour runs from <paramref name="start"/> to <paramref name="end"/> along it;
    /// <paramref name="lift"/>, when given, raises each ring's centre (one value per profile point).
    /// </summary>
    public static void Revolve(MeshBuilder b, ReadOnlySpan<Vector2> profile, int sides, Color32 start, Color32 end, float ySquash, float phase, ReadOnlySpan<float> lift)
    {
        int rings = profile.Length;
        Span<Vector3> ring = stackalloc Vector3[sides * rings];
        for (int r = 0; r < rings; r++)
        {
            float y0 = lift.Length == rings ? lift[r] : 0f;
            for (int k = 0; k < sides; k++)
            {
                float a = phase + k * MathF.Tau / sides;
                ring[r * sides + k] = new Vector3(MathF.Cos(a) * profile[r].Y, y0 + MathF.Sin(a) * profile[r].Y * ySquash, profile[r].X);
            }
        }

        for (int r = 0; r + 1 < rings; r++)
        {
            Color32 c0 = Tint.Mix(start, end, r / (float)(rings - 1));
            Color32 c1 = Tint.Mix(start, end, (r + 1) / (float)(rings - 1));
            float axisY = lift.Length == rings ? (lift[r] + lift[r + 1]) * 0.5f : 0f;
            for (int k = 0; k < sides; k++)
            {
                int n = (k + 1) % sides;
                Vector3 a = ring[r * sides + k], bb = ring[r * sides + n], c = ring[(r + 1) * sides + n], d = ring[(r + 1) * sides + k];
                Vector3 mid = (a + bb + c + d) * 0.25f;
                Vector3 outward = new(mid.X, mid.Y - axisY, 0f);
                if (profile[r].Y < 1e-5f)
                {
                    Facing(b, a, c, d, outward, c0, c1, c1);
                }
                else if (profile[r + 1].Y < 1e-5f)
                {
                    Facing(b, a, bb, c, outward, c0, c0, c1);
                }
                else if (Vector3.Dot(Vector3.Cross(bb - a, c - a), outward) >= 0f)
                {
                    b.Quad(a, bb, c, d, c0, c0, c1, c1);
                }
                else
                {
                    b.Quad(a, d, c, bb, c0, c1, c1, c0);
                }
            }
        }

        // Profiles may run either way along the axis; each end cap faces away from its neighbour ring.
        float forward = profile[rings - 1].X >= profile[0].X ? 1f : -1f;
        Cap(b, ring.Slice(0, sides), -forward * Vector3.UnitZ, profile[0].Y, start);
        Cap(b, ring.Slice((rings - 1) * sides, sides), forward * Vector3.UnitZ, profile[rings - 1].Y, end);
    }

    private static void Cap(MeshBuilder b, ReadOnlySpan<Vector3> ring, Vector3 outward, float radius, Color32 color)
    {
        if (radius < 1e-5f)
        {
            return;
        }

        for (int k = 1; k + 1 < ring.Length; k++)
        {
            b.FacingTriangle(ring[0], ring[k], ring[k + 1], outward, color);
        }
    }

    private static void Facing(MeshBuilder b, Vector3 a, Vector3 p1, Vector3 p2, Vector3 outward, Color32 ca, Color32 c1, Color32 c2)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - a, p2 - a), outward) < 0f)
        {
            b.Triangle(a, p2, p1, ca, c2, c1);
        }
        else
        {
            b.Triangle(a, p1, p2, ca, c1, c2);
        }
    }
}
