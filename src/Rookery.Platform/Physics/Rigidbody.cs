namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Makes its object move under gravity, forces and collisions, carrying every collider on the object and
/// below it that has no nearer body. A kinematic body is moved by game code through its transform; it
/// pushes dynamic bodies and reports the triggers it passes on the way, but is never pushed (a jump of more
/// than 100 units in one step counts as being put somewhere new). Velocities are in world space; angular
/// velocity is in radians per second about a world axis through the centre of mass.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private bool freezeRotation;

    // Simulation state, kept here so the solver reaches it without lookups.
    internal Vector3 LinearVelocity;
    internal Vector3 Spin;
    internal Vector3 ForceSum;
    internal Vector3 TorqueSum;
    internal PhysicsWorld? World;
    internal int Index = -1;
    // Room for one from the start: a pooled copy's first use after its body was made adds nothing to the heap.
    internal readonly List<Collider> Colliders = new(1);
    internal bool MassDirty = true;
    internal float InverseMass = 1f;
    internal Vector3 LocalCenterOfMass;
    internal Mat3 InverseInertiaLocal;
    internal Mat3 InverseInertiaWorld;
    internal Vector3 CenterWorld;
    internal Vector3 PositionCorrection;
    internal bool Asleep;
    internal float StillTime;
    internal int WrittenVersion = int.MinValue;
    internal Vector3 LastPosition;
    internal Quaternion LastRotation = Quaternion.Identity;
    internal float MinCoreRadius;
    internal float SolverInverseMass;
    internal bool Fast;
    internal Vector3 KinematicDelta;

    /// <summary>Mass in kilograms, more than 0.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"mass of '{SceneObject?.Name}' must be more than 0, not {value}");
            MassDirty = true;
        }
    }

    /// <summary>Air resistance: the share of velocity lost per second, roughly (0 keeps it all).</summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"drag of '{SceneObject?.Name}' must be 0 or more, not {value}");
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"angular drag of '{SceneObject?.Name}' must be 0 or more, not {value}");
    }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            WakeUp();
        }
    }

    /// <summary>Collisions and torques never turn the body; game code still may.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            MassDirty = true;
        }
    }

    public Vector3 Velocity
    {
        get => LinearVelocity;
        set
        {
            LinearVelocity = CheckFinite(value, "velocity");
            WakeUp();
        }
    }

    public Vector3 AngularVelocity
    {
        get => Spin;
        set
        {
            Spin = freezeRotation ? Vector3.Zero : CheckFinite(value, "angular velocity");
            WakeUp();
        }
    }

    /// <summary>Centre of mass in the object's frame (position and rotation, not scale), worked out from the colliders.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            RefreshMass();
            return LocalCenterOfMass;
        }
    }

    public Vector3 WorldCenterOfMass
    {
        get
        {
            RefreshMass();
            return Transform.Position + Vector3.Transform(LocalCenterOfMass, Transform.Rotation);
        }
    }

    /// <summary>A body at rest is left alone until something touches it, moves it or pushes it.</summary>
    public bool IsSleeping => Asleep;

    public void WakeUp()
    {
        Asleep = false;
        StillTime = 0f;
    }

    public void Sleep()
    {
        Asleep = true;
        LinearVelocity = Vector3.Zero;
        Spin = Vector3.Zero;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, "force");
        if (isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                ForceSum += force;
                break;
            case ForceMode.Acceleration:
                ForceSum += force * mass;
                break;
            case ForceMode.Impulse:
                LinearVelocity += force / mass;
                break;
            default:
                LinearVelocity += force;
                break;
        }

        WakeUp();
    }

    /// <summary>A force given in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(CheckFinite(force, "force"), Transform.Rotation), mode);

    /// <summary>A torque about a world axis; its size follows the same rules as a force's.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(torque, "torque");
        if (isKinematic || freezeRotation)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                TorqueSum += torque;
                break;
            case ForceMode.Acceleration:
                TorqueSum += InertiaWorld().Transform(torque);
                break;
            case ForceMode.Impulse:
                RefreshMass();
                Spin += WorldInverseInertia().Transform(torque);
                break;
            default:
                Spin += torque;
                break;
        }

        WakeUp();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(CheckFinite(torque, "torque"), Transform.Rotation), mode);

    /// <summary>A force through a world point: it pushes the body and, off the centre of mass, turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, "force");
        CheckFinite(position, "force position");
        if (isKinematic)
        {
            return;
        }

        // The mass-free modes become the force or impulse that would do the same to this body.
        Vector3 f = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * mass : force;
        ForceMode m = mode is ForceMode.Force or ForceMode.Acceleration ? ForceMode.Force : ForceMode.Impulse;
        AddForce(f, m);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, f), m);
    }

    /// <summary>The world velocity of a point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => LinearVelocity + Vector3.Cross(Spin, worldPoint - WorldCenterOfMass);

    internal void RefreshMass()
    {
        if (World != null)
        {
            World.RefreshAttachments();
        }

        if (MassDirty)
        {
            MassProperties.Compute(this);
        }
    }

    internal Mat3 WorldInverseInertia()
    {
        RefreshMass();
        var r = Mat3.Rotation(Transform.Rotation);
        return r * InverseInertiaLocal * r.Transpose();
    }

    private Mat3 InertiaWorld()
    {
        RefreshMass();
        var r = Mat3.Rotation(Transform.Rotation);
        return r * InverseInertiaLocal.Inverse() * r.Transpose();
    }

    private Vector3 CheckFinite(Vector3 v, string what) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : throw new ArgumentException($"{what} on '{SceneObject?.Name}' must be finite, not {v}");

    protected internal override void OnActivate() => SceneObject.Engine?.Physics.Register(this);

    // Back in a pool, out of the world: at rest, as a new body is; its settings stay as they were made.
    protected internal override void OnReuse()
    {
        LinearVelocity = Vector3.Zero;
        Spin = Vector3.Zero;
        ForceSum = Vector3.Zero;
        TorqueSum = Vector3.Zero;
        PositionCorrection = Vector3.Zero;
        KinematicDelta = Vector3.Zero;
        Asleep = false;
        StillTime = 0f;
        Fast = false;
    }

    protected internal override void OnDeactivate() => World?.Unregister(this);

    internal override void OnRemoved() => World?.Unregister(this);
}
