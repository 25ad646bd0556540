namespace Rookery.Platform;

/// <summary>A collision shape on a scene object; a trigger only reports what enters it.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
