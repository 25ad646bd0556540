/*
 * Adding or removing a handler replaces the array instead of editing it, so Invoke can walk it
 * without copying.
 */
namespace Rookery.Platform;

/// <summary>The handlers of a widget event that carries a value (a slider's new value, a toggle's new state).</summary>
public sealed class UiEvent<T>
{
    private readonly Component owner;
    private readonly string name;
    private Action<T>[] handlers = Array.Empty<Action<T>>();

    internal UiEvent(Component owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public int ListenerCount => handlers.Length;

    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers = UiHandlers.Add(handlers, handler);
    }

    /// <summary>
    /// Removes just the last match: a handler added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> handler) => handlers = UiHandlers.Remove(handlers, handler);

    public void RemoveAllListeners() => handlers = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        Action<T>[] now = handlers;
        for (int i = 0; i < now.Length; i++)
        {
            // When Report finds no engine it returns false, so the exception leaves Invoke and the
            // handlers after this one do not run.
            try
            {
                now[i](value);
            }
            catch (Exception e) when (UiHandlers.Report(owner, name, e))
            {
            }
        }
    }
}
