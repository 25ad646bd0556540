namespace Rookery.Platform;

/// <summary>The engine's physics: bodies, colliders, fixed-step integration, contacts, triggers and ray casts.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
    }

    internal Engine Engine { get; }

    /// <summary>Advances every body by one fixed step and delivers the contacts and triggers it produced.</summary>
    internal void Step(float dt)
    {
    }
}
