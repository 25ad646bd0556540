namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Finds the step's contact points: each dynamic body's solid colliders against everything near them, each
/// pair of bodies once (from the body listed first). Sleeping bodies are looked at too, so the pairs they
/// rest in stay known; the solver leaves them alone unless something lively touches them.
/// </summary>
internal sealed class ContactFinder
{
    /// <summary>Contacts are looked for this far beyond touching, plus however far the body moves in a step.</summary>
    private const float ContactOffset = 0.02f;

    private readonly PhysicsWorld world;
    private readonly ContactSolver solver;

    public ContactFinder(PhysicsWorld world, ContactSolver solver)
    {
        this.world = world;
        this.solver = solver;
    }

    public void Find(float dt)
    {
        Span<ManifoldPoint> found = stackalloc ManifoldPoint[NarrowPhase.MaxPoints];
        List<Rigidbody> bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.IsKinematic)
            {
                continue;
            }

            float travel = b.LinearVelocity.Length() * dt;
            b.Fast = !b.Asleep && ContinuousCollision.NeedsSweep(travel, b);
            float spin = b.Spin.Length() * dt;
            for (int k = 0; k < b.Colliders.Count; k++)
            {
                Collider c = b.Colliders[k];
                if (c.IsTrigger)
                {
                    continue;
                }

                // Fast bodies are swept instead; a wide margin would make them graze things they fly past.
                float margin = ContactOffset + (b.Fast ? 0f : travel) + spin * c.WorldBounds.Size.Length() * 0.5f;
                Bounds box = new(c.WorldBounds.Min - new Vector3(margin), c.WorldBounds.Max + new Vector3(margin));
                int n = world.Queries.Candidates(box);
                for (int j = 0; j < n; j++)
                {
                    Collider o = world.Colliders[world.Queries.CandidateSlots[j]];
                    Rigidbody? ob = o.Body;
                    if (o.IsTrigger || ob == b || (ob != null && !ob.IsKinematic && ob.Index < b.Index))
                    {
                        continue;
                    }

                    if (!world.LayersCollide(c.SceneObject.Layer, o.SceneObject.Layer))
                    {
                        continue;
                    }

                    int count = NarrowPhase.Collide(c.Shape, o.Shape, margin, found);
                    if (count > 0)
                    {
                        solver.Add(c, b, o, ob, found[..count]);
                        WakePair(b, ob);
                    }
                }
            }
        }
    }

    /// <summary>A moving body wakes a sleeping one it touches; two slow ones let each other sleep.</summary>
    private static void WakePair(Rigidbody a, Rigidbody? b)
    {
        if (b == null)
        {
            return;
        }

        if (b.Asleep && !b.IsKinematic && !a.Asleep && Moving(a))
        {
            b.WakeUp();
        }
        else if (a.Asleep && !b.Asleep && Moving(b))
        {
            a.WakeUp();
        }
    }

    /// <summary>Too lively to fall asleep, or to let a sleeping body it touches stay asleep.</summary>
    public static bool Moving(Rigidbody b) =>
        b.LinearVelocity.LengthSquared() > Simulation.SleepSpeed * Simulation.SleepSpeed || b.Spin.LengthSquared() > Simulation.SleepSpin * Simulation.SleepSpin;
}
