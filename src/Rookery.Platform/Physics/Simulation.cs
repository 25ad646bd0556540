/*
 * Advances every body by one time step, with Step as the only way in and its order of calls
 * significant. Transforms changed by game code are read first, then velocities are integrated and
 * corrected by the contact solver, and only then are positions written back. The moved list,
 * filled by the first collider sync, feeds both the attachment check and the waking of sleepers.
 * PairTracker and PhysicsEvents are shared by the solver's touch report, the sweeps and the
 * trigger scan, and events are delivered at the end.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// One fixed step of the world: bring shapes up to date, move velocities on by gravity and forces, find
/// contacts, solve them, move the bodies (sweeping the fast ones), find trigger overlaps, let still bodies
/// sleep — and only then hand out the step's contact and trigger events.
/// </summary>
internal sealed class Simulation
{
    public const float SleepSpeed = 0.08f;
    public const float SleepSpin = 0.1f;
    private const float SleepDelay = 0.5f;
    private const float MaxSpin = 100f;

    /// <summary>A kinematic body carried further than this in one step was put there, not moved: no speed, no sweep.</summary>
    private const float TeleportDistance = 100f;

    private readonly PhysicsWorld world;
    private readonly ContactSolver solver = new();
    private readonly PairTracker pairs = new();
    private readonly PhysicsEvents events = new();
    private readonly ContinuousCollision sweeps;
    private readonly TriggerScan triggers;
    private readonly ContactFinder finder;
    private readonly List<Collider> moved = new();

    public Simulation(PhysicsWorld world)
    {
        this.world = world;
        // The trigger scan takes the sweeps object, so that has to be built first.
        sweeps = new ContinuousCollision(world, pairs, events);
        triggers = new TriggerScan(world, pairs, events, sweeps);
        finder = new ContactFinder(world, solver);
    }

    public void Step(float dt)
    {
        // Written as a negated test so that NaN is turned away along with zero and negative steps;
        // the code below divides by dt.
        if (!(dt > 0f))
        {
            return;
        }

        moved.Clear();
        world.RefreshAttachments();
        world.Colliders.Sync(moved);
        // Runs before PrepareBodies because a rebuild of attachments marks every body's mass as
        // dirty, and the mass is recomputed there.
        CheckAttachments();
        world.Colliders.EnsureTree(atStep: true);
        PrepareBodies(dt);
        // Waking comes before velocity integration, so a body whose support has gone starts to
        // fall in this same step.
        WakeDisturbed();
        IntegrateVelocities(dt);
        solver.Clear();
        finder.Find(dt);
        PrepareSolver();
        solver.Prepare(dt);
        solver.Solve(world.SolverIterations);
        solver.CorrectPositions();
        solver.ReportTouches(pairs, events, dt);
        IntegratePositions(dt);
        // The bodies have just moved, so collider shapes are synced again before triggers are
        // tested against them.
        world.Colliders.Sync(null);
        triggers.Scan();
        UpdateSleep(dt);
        pairs.EndStep();
        events.Deliver(world.Engine);
    }

    private void CheckAttachments()
    {
        // A moved collider may have been put under another body (or taken from one).
        for (int i = 0; i < moved.Count; i++)
        {
            if (PhysicsWorld.FindBody(moved[i]) != moved[i].Body)
            {
                world.AttachmentsChanged();
                world.RefreshAttachments();
                // One mismatch is enough, as the refresh works out the owner of every collider
                // again.
                return;
            }
        }
    }

    private void PrepareBodies(float dt)
    {
        List<Rigidbody> bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.MassDirty)
            {
                MassProperties.Compute(b);
            }

            Transform t = b.Transform;
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            if (b.IsKinematic)
            {
                // A kinematic body's speed is derived from how far its transform moved since the
                // last step: 0.1 units in 0.02 seconds gives 5 units per second.
                b.KinematicDelta = position - b.LastPosition;
                bool teleported = b.KinematicDelta.LengthSquared() > TeleportDistance * TeleportDistance;
                if (teleported)
                {
                    b.KinematicDelta = Vector3.Zero;
                }

                b.LinearVelocity = b.KinematicDelta / dt;
                b.Spin = teleported ? Vector3.Zero : TurnRate(b.LastRotation, rotation, dt);
                b.Asleep = false;
            }
            else if (t.Version != b.WrittenVersion)
            {
                // Game code moved the body.
                b.WakeUp();
            }

            b.LastPosition = position;
            b.LastRotation = rotation;
            b.CenterWorld = position + Vector3.Transform(b.LocalCenterOfMass, rotation);
            if (b.IsKinematic)
            {
                // Zero inverse inertia means no torque or impulse can turn a kinematic body.
                b.InverseInertiaWorld = Mat3.Zero;
            }
            else
            {
                var r = Mat3.Rotation(rotation);
                b.InverseInertiaWorld = r * b.InverseInertiaLocal * r.Transpose();
            }
        }
    }

    private void WakeDisturbed()
    {
        List<Bounds> disturbed = world.Disturbed;
        for (int i = 0; i < moved.Count; i++)
        {
            Rigidbody? owner = moved[i].Body;
            // Only colliders without a body, or on a kinematic one, count as disturbances.
            if (owner == null || owner.IsKinematic)
            {
                disturbed.Add(moved[i].WorldBounds);
            }
        }

        if (disturbed.Count == 0)
        {
            return;
        }

        List<Rigidbody> bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            // Testing Asleep in the condition ends the search over colliders as soon as one of
            // them has woken the body.
            for (int k = 0; b.Asleep && k < b.Colliders.Count; k++)
            {
                for (int d = 0; d < disturbed.Count; d++)
                {
                    if (Near(b.Colliders[k].WorldBounds, disturbed[d], 0.05f))
                    {
                        b.WakeUp();
                        break;
                    }
                }
            }
        }

        // Left in place, these boxes would wake the same bodies again on every step and keep them
        // from resting.
        disturbed.Clear();
    }

    private void IntegrateVelocities(float dt)
    {
        Vector3 gravity = world.Gravity;
        List<Rigidbody> bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.IsKinematic || b.Asleep)
            {
                b.ForceSum = Vector3.Zero;
                b.TorqueSum = Vector3.Zero;
                continue;
            }

            // Gravity is added after the force is scaled by inverse mass, so it accelerates all
            // masses alike.
            Vector3 v = b.LinearVelocity + (b.ForceSum * b.InverseMass + (b.UseGravity ? gravity : Vector3.Zero)) * dt;
            Vector3 w = b.Spin + b.InverseInertiaWorld.Transform(b.TorqueSum) * dt;
            // Dividing keeps heavy drag stable. With drag 100 and dt 0.02 the velocity falls to a
            // third, whereas multiplying by 1 - 100 * 0.02 would reverse it.
            v /= 1f + b.Drag * dt;
            w /= 1f + b.AngularDrag * dt;
            float spin = w.Length();
            b.LinearVelocity = v;
            // Scaling the whole vector caps the speed but keeps the axis: a spin of 250 is
            // multiplied by 0.4.
            b.Spin = b.FreezeRotation ? Vector3.Zero : spin > MaxSpin ? w * (MaxSpin / spin) : w;
            b.ForceSum = Vector3.Zero;
            b.TorqueSum = Vector3.Zero;
        }
    }

    private void PrepareSolver()
    {
        List<Rigidbody> bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            // Zero stands for unlimited mass, so contacts do not push kinematic or sleeping
            // bodies.
            b.SolverInverseMass = b.IsKinematic || b.Asleep ? 0f : b.InverseMass;
            b.PositionCorrection = Vector3.Zero;
        }
    }

    private void IntegratePositions(float dt)
    {
        List<Rigidbody> bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.IsKinematic || b.Asleep)
            {
                continue;
            }

            // The correction is already a distance, so it is not scaled by dt, and it moves the
            // body without adding to its velocity.
            Vector3 motion = b.LinearVelocity * dt + b.PositionCorrection;
            bool swept = ContinuousCollision.NeedsSweep(motion.Length(), b);
            if (swept)
            {
                // Sweep takes motion by reference, and both the move and the trigger sweep after
                // it use the value it leaves.
                sweeps.Sweep(b, ref motion);
            }

            Move(b, motion, dt);
            if (swept)
            {
                sweeps.SweepTriggers(b, motion, Vector3.Zero);
            }
        }
    }

    private static void Move(Rigidbody b, Vector3 motion, float dt)
    {
        Transform t = b.Transform;
        Quaternion rotation = b.LastRotation;
        if (b.Spin != Vector3.Zero)
        {
            var spin = new Quaternion(b.Spin, 0f);
            // Adds half the spin times the rotation times dt, a first-order step about a world
            // axis. The sum is no longer of unit length, hence the normalising.
            rotation = Quaternion.Normalize(rotation + spin * rotation * (0.5f * dt));
            t.Rotation = rotation;
        }

        b.CenterWorld += motion;
        // The body turns about its centre of mass, so the object's position is worked back from
        // the moved centre using the new rotation.
        t.Position = b.CenterWorld - Vector3.Transform(b.LocalCenterOfMass, rotation);
        // Must follow both transform writes. Otherwise the next step would take this move for game
        // code's, wake the body and reset StillTime, and it would never fall asleep by itself.
        b.WrittenVersion = t.Version;
    }

    private void UpdateSleep(float dt)
    {
        List<Rigidbody> bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.IsKinematic || b.Asleep)
            {
                continue;
            }

            if (ContactFinder.Moving(b))
            {
                b.StillTime = 0f;
            }
            else if ((b.StillTime += dt) >= SleepDelay)
            {
                b.Sleep();
            }
        }
    }

    private static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = to * Quaternion.Conjugate(from);
        // A quaternion and its negative are the same rotation; a positive W picks the shorter way,
        // so a turn of 350 degrees reads as 10 the other way.
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float s = axis.Length();
        // For a tiny turn the sine of the half angle is nearly the half angle itself, so doubling
        // is accurate and avoids dividing by a length near zero.
        if (s < 1e-7f)
        {
            return axis * (2f / dt);
        }

        // The vector part's length is the sine of half the angle and W its cosine. A quarter turn
        // gives about 1.571 radians, or 78.5 per second at dt 0.02.
        float angle = 2f * MathF.Atan2(s, delta.W);
        return axis * (angle / (s * dt));
    }

    /// <summary>
    /// The boxes must overlap or lie within the margin on all three axes; a gap of exactly the
    /// margin counts as near.
    /// </summary>
    private static bool Near(Bounds a, Bounds b, float by) =>
        a.Min.X <= b.Max.X + by && a.Max.X >= b.Min.X - by &&
        a.Min.Y <= b.Max.Y + by && a.Max.Y >= b.Min.Y - by &&
        a.Min.Z <= b.Max.Z + by && a.Max.Z >= b.Min.Z - by;
}
