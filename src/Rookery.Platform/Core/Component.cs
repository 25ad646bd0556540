namespace Rookery.Platform;

/// <summary>
/// Something attached to a <see cref="SceneObject"/>. The engine drives every component through
/// one lifecycle, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> — once, when the object first becomes active in a live scene (scene load,
/// instantiation, or later activation of an object that started inactive). In a batch (a scene load, a template
/// copy, a subtree switched on) every creation hook of the batch runs before any activation hook.</item>
/// <item><see cref="OnActivate"/> — each time the component starts running: object active in hierarchy and
/// component enabled.</item>
/// <item><see cref="OnFirstFrame"/> — once, before the first <see cref="OnFrame"/> or <see cref="OnPhysicsStep"/>
/// of the component; never in the same pass that created it, so every creation hook of a loaded scene has run.</item>
/// <item><see cref="OnPhysicsStep"/> (each fixed step), <see cref="OnFrame"/> and <see cref="OnLateFrame"/> (each frame),
/// <see cref="OnGui"/> (the immediate-mode drawing pass) — only while running.</item>
/// <item><see cref="OnDeactivate"/> — each time it stops running (object switched off, component disabled, destroyed).</item>
/// <item><see cref="OnDestroyed"/> — once, when it is destroyed, if its creation hook ran.</item>
/// </list>
/// <see cref="OnPause"/>, <see cref="OnContact"/> and <see cref="OnTrigger"/> reach running components only.
/// Which hooks a type overrides is looked up once per type; components that do not tick cost nothing per frame.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>Switched-off components get no ticks; their delayed calls and routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneObject?.Engine?.Lifecycle.RefreshRunning(this);
        }
    }

    /// <summary>True while the component receives ticks: created, enabled and its object active in a live scene.</summary>
    public bool IsRunning { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool PendingStart { get; set; }

    internal ComponentHooks Hooks { get; set; } = null!;

    // Slot of this component in each tick list, -1 when absent.
    internal int FrameSlot = -1;
    internal int LateFrameSlot = -1;
    internal int PhysicsSlot = -1;
    internal int GuiSlot = -1;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnActivate()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnGui()
    {
    }

    protected internal virtual void OnPause(bool paused)
    {
    }

    protected internal virtual void OnContact(Contact contact)
    {
    }

    protected internal virtual void OnTrigger(Collider other)
    {
    }

    protected internal virtual void OnDeactivate()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// The copy this component belongs to came back to its <see cref="TemplatePool"/>, switched off: put back what
    /// play changed since the copy was made, so that its next use starts as a new copy would. The pool itself puts
    /// back the enabled switches and the poses, and ends the delayed calls and routines.
    /// </summary>
    protected internal virtual void OnReuse()
    {
    }

    /// <summary>Engine-side hook for components that own engine resources (colliders, sources): runs when the
    /// component is removed for good, even if its creation hook never ran.</summary>
    internal virtual void OnRemoved()
    {
    }
}
