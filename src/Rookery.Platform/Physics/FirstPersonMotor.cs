namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Walks a <see cref="CharacterController"/> on the same object each physics step: speeds up towards the
/// wished-for velocity, falls under its own gravity, and jumps from the ground. The touch controls feed
/// <see cref="InputMoveDirection"/> and <see cref="InputJump"/>; speeds depend on whether the input points
/// ahead of, beside or behind the object's facing.
/// </summary>
public sealed class FirstPersonMotor : Component
{
    private Vector3 inputMoveDirection;
    private CharacterController? controller;

    /// <summary>Where to walk, in world space; length 0 (stand) to 1 (full speed). Longer vectors count as 1.</summary>
    public Vector3 InputMoveDirection
    {
        get => inputMoveDirection;
        set => inputMoveDirection = PhysicsQueries.IsFinite(value) ? value : throw new ArgumentException($"move direction of '{SceneObject?.Name}' must be finite, not {value}", nameof(value));
    }

    /// <summary>Held to jump: a jump starts whenever it is on while the controller stands on the ground.</summary>
    public bool InputJump { get; set; }

    /// <summary>Scales every walking speed (crouching, aiming through the scope).</summary>
    public float SpeedMultiplier { get; set; } = 1f;

    public float MaxForwardSpeed { get; set; } = 3f;

    public float MaxSidewaysSpeed { get; set; } = 2.5f;

    public float MaxBackwardsSpeed { get; set; } = 2f;

    /// <summary>How fast walking speed changes on the ground, in units/s².</summary>
    public float MaxGroundAcceleration { get; set; } = 30f;

    /// <summary>How much steering there is in the air, in units/s².</summary>
    public float MaxAirAcceleration { get; set; } = 8f;

    /// <summary>Downward pull in units/s²; the motor's own, not the physics world's.</summary>
    public float Gravity { get; set; } = 20f;

    public float MaxFallSpeed { get; set; } = 20f;

    /// <summary>How high a jump lifts the controller.</summary>
    public float JumpHeight { get; set; } = 1f;

    /// <summary>Off, the motor ignores its input (menus, cut-aways) but still falls and lands.</summary>
    public bool CanControl { get; set; } = true;

    public Vector3 Velocity { get; set; }

    public bool Grounded { get; private set; }

    /// <summary>True from take-off until the next landing.</summary>
    public bool Jumping { get; private set; }

    public CollisionFlags Flags { get; private set; }

    protected internal override void OnPhysicsStep()
    {
        CharacterController body = controller ??= GetComponent<CharacterController>()
            ?? throw new InvalidOperationException($"the first-person motor on '{Name}' needs a character controller on the same object");
        float dt = Time.DeltaTime;
        if (!(dt > 0f))
        {
            return;
        }

        Vector3 wish = CanControl ? DesiredVelocity() : Vector3.Zero;
        var across = new Vector3(Velocity.X, 0f, Velocity.Z);
        float accel = (Grounded ? MaxGroundAcceleration : MaxAirAcceleration) * dt;
        Vector3 change = wish - across;
        float changeLength = change.Length();
        across = changeLength <= accel ? wish : across + change * (accel / changeLength);

        float up = Velocity.Y;
        if (Grounded && CanControl && InputJump)
        {
            up = MathF.Sqrt(2f * MathF.Max(Gravity, 0f) * MathF.Max(JumpHeight, 0f));
            Jumping = true;
        }
        else if (Grounded)
        {
            up = 0f;
        }

        up = MathF.Max(up - Gravity * dt, -MaxFallSpeed);
        Vector3 start = Transform.Position;
        Flags = body.Move((across + new Vector3(0f, up, 0f)) * dt);
        Vector3 moved = (Transform.Position - start) / dt;
        Grounded = body.IsGrounded;
        if (Grounded)
        {
            Jumping = false;
            up = MathF.Min(up, 0f);
        }
        else if ((Flags & CollisionFlags.Above) != 0 && up > 0f)
        {
            up = 0f;
        }

        // Walls take away the speed they block; the fall speed is kept so landings are not softened by slopes.
        Velocity = new Vector3(moved.X, up, moved.Z);
    }

    private Vector3 DesiredVelocity()
    {
        var input = new Vector3(inputMoveDirection.X, 0f, inputMoveDirection.Z);
        float length = input.Length();
        if (length < 1e-6f)
        {
            return Vector3.Zero;
        }

        if (length > 1f)
        {
            input /= length;
        }

        Vector3 forward = Flat(Transform.Forward, Vector3.UnitZ);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float ahead = Vector3.Dot(input, forward), side = Vector3.Dot(input, right);
        float aheadSpeed = ahead >= 0f ? MaxForwardSpeed : MaxBackwardsSpeed;
        return (forward * (ahead * aheadSpeed) + right * (side * MaxSidewaysSpeed)) * MathF.Max(SpeedMultiplier, 0f);
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        float length = flat.Length();
        return length > 1e-4f ? flat / length : fallback;
    }
}
