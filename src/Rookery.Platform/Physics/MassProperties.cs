/*
 * Turns a body's solid colliders into the mass figures stored back on it. Compute first refreshes
 * each collider and sums volumes and volume-weighted centres, then makes a second pass that needs
 * the finished total and centre of mass to add up inertia. Volume gives each shape's share, and
 * Own gives its inertia before the parallel-axis shift. Clearing MassDirty marks the results as
 * current.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// A body's centre of mass and inertia from its solid colliders, the mass shared out by volume.
/// Everything is measured in the body's frame: its position and rotation, without scale.
/// </summary>
internal static class MassProperties
{
    public static void Compute(Rigidbody body)
    {
        Vector3 position = body.Transform.Position;
        // The conjugate undoes the rotation only for a unit quaternion.
        Quaternion inverse = Quaternion.Conjugate(body.Transform.Rotation);
        float total = 0f;
        Vector3 weighted = Vector3.Zero;
        float core = float.PositiveInfinity;
        List<Collider> colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            c.RefreshIfStale();
            // Runs before the trigger test, so triggers count towards the smallest core radius
            // although they carry no mass.
            core = MathF.Min(core, c.Shape.CoreRadius);
            if (c.IsTrigger)
            {
                continue;
            }

            float v = Volume(c.Shape);
            total += v;
            weighted += Vector3.Transform(c.Shape.Center - position, inverse) * v;
        }

        float mass = body.Mass;
        body.InverseMass = 1f / mass;
        body.MinCoreRadius = float.IsFinite(core) ? core : 0f;
        body.MassDirty = false;
        if (total <= 0f)
        {
            // No solid shape to go by: a ball half a unit across.
            body.LocalCenterOfMass = Vector3.Zero;
            body.InverseInertiaLocal = body.FreezeRotation ? Mat3.Zero : Mat3.Diagonal(new Vector3(10f / mass));
            return;
        }

        Vector3 com = weighted / total;
        Mat3 inertia = Mat3.Zero;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (c.IsTrigger)
            {
                continue;
            }

            // Mass follows volume: with a body mass of 8 and volumes 1 and 3, the shares are 2 and
            // 6.
            float m = mass * Volume(c.Shape) / total;
            Vector3 center = Vector3.Transform(c.Shape.Center - position, inverse);
            inertia = inertia + Own(c.Shape, m, inverse) + Mat3.ParallelAxis(center - com) * m;
        }

        body.LocalCenterOfMass = com;
        // A zero inverse inertia means no torque can turn the body.
        body.InverseInertiaLocal = body.FreezeRotation ? Mat3.Zero : inertia.Inverse();
    }

    private static float Volume(in WorldShape s)
    {
        // The floor keeps a flat or zero-sized shape from making the total zero, which would
        // select the fallback in Compute.
        const float minVolume = 1e-9f;
        switch (s.Kind)
        {
            case ShapeKind.Round:
                float r = s.Radius;
                return MathF.Max(minVolume, MathF.PI * r * r * (Vector3.Distance(s.A, s.B) + 4f / 3f * r));
            case ShapeKind.Box:
                return MathF.Max(minVolume, 8f * s.Half.X * s.Half.Y * s.Half.Z);
            default:
                return 0f;
        }
    }

    /// <summary>A shape's inertia about its own centre, turned into the body's frame.</summary>
    private static Mat3 Own(in WorldShape s, float m, Quaternion toBody)
    {
        if (s.Kind == ShapeKind.Box)
        {
            Vector3 h2 = s.Half * s.Half;
            // With half extents, the usual m/12 on full sides becomes m/3: half extents of 1 and
            // mass 3 give 2 about each axis.
            var local = Mat3.Diagonal(new Vector3(h2.Y + h2.Z, h2.X + h2.Z, h2.X + h2.Y) * (m / 3f));
            var axes = Mat3.FromColumns(Vector3.Transform(s.AxisX, toBody), Vector3.Transform(s.AxisY, toBody), Vector3.Transform(s.AxisZ, toBody));
            return axes * local * axes.Transpose();
        }

        float r2 = s.Radius * s.Radius;
        if (s.IsSphere)
        {
            return Mat3.Identity * (0.4f * m * r2);
        }

        // A capsule counted as a solid cylinder of its full length.
        Vector3 axis = Vector3.Normalize(Vector3.Transform(s.B - s.A, toBody));
        float length = Vector3.Distance(s.A, s.B) + 2f * s.Radius;
        float along = 0.5f * m * r2;
        float across = m * (3f * r2 + length * length) / 12f;
        // Gives along for the capsule's own axis and across for directions at right angles,
        // without building a rotation.
        return Mat3.Identity * across + Mat3.Outer(axis) * (along - across);
    }
}
