namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// One <see cref="CharacterController.Move"/>: lift by the step height, go across, come back down, in
/// substeps no longer than half the radius (so thin walls cannot be skipped), pushing out of whatever the
/// capsule overlaps after each. Walkable ground pushes straight up, so standing on a slope does not creep
/// down it; walls and steep slopes push sideways only, so they cannot be climbed.
/// </summary>
internal ref struct CharacterMover
{
    private const float Skin = 0.01f;
    private const int MaxSubsteps = 256;

    private readonly PhysicsWorld world;
    private readonly CharacterController controller;
    private readonly float walkable;

    public CharacterMover(PhysicsWorld world, CharacterController controller)
    {
        this.world = world;
        this.controller = controller;
        walkable = MathF.Cos(controller.SlopeLimit * MathUtil.Deg2Rad) - 1e-4f;
        Flags = CollisionFlags.None;
        GroundNormal = Vector3.UnitY;
    }

    public CollisionFlags Flags { get; private set; }

    public Vector3 GroundNormal { get; private set; }

    public Vector3 Move(Vector3 position, Vector3 motion, bool wasGrounded)
    {
        var across = new Vector3(motion.X, 0f, motion.Z);
        float step = controller.StepOffset;
        bool stepping = step > 0f && wasGrounded && across.LengthSquared() > 1e-12f;
        float lift = MathF.Max(motion.Y, 0f) + (stepping ? step : 0f);
        float drop = MathF.Min(motion.Y, 0f) - (stepping ? step : 0f);
        if (lift > 0f)
        {
            position = Along(position, new Vector3(0f, lift, 0f));
        }

        position = Along(position, across);
        if (drop < 0f || lift == 0f)
        {
            position = Along(position, new Vector3(0f, drop, 0f));
        }

        if (stepping && motion.Y <= 0f && (Flags & CollisionFlags.Below) == 0)
        {
            // Walking down a slope: keep to the ground if it is within a step below.
            CollisionFlags before = Flags;
            Vector3 probe = Along(position, new Vector3(0f, -step, 0f));
            if ((Flags & CollisionFlags.Below) != 0)
            {
                position = probe;
            }
            else
            {
                Flags = before;
            }
        }

        return position;
    }

    private Vector3 Along(Vector3 position, Vector3 delta)
    {
        float length = delta.Length();
        int steps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(controller.Radius * 0.5f, 1e-3f)), 1, MaxSubsteps);
        Vector3 part = delta / steps;
        for (int i = 0; i < steps; i++)
        {
            position = PushOut(position + part);
        }

        return position;
    }

    private Vector3 PushOut(Vector3 position)
    {
        Span<ManifoldPoint> found = stackalloc ManifoldPoint[NarrowPhase.MaxPoints];
        for (int pass = 0; pass < 4; pass++)
        {
            WorldShape capsule = controller.CapsuleAt(position);
            Bounds b = capsule.ComputeBounds();
            int n = world.Queries.Candidates(new Bounds(b.Min - new Vector3(Skin), b.Max + new Vector3(Skin)));
            int layer = controller.SceneObject.Layer;
            float foot = capsule.A.Y - capsule.Radius;
            float deepest = -1e-5f;
            Vector3 normal = default;
            bool standOn = false;
            for (int i = 0; i < n; i++)
            {
                Collider o = world.Colliders[world.Queries.CandidateSlots[i]];
                if (o == controller || o.IsTrigger || !world.LayersCollide(layer, o.SceneObject.Layer))
                {
                    continue;
                }

                int count = NarrowPhase.Collide(capsule, o.Shape, Skin, found);
                for (int k = 0; k < count; k++)
                {
                    bool ground = Walkable(found[k], o, foot);
                    Note(found[k].Normal, ground);
                    if (found[k].Separation < deepest)
                    {
                        deepest = found[k].Separation;
                        normal = found[k].Normal;
                        standOn = ground;
                    }
                }
            }

            if (normal == default)
            {
                break;
            }

            position += Resolve(normal, -deepest + 1e-4f, standOn);
        }

        return position;
    }

    /// <summary>
    /// Ground to stand on: a surface no steeper than the slope limit, or the top edge of a ledge no higher than
    /// a step — told from a steep slope by looking just past the edge for a level top.
    /// </summary>
    private readonly bool Walkable(in ManifoldPoint p, Collider other, float foot)
    {
        Vector3 n = p.Normal;
        if (n.Y >= walkable)
        {
            return true;
        }

        if (n.Y <= 0.05f || p.Point.Y - foot > controller.StepOffset + 1e-3f)
        {
            return false;
        }

        var inward = new Vector3(-n.X, 0f, -n.Z);
        float length = inward.Length();
        if (length < 1e-4f)
        {
            return false;
        }

        Vector3 origin = p.Point + inward * (0.02f / length) + Vector3.UnitY * 0.05f;
        return other.Raycast(origin, -Vector3.UnitY, out RaycastHit top, 0.1f) && top.Normal.Y >= walkable;
    }

    private void Note(Vector3 n, bool ground)
    {
        if (ground)
        {
            Flags |= CollisionFlags.Below;
            GroundNormal = n;
        }
        else if (n.Y <= -0.5f)
        {
            Flags |= CollisionFlags.Above;
        }
        else
        {
            Flags |= CollisionFlags.Sides;
        }
    }

    private readonly Vector3 Resolve(Vector3 n, float depth, bool ground)
    {
        if (ground)
        {
            return new Vector3(0f, MathF.Min(depth / n.Y, controller.StepOffset + depth), 0f);
        }

        var flat = new Vector3(n.X, 0f, n.Z);
        float across = flat.Length();
        if (n.Y < -0.1f || across < 0.3f)
        {
            return n * depth;
        }

        return flat / across * (depth / across);
    }
}
