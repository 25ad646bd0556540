/*
 * Gives game code a static way into the current engine's physics world. Every member forwards to
 * World and keeps no state, so checks and results are those of PhysicsWorld.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>The running engine's physics, for game code: gravity, casts and overlap tests. See <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up on each use rather than cached, so calls follow whichever engine is current at
    /// that moment. Engine.Current must therefore be set before anything here is used.
    /// </summary>
    public static PhysicsWorld World => Engine.Current.Physics;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        // Writes to the shared world, so the change reaches all code using that engine's physics.
        set => World.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// The default mask of -1 has all 32 bits set.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1) =>
        World.Raycast(ray, out hit, maxDistance, layerMask);

    /// <summary>
    /// Unlike Raycast, the distance has no default here and must be given. The caller owns the
    /// results buffer.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, Span<RaycastHit> results, int layerMask = -1) =>
        World.RaycastAll(origin, direction, maxDistance, results, layerMask);

    public static int RaycastAll(Ray ray, float maxDistance, Span<RaycastHit> results, int layerMask = -1) =>
        World.RaycastAll(ray, maxDistance, results, layerMask);

    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = -1) =>
        World.Linecast(from, to, out hit, layerMask);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = -1) =>
        World.OverlapSphere(center, radius, results, layerMask);

    /// <summary>
    /// Passing false for ignore goes through the same call, so one method covers both settings.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        World.IgnoreLayerCollision(layerA, layerB, ignore);
}
