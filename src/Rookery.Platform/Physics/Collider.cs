namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// A collision shape on a scene object. It joins the physics world while it runs and leaves when it stops, uses
/// its object's layer and tag, follows the object's world pose and scale, and belongs to the nearest
/// <see cref="Rigidbody"/> on its object or above it. A trigger never pushes anything; it reports what enters it.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.6f;
    private float bounciness;

    // The shape in world space, refreshed when the transform's version (or the collider's own settings) change.
    internal WorldShape Shape;
    internal Bounds WorldBounds;
    internal int CachedVersion = int.MinValue;
    internal int CachedDataVersion = int.MinValue;
    internal bool ShapeDirty = true;

    internal PhysicsWorld? World;
    internal int Proxy = -1;
    internal int Leaf = -1;
    internal int Serial;
    internal Rigidbody? Body;
    internal bool HasMoved;

    /// <summary>A trigger reports what enters it and never pushes; rays still hit it unless told otherwise.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                SettingsChanged();
            }
        }
    }

    /// <summary>How much this surface resists sliding, 0 (ice) upwards; two surfaces use the mean of theirs.</summary>
    public float Friction
    {
        get => friction;
        set => friction = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"friction of '{SceneObject?.Name}' must be 0 or more, not {value}");
    }

    /// <summary>0 (a thud) to 1 (a perfect bounce); two surfaces use the larger of theirs.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = value >= 0f && value <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"bounciness of '{SceneObject?.Name}' must be 0 to 1, not {value}");
    }

    /// <summary>The nearest running body on this object or above it, or null for a collider that never moves by itself.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (World != null)
            {
                World.RefreshAttachments();
                return Body;
            }

            return SupportsBody ? PhysicsWorld.FindBody(this) : null;
        }
    }

    public int Layer => SceneObject.Layer;

    public string Tag => SceneObject.Tag;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshIfStale();
            return WorldBounds;
        }
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        Vector3 d = PhysicsQueries.CheckRay(origin, direction, maxDistance);
        RefreshIfStale();
        if (!ShapeCasts.Raycast(Shape, origin, d, maxDistance, out float t, out Vector3 n))
        {
            return false;
        }

        hit = new RaycastHit(origin + d * t, n, t, this, World != null ? Body : AttachedRigidbody, Transform);
        return true;
    }

    /// <summary>Bodies can own this kind of collider (a character controller and terrain never belong to one).</summary>
    internal virtual bool SupportsBody => true;

    /// <summary>A second version to watch besides the transform's (the terrain's height data).</summary>
    internal virtual int DataVersion => 0;

    /// <summary>True for colliders whose shape also depends on data besides the transform.</summary>
    internal virtual bool HasData => false;

    internal bool IsStale => ShapeDirty || CachedVersion != Transform.Version || CachedDataVersion != DataVersion;

    internal abstract void BuildShape(out WorldShape shape);

    internal void RefreshShape()
    {
        CachedVersion = Transform.Version;
        CachedDataVersion = DataVersion;
        BuildShape(out Shape);
        WorldBounds = Shape.ComputeBounds();
        ShapeDirty = false;
    }

    internal void RefreshIfStale()
    {
        if (IsStale)
        {
            RefreshShape();
        }
    }

    /// <summary>The shape's own settings changed: refresh it, and the body's mass if it has one.</summary>
    protected void SettingsChanged()
    {
        ShapeDirty = true;
        World?.ColliderSettingsChanged(this);
    }

    protected static float CheckSize(float value, string what, SceneObject? owner) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"{what} of '{owner?.Name}' must be 0 or more, not {value}");

    protected static Vector3 CheckPoint(Vector3 value, string what, SceneObject? owner) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"{what} of '{owner?.Name}' must be finite, not {value}");

    protected internal sealed override void OnActivate() => SceneObject.Engine?.Physics.Register(this);

    protected internal sealed override void OnDeactivate() => World?.Unregister(this);

    internal sealed override void OnRemoved() => World?.Unregister(this);
}
