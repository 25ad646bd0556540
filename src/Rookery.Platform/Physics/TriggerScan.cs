namespace Rookery.Platform;

/// <summary>
/// End-of-step overlap test for triggers. Only colliders that can move by themselves — those on a body and
/// character controllers — are checked against what they overlap; a trigger and a collider that both stand
/// still never start overlapping.
/// </summary>
internal sealed class TriggerScan
{
    private readonly PhysicsWorld world;
    private readonly PairTracker pairs;
    private readonly PhysicsEvents events;
    private readonly ContinuousCollision sweeps;

    public TriggerScan(PhysicsWorld world, PairTracker pairs, PhysicsEvents events, ContinuousCollision sweeps)
    {
        this.world = world;
        this.pairs = pairs;
        this.events = events;
        this.sweeps = sweeps;
    }

    public void Scan()
    {
        List<Rigidbody> bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.IsKinematic && ContinuousCollision.NeedsSweep(b.KinematicDelta.Length(), b))
            {
                // Game code carried this body far since the last step: look along the way it came.
                sweeps.SweepTriggers(b, b.KinematicDelta, -b.KinematicDelta);
            }

            for (int k = 0; k < b.Colliders.Count; k++)
            {
                Check(b.Colliders[k], b);
            }
        }

        List<CharacterController> controllers = world.Controllers;
        for (int i = 0; i < controllers.Count; i++)
        {
            Check(controllers[i], null);
        }
    }

    private static bool CanMove(Collider c) => c.Body != null || c is CharacterController;

    private void Check(Collider c, Rigidbody? body)
    {
        int n = world.Queries.Candidates(c.WorldBounds);
        ReadOnlySpan<int> slots = world.Queries.CandidateSlots;
        int layer = c.SceneObject.Layer;
        for (int i = 0; i < n; i++)
        {
            Collider o = world.Colliders[slots[i]];
            if (o == c || (!c.IsTrigger && !o.IsTrigger) || (body != null && o.Body == body))
            {
                continue;
            }

            // A pair of movers is checked once, from the side registered first.
            if ((CanMove(o) && o.Serial < c.Serial) || !world.LayersCollide(layer, o.SceneObject.Layer))
            {
                continue;
            }

            if (NarrowPhase.Overlaps(c.Shape, o.Shape) && pairs.Overlap(c, o))
            {
                events.Trigger(c, o);
            }
        }
    }
}
