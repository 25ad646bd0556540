namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Sequential impulses over the step's contact points: each pass pushes every pair apart just enough that
/// they stop closing (or, for a gap, close no faster than the gap allows — which lands a falling body
/// exactly on the ground), with Coulomb friction. Overlap left over is removed by moving the bodies, not by
/// speeding them up, so resting bodies neither jitter nor gain energy.
/// </summary>
internal sealed class ContactSolver
{
    /// <summary>Overlap allowed without correction; a little keeps resting contacts alive from step to step.</summary>
    public const float Slop = 0.005f;

    /// <summary>Closing faster than this bounces, if the surfaces are bouncy at all.</summary>
    private const float BounceSpeed = 1f;

    /// <summary>A pair predicted to end the step this close counts as touching.</summary>
    private const float TouchDistance = 0.01f;

    /// <summary>A pair that touched last step still counts up to this distance, so a tiny hop sends no new event.</summary>
    private const float KeepDistance = 0.02f;

    private ContactPoint[] points = new ContactPoint[64];
    private ContactManifold[] manifolds = new ContactManifold[32];
    private int pointCount;
    private int manifoldCount;

    public int PointCount => pointCount;

    public void Clear()
    {
        Array.Clear(points, 0, pointCount);
        Array.Clear(manifolds, 0, manifoldCount);
        pointCount = 0;
        manifoldCount = 0;
    }

    public void Add(Collider a, Rigidbody bodyA, Collider b, Rigidbody? bodyB, ReadOnlySpan<ManifoldPoint> found)
    {
        if (manifoldCount == manifolds.Length)
        {
            Array.Resize(ref manifolds, manifoldCount * 2);
        }

        if (pointCount + found.Length > points.Length)
        {
            Array.Resize(ref points, Math.Max(points.Length * 2, pointCount + found.Length));
        }

        manifolds[manifoldCount++] = new ContactManifold { A = a, B = b, First = pointCount, Count = found.Length };
        float friction = (a.Friction + b.Friction) * 0.5f;
        float restitution = MathF.Max(a.Bounciness, b.Bounciness);
        for (int i = 0; i < found.Length; i++)
        {
            points[pointCount++] = new ContactPoint
            {
                A = bodyA,
                B = bodyB,
                Point = found[i].Point,
                Normal = found[i].Normal,
                Separation = found[i].Separation,
                Friction = friction,
                Restitution = restitution,
            };
        }
    }

    public void Prepare(float dt)
    {
        for (int i = 0; i < pointCount; i++)
        {
            ref ContactPoint c = ref points[i];
            c.RA = c.Point - c.A.CenterWorld;
            c.RB = c.B != null ? c.Point - c.B.CenterWorld : Vector3.Zero;
            float k = Stiffness(c, c.Normal);
            c.NormalMass = k > 0f ? 1f / k : 0f;
            c.RelativeVelocity = RelativeVelocity(c);
            float vn = Vector3.Dot(c.RelativeVelocity, c.Normal);

            // Friction works along two fixed directions across the normal, the first along the slide if there is one.
            Vector3 slide = c.RelativeVelocity - c.Normal * vn;
            c.Tangent1 = slide.LengthSquared() > 1e-12f ? Vector3.Normalize(slide) : Across(c.Normal);
            c.Tangent2 = Vector3.Cross(c.Normal, c.Tangent1);
            float k1 = Stiffness(c, c.Tangent1), k2 = Stiffness(c, c.Tangent2);
            c.TangentMass1 = k1 > 0f ? 1f / k1 : 0f;
            c.TangentMass2 = k2 > 0f ? 1f / k2 : 0f;
            c.Target = c.Separation > 0f ? -c.Separation / dt : 0f;
            if (c.Restitution > 0f && c.Separation <= Slop && vn < -BounceSpeed)
            {
                c.Target = -c.Restitution * vn;
            }
        }
    }

    public void Solve(int iterations)
    {
        for (int pass = 0; pass < iterations; pass++)
        {
            for (int i = 0; i < pointCount; i++)
            {
                ref ContactPoint c = ref points[i];
                if (c.NormalMass == 0f)
                {
                    continue;
                }

                float vn = Vector3.Dot(RelativeVelocity(c), c.Normal);
                float total = MathF.Max(c.NormalImpulse + (c.Target - vn) * c.NormalMass, 0f);
                Apply(c, c.Normal * (total - c.NormalImpulse));
                c.NormalImpulse = total;

                Vector3 dv = RelativeVelocity(c);
                float f1 = c.FrictionImpulse1 - Vector3.Dot(dv, c.Tangent1) * c.TangentMass1;
                float f2 = c.FrictionImpulse2 - Vector3.Dot(dv, c.Tangent2) * c.TangentMass2;
                float limit = c.Friction * c.NormalImpulse;
                float size = MathF.Sqrt(f1 * f1 + f2 * f2);
                if (size > limit)
                {
                    float scale = limit / size;
                    f1 *= scale;
                    f2 *= scale;
                }

                Apply(c, c.Tangent1 * (f1 - c.FrictionImpulse1) + c.Tangent2 * (f2 - c.FrictionImpulse2));
                c.FrictionImpulse1 = f1;
                c.FrictionImpulse2 = f2;
            }
        }
    }

    /// <summary>Moves overlapping bodies apart, shared by inverse mass, without touching their velocities.</summary>
    public void CorrectPositions()
    {
        const float share = 0.5f, maxStep = 0.2f;
        for (int pass = 0; pass < 3; pass++)
        {
            for (int i = 0; i < pointCount; i++)
            {
                ref ContactPoint c = ref points[i];
                float wa = c.A.SolverInverseMass, wb = c.B?.SolverInverseMass ?? 0f;
                float w = wa + wb;
                if (w <= 0f)
                {
                    continue;
                }

                Vector3 moved = c.A.PositionCorrection - (c.B?.PositionCorrection ?? Vector3.Zero);
                float sep = c.Separation + Vector3.Dot(moved, c.Normal);
                if (sep >= -Slop)
                {
                    continue;
                }

                float push = MathF.Min((-sep - Slop) * share, maxStep) / w;
                c.A.PositionCorrection += c.Normal * (push * wa);
                if (c.B != null)
                {
                    c.B.PositionCorrection -= c.Normal * (push * wb);
                }
            }
        }
    }

    /// <summary>Records the pairs that end this step touching, with an event for each that was apart before.</summary>
    public void ReportTouches(PairTracker pairs, PhysicsEvents events, float dt)
    {
        for (int m = 0; m < manifoldCount; m++)
        {
            ContactManifold manifold = manifolds[m];
            int best = -1;
            float nearest = float.PositiveInfinity;
            for (int i = manifold.First; i < manifold.First + manifold.Count; i++)
            {
                float predicted = points[i].Separation + Vector3.Dot(RelativeVelocity(points[i]), points[i].Normal) * dt;
                if (predicted < nearest)
                {
                    nearest = predicted;
                    best = i;
                }
            }

            if (best < 0 || (nearest > TouchDistance && !(nearest <= KeepDistance && pairs.WasTouching(manifold.A, manifold.B))))
            {
                continue;
            }

            if (pairs.Touch(manifold.A, manifold.B))
            {
                ref ContactPoint c = ref points[best];
                events.Contact(new Contact(manifold.A, manifold.B, c.Point, c.Normal, c.RelativeVelocity, c.A, c.B));
            }
        }
    }

    /// <summary>Any unit vector at right angles to n.</summary>
    private static Vector3 Across(Vector3 n) =>
        Vector3.Normalize(MathF.Abs(n.X) < 0.57f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY));

    private static Vector3 RelativeVelocity(in ContactPoint c)
    {
        Vector3 v = c.A.LinearVelocity + Vector3.Cross(c.A.Spin, c.RA);
        if (c.B != null)
        {
            v -= c.B.LinearVelocity + Vector3.Cross(c.B.Spin, c.RB);
        }

        return v;
    }

    /// <summary>How much velocity along <paramref name="dir"/> the pair gains per unit impulse.</summary>
    private static float Stiffness(in ContactPoint c, Vector3 dir)
    {
        Rigidbody a = c.A;
        float k = a.SolverInverseMass;
        if (k > 0f)
        {
            k += Vector3.Dot(Vector3.Cross(a.InverseInertiaWorld.Transform(Vector3.Cross(c.RA, dir)), c.RA), dir);
        }

        Rigidbody? b = c.B;
        if (b != null && b.SolverInverseMass > 0f)
        {
            k += b.SolverInverseMass + Vector3.Dot(Vector3.Cross(b.InverseInertiaWorld.Transform(Vector3.Cross(c.RB, dir)), c.RB), dir);
        }

        return k;
    }

    private static void Apply(in ContactPoint c, Vector3 impulse)
    {
        Rigidbody a = c.A;
        if (a.SolverInverseMass > 0f)
        {
            a.LinearVelocity += impulse * a.SolverInverseMass;
            a.Spin += a.InverseInertiaWorld.Transform(Vector3.Cross(c.RA, impulse));
        }

        Rigidbody? b = c.B;
        if (b != null && b.SolverInverseMass > 0f)
        {
            b.LinearVelocity -= impulse * b.SolverInverseMass;
            b.Spin -= b.InverseInertiaWorld.Transform(Vector3.Cross(c.RB, impulse));
        }
    }
}
