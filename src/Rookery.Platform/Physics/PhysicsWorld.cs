namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The engine's physics: bodies, colliders, fixed-step integration, contacts, triggers and ray casts.
/// Casts see every running collider, triggers included unless <see cref="QueriesHitTriggers"/> is off, and a
/// cast that starts inside a solid shape passes out of it unseen. Layer masks have one bit per layer.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly uint[] layerCollisions = new uint[32];
    private readonly Simulation simulation;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private int solverIterations = 8;
    private bool attachmentsDirty;

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
        Array.Fill(layerCollisions, uint.MaxValue);
        Colliders = new ColliderSet();
        Queries = new PhysicsQueries(Colliders);
        simulation = new Simulation(this);
    }

    public Vector3 Gravity
    {
        get => gravity;
        set => gravity = PhysicsQueries.IsFinite(value) ? value : throw new ArgumentException($"gravity must be finite, not {value}", nameof(value));
    }

    /// <summary>Whether casts and overlap tests report triggers (on by default: a crow's hit zones are triggers).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Passes over the contacts per step; more settle stacks better and cost more.</summary>
    public int SolverIterations
    {
        get => solverIterations;
        set => solverIterations = value is >= 1 and <= 64 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"solver iterations must be 1 to 64, not {value}");
    }

    public int ColliderCount => Colliders.Count;

    public int BodyCount => Bodies.Count;

    internal Engine Engine { get; }

    internal ColliderSet Colliders { get; }

    internal PhysicsQueries Queries { get; }

    internal List<Rigidbody> Bodies { get; } = new();

    internal List<CharacterController> Controllers { get; } = new();

    /// <summary>Places where something static moved or vanished since the last step; bodies asleep there wake.</summary>
    internal List<Bounds> Disturbed { get; } = new();

    /// <summary>Stops (or restarts) colliders on two layers from pushing or triggering each other. Casts are not affected.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            layerCollisions[layerA] &= ~(1u << layerB);
            layerCollisions[layerB] &= ~(1u << layerA);
        }
        else
        {
            layerCollisions[layerA] |= 1u << layerB;
            layerCollisions[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !LayersCollide(layerA, layerB);
    }

    /// <summary>The nearest collider along the ray, within <paramref name="maxDistance"/>, on a layer in the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        Vector3 d = PhysicsQueries.CheckRay(origin, direction, maxDistance);
        PrepareQueries();
        return Queries.Cast(origin, d, 0f, maxDistance, PublicFilter(layerMask), out hit);
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Every collider along the ray, nearest first, written to <paramref name="results"/>; returns how many.
    /// A full buffer keeps the nearest hits.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, Span<RaycastHit> results, int layerMask = -1)
    {
        Vector3 d = PhysicsQueries.CheckRay(origin, direction, maxDistance);
        PrepareQueries();
        return Queries.CastAll(origin, d, 0f, maxDistance, PublicFilter(layerMask), results);
    }

    public int RaycastAll(Ray ray, float maxDistance, Span<RaycastHit> results, int layerMask = -1) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, results, layerMask);

    /// <summary>The first collider on the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = -1)
    {
        Vector3 delta = to - from;
        float length = delta.Length();
        if (length <= 1e-9f)
        {
            PhysicsQueries.CheckRay(from, Vector3.UnitY, 0f);
            hit = default;
            return false;
        }

        return Raycast(from, delta / length, out hit, length, layerMask);
    }

    /// <summary>The first collider a ball of <paramref name="radius"/> meets moving along the ray; the hit's distance is how far its centre got.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        Vector3 d = PhysicsQueries.CheckRay(origin, direction, maxDistance);
        PhysicsQueries.CheckRadius(radius);
        PrepareQueries();
        return Queries.Cast(origin, d, radius, maxDistance, PublicFilter(layerMask), out hit);
    }

    /// <summary>Colliders touching a ball, written to <paramref name="results"/> until it is full; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = -1)
    {
        PhysicsQueries.CheckRay(center, Vector3.UnitY, 0f);
        PhysicsQueries.CheckRadius(radius);
        PrepareQueries();
        return Queries.Overlap(WorldShape.Round(center, center, radius), PublicFilter(layerMask), results);
    }

    internal bool LayersCollide(int a, int b) => ((layerCollisions[a] >> b) & 1) != 0;

    internal int CollisionMask(int layer) => (int)layerCollisions[layer];

    /// <summary>Brings shapes and the tree up to date with whatever game code moved since the last look.</summary>
    internal void PrepareQueries()
    {
        RefreshAttachments();
        Colliders.Sync(null);
        Colliders.EnsureTree(atStep: false);
    }

    internal void Step(float dt) => simulation.Step(dt);

    internal void Register(Collider c)
    {
        if (c.World != null)
        {
            return;
        }

        c.World = this;
        Colliders.Add(c);
        if (c is CharacterController controller)
        {
            Controllers.Add(controller);
        }

        attachmentsDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this)
        {
            return;
        }

        if (Disturbed.Count < 64)
        {
            Disturbed.Add(c.WorldBounds);
        }
        else
        {
            // Many removals without a step in between (a paused game clearing a scene): one box covers them.
            Disturbed[^1] = Disturbed[^1].Encapsulate(c.WorldBounds);
        }

        Colliders.Remove(c);
        if (c is CharacterController controller)
        {
            Controllers.Remove(controller);
        }

        if (c.Body != null)
        {
            c.Body.Colliders.Remove(c);
            c.Body.MassDirty = true;
            c.Body = null;
        }

        c.World = null;
    }

    internal void Register(Rigidbody b)
    {
        if (b.World != null)
        {
            return;
        }

        b.World = this;
        b.Index = Bodies.Count;
        Bodies.Add(b);
        b.LastPosition = b.Transform.Position;
        b.LastRotation = b.Transform.Rotation;
        b.WrittenVersion = b.Transform.Version;
        b.MassDirty = true;
        attachmentsDirty = true;
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.World != this)
        {
            return;
        }

        int last = Bodies.Count - 1;
        Rigidbody moved = Bodies[last];
        Bodies[b.Index] = moved;
        moved.Index = b.Index;
        Bodies.RemoveAt(last);
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            b.Colliders[i].Body = null;
        }

        b.Colliders.Clear();
        b.World = null;
        b.Index = -1;
        attachmentsDirty = true;
    }

    internal void ColliderSettingsChanged(Collider c)
    {
        Colliders.MarkChanged(c);
        if (c.Body != null)
        {
            c.Body.MassDirty = true;
        }
    }

    /// <summary>Colliders moved under another body (or away from one): work out who belongs to whom again.</summary>
    internal void AttachmentsChanged() => attachmentsDirty = true;

    internal void RefreshAttachments()
    {
        if (!attachmentsDirty)
        {
            return;
        }

        attachmentsDirty = false;
        for (int i = 0; i < Bodies.Count; i++)
        {
            Bodies[i].Colliders.Clear();
            Bodies[i].MassDirty = true;
        }

        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            c.Body = FindBody(c);
            c.Body?.Colliders.Add(c);
        }
    }

    /// <summary>The nearest body on the collider's object or above it: a running one for a running collider.</summary>
    internal static Rigidbody? FindBody(Collider c)
    {
        if (!c.SupportsBody)
        {
            return null;
        }

        bool running = c.World != null;
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            Rigidbody? b = t.SceneObject.GetComponent<Rigidbody>();
            if (b != null && (!running || b.World != null))
            {
                return b;
            }
        }

        return null;
    }

    private QueryFilter PublicFilter(int layerMask) => new(layerMask, QueriesHitTriggers ? TriggerFilter.Include : TriggerFilter.Exclude);

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), $"layers are 0 to 31, not {layer}");
        }
    }
}
