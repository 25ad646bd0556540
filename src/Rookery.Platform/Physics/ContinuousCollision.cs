namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Sweeps for bodies that move more in a step than their own size (a bullet covers 16 units a step): each
/// collider is swept as the ball at its middle along the step's motion, the body stops at the first solid
/// thing it would meet and bounces off it, and every trigger on the way is reported — so nothing is crossed
/// unseen between two steps.
/// </summary>
internal sealed class ContinuousCollision
{
    /// <summary>A body moving more than this share of its smallest collider's core radius in a step is swept.</summary>
    public const float SweepShare = 0.5f;

    /// <summary>Gap left in front of a surface a sweep stopped at, so the next step starts clear of it.</summary>
    private const float Skin = 0.002f;

    private readonly PhysicsWorld world;
    private readonly PairTracker pairs;
    private readonly PhysicsEvents events;
    private readonly RaycastHit[] crossed = new RaycastHit[16];

    public ContinuousCollision(PhysicsWorld world, PairTracker pairs, PhysicsEvents events)
    {
        this.world = world;
        this.pairs = pairs;
        this.events = events;
    }

    public static bool NeedsSweep(float distance, Rigidbody b) => distance > 1e-6f && distance > SweepShare * b.MinCoreRadius;

    /// <summary>Shortens <paramref name="motion"/> to the first solid touch and answers it; colliders still stand where the step began.</summary>
    public void Sweep(Rigidbody b, ref Vector3 motion)
    {
        float length = motion.Length();
        Vector3 dir = motion / length;
        float best = length;
        Collider? mine = null;
        RaycastHit first = default;
        List<Collider> own = b.Colliders;
        for (int i = 0; i < own.Count; i++)
        {
            Collider c = own[i];
            if (c.IsTrigger)
            {
                continue;
            }

            var filter = new QueryFilter(world.CollisionMask(c.SceneObject.Layer), TriggerFilter.Exclude) { IgnoreBody = b };
            if (world.Queries.Cast(c.Shape.Center, dir, c.Shape.CoreRadius, best, filter, out RaycastHit hit) && hit.Distance < best)
            {
                best = hit.Distance;
                first = hit;
                mine = c;
            }
        }

        if (mine == null)
        {
            return;
        }

        motion = dir * MathF.Max(0f, best - Skin);
        Respond(b, mine, first, motion);
    }

    /// <summary>Reports every trigger (or, for a trigger on the body, every collider) the body's colliders passed through.</summary>
    public void SweepTriggers(Rigidbody b, Vector3 motion, Vector3 startOffset)
    {
        float length = motion.Length();
        if (length <= 1e-6f)
        {
            return;
        }

        Vector3 dir = motion / length;
        List<Collider> own = b.Colliders;
        for (int i = 0; i < own.Count; i++)
        {
            Collider c = own[i];
            var filter = new QueryFilter(world.CollisionMask(c.SceneObject.Layer), c.IsTrigger ? TriggerFilter.Include : TriggerFilter.Only) { IgnoreBody = b };
            int n = world.Queries.CastAll(c.Shape.Center + startOffset, dir, c.Shape.CoreRadius, length, filter, crossed);
            for (int k = 0; k < n; k++)
            {
                if (pairs.Overlap(c, crossed[k].Collider))
                {
                    events.Trigger(c, crossed[k].Collider);
                }
            }
        }

        Array.Clear(crossed);
    }

    private void Respond(Rigidbody b, Collider mine, in RaycastHit hit, Vector3 motion)
    {
        Rigidbody? other = hit.Rigidbody;
        bool otherMoves = other != null && !other.IsKinematic;
        if (otherMoves)
        {
            other!.WakeUp();
        }

        Vector3 n = hit.Normal;
        Vector3 ra = hit.Point - (b.CenterWorld + motion);
        Vector3 rb = other != null ? hit.Point - other.CenterWorld : Vector3.Zero;
        Vector3 relative = PointVelocity(b, ra) - (other != null ? PointVelocity(other, rb) : Vector3.Zero);
        float vn = Vector3.Dot(relative, n);
        if (vn < 0f)
        {
            float restitution = MathF.Max(mine.Bounciness, hit.Collider.Bounciness);
            float friction = (mine.Friction + hit.Collider.Friction) * 0.5f;
            Mat3 ib = otherMoves ? other!.InverseInertiaWorld : Mat3.Zero;
            float wb = otherMoves ? other!.InverseMass : 0f;
            float j = -(1f + restitution) * vn / Stiffness(b.InverseMass, b.InverseInertiaWorld, ra, wb, ib, rb, n);
            Push(b, other, otherMoves, ra, rb, n * j);
            Vector3 slide = relative - n * vn;
            float speed = slide.Length();
            if (speed > 1e-6f)
            {
                Vector3 t = slide / speed;
                float jt = MathF.Min(speed / Stiffness(b.InverseMass, b.InverseInertiaWorld, ra, wb, ib, rb, t), friction * j);
                Push(b, other, otherMoves, ra, rb, -t * jt);
            }
        }

        if (pairs.Touch(mine, hit.Collider))
        {
            events.Contact(new Contact(mine, hit.Collider, hit.Point, n, relative, b, other));
        }
    }

    private static Vector3 PointVelocity(Rigidbody body, Vector3 r) => body.LinearVelocity + Vector3.Cross(body.Spin, r);

    private static float Stiffness(float wa, in Mat3 ia, Vector3 ra, float wb, in Mat3 ib, Vector3 rb, Vector3 dir) =>
        wa + wb +
        Vector3.Dot(Vector3.Cross(ia.Transform(Vector3.Cross(ra, dir)), ra), dir) +
        Vector3.Dot(Vector3.Cross(ib.Transform(Vector3.Cross(rb, dir)), rb), dir);

    private static void Push(Rigidbody b, Rigidbody? other, bool otherMoves, Vector3 ra, Vector3 rb, Vector3 impulse)
    {
        b.LinearVelocity += impulse * b.InverseMass;
        b.Spin += b.InverseInertiaWorld.Transform(Vector3.Cross(ra, impulse));
        if (otherMoves)
        {
            other!.LinearVelocity -= impulse * other.InverseMass;
            other.Spin -= other.InverseInertiaWorld.Transform(Vector3.Cross(rb, impulse));
        }
    }
}
