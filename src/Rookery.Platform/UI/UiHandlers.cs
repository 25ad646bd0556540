namespace Rookery.Platform;

/// <summary>Copy-on-write handler arrays (firing an event never allocates) and error reporting for widget events.</summary>
internal static class UiHandlers
{
    public static TDelegate[] Add<TDelegate>(TDelegate[] handlers, TDelegate handler)
    {
        var grown = new TDelegate[handlers.Length + 1];
        Array.Copy(handlers, grown, handlers.Length);
        grown[^1] = handler;
        return grown;
    }

    public static TDelegate[] Remove<TDelegate>(TDelegate[] handlers, TDelegate handler)
        where TDelegate : Delegate
    {
        int at = Array.LastIndexOf(handlers, handler);
        if (at < 0)
        {
            return handlers;
        }

        var shrunk = new TDelegate[handlers.Length - 1];
        Array.Copy(handlers, shrunk, at);
        Array.Copy(handlers, at + 1, shrunk, at, handlers.Length - at - 1);
        return shrunk;
    }

    /// <summary>Reports a handler's exception against the widget and swallows it; without a running engine it propagates.</summary>
    public static bool Report(Component owner, string eventName, Exception e)
    {
        Engine? engine = owner.SceneObject?.Engine ?? Engine.CurrentOrNull;
        if (engine == null)
        {
            return false;
        }

        engine.ReportScriptError(owner, eventName, e);
        return true;
    }
}
