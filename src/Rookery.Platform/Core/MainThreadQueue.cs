namespace Rookery.Platform;

/// <summary>
/// Work that other threads hand to the engine's thread: an advert network's callbacks, a consent answer. Any
/// thread may <see cref="Post"/>; each frame, right after input, the engine runs what was posted before that frame
/// began, in the order it was posted. Work posted while the queue runs waits for the next frame, so a callback that
/// posts again can never keep a frame from ending. An action that throws is a script error; the rest still run.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private readonly Engine engine;
    private List<Action> posted = new();
    private List<Action> running = new();

    internal MainThreadQueue(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>Actions waiting for the next frame.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                return posted.Count;
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> on the engine's thread in the next frame. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            posted.Add(action);
        }
    }

    internal void RunPosted()
    {
        lock (gate)
        {
            if (posted.Count == 0)
            {
                return;
            }

            (posted, running) = (running, posted);
        }

        for (int i = 0; i < running.Count; i++)
        {
            try
            {
                running[i]();
            }
            catch (Exception e)
            {
                engine.ReportScriptError("MainThreadQueue", "(posted work)", "Post", e);
            }
        }

        running.Clear();
    }
}
