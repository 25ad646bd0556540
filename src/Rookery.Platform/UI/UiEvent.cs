namespace Rookery.Platform;

/// <summary>
/// The handlers of a widget event (a button's click). Handlers run in the order they were added; one that throws
/// is reported as a script error and the others still run. Adding or removing a handler from inside a handler
/// takes effect the next time the event fires.
/// </summary>
public sealed class UiEvent
{
    private readonly Component owner;
    private readonly string name;
    private Action[] handlers = Array.Empty<Action>();

    internal UiEvent(Component owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public int ListenerCount => handlers.Length;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers = UiHandlers.Add(handlers, handler);
    }

    public void RemoveListener(Action handler) => handlers = UiHandlers.Remove(handlers, handler);

    public void RemoveAllListeners() => handlers = Array.Empty<Action>();

    public void Invoke()
    {
        Action[] now = handlers;
        for (int i = 0; i < now.Length; i++)
        {
            try
            {
                now[i]();
            }
            catch (Exception e) when (UiHandlers.Report(owner, name, e))
            {
            }
        }
    }
}
