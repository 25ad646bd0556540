namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along what it meets, climbs slopes up to
/// <see cref="SlopeLimit"/> and ledges up to <see cref="StepOffset"/>, and never passes through solid
/// colliders. It ignores its object's rotation and scale. Bodies meet it as a solid, unmoving shape and
/// triggers see it enter.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 center = new(0f, 1f, 0f);
    private float height = 2f;
    private float radius = 0.4f;
    private float slopeLimit = 45f;
    private float stepOffset = 0.3f;
    private bool warnedIdle;

    /// <summary>The capsule's middle, measured from the object's position.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = CheckPoint(value, "controller centre", SceneObject);
            SettingsChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = CheckSize(value, "controller height", SceneObject);
            SettingsChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value > 0f ? CheckSize(value, "controller radius", SceneObject) : throw new ArgumentOutOfRangeException(nameof(value), $"controller radius of '{SceneObject?.Name}' must be more than 0, not {value}");
            SettingsChanged();
        }
    }

    /// <summary>The steepest ground, in degrees, the controller walks up and stands on.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = value >= 0f && value <= 90f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"slope limit of '{SceneObject?.Name}' must be 0 to 90 degrees, not {value}");
    }

    /// <summary>The tallest ledge the controller steps up onto while walking on the ground.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set => stepOffset = CheckSize(value, "step offset", SceneObject);
    }

    /// <summary>True when the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags Flags { get; private set; }

    /// <summary>The upward normal of the ground the last move ended on.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>How fast the last move actually went, after sliding and stopping (per step of game time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world units), sliding along whatever is in the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!PhysicsQueries.IsFinite(motion))
        {
            throw new ArgumentException($"controller on '{Name}' cannot move by {motion}", nameof(motion));
        }

        if (World == null)
        {
            if (!warnedIdle)
            {
                warnedIdle = true;
                Log.Warning($"character controller on '{Name}' is not running; Move does nothing");
            }

            return CollisionFlags.None;
        }

        World.PrepareQueries();
        Vector3 start = Transform.Position;
        var mover = new CharacterMover(World, this);
        Vector3 end = mover.Move(start, motion, IsGrounded);
        Transform.Position = end;
        Flags = mover.Flags;
        IsGrounded = (mover.Flags & CollisionFlags.Below) != 0;
        GroundNormal = IsGrounded ? mover.GroundNormal : Vector3.UnitY;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return Flags;
    }

    internal override bool SupportsBody => false;

    /// <summary>The capsule as it would stand with the object at <paramref name="position"/>.</summary>
    internal WorldShape CapsuleAt(Vector3 position)
    {
        Vector3 c = position + center;
        float half = MathF.Max(0f, height * 0.5f - radius);
        return WorldShape.Round(c - Vector3.UnitY * half, c + Vector3.UnitY * half, radius);
    }

    internal override void BuildShape(out WorldShape shape) => shape = CapsuleAt(Transform.Position);
}
