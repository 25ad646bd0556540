namespace Rookery.Game.Scenes;

using System.Reflection;
using System.Runtime.CompilerServices;

/// <summary>
/// Compiles the code that builds and runs a play scene on the thread pool while the menu shows, so that the first
/// level's build steps behind the loading bar are not each held up by the JIT (a first visit's land took about
/// 90 ms of one frame, a revisit's under 2). Nothing is made or run: each method is only compiled.
/// </summary>
public static class PlayCodeWarmUp
{
    private static readonly string[] Namespaces =
    {
        "Rookery.Game.Scenes", "Rookery.Game.Level", "Rookery.Game.Sniper", "Rookery.Game.Content.Landscape",
        "Rookery.Game.Content.Creatures", "Rookery.Game.Content.Props", "Rookery.Game.Content.Flora",
    };

    private static int started;

    /// <summary>Once a process, on the thread pool.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static _ => CompileAll(), null);
        }
    }

    private static void CompileAll()
    {
        const BindingFlags every = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (Type type in typeof(PlayCodeWarmUp).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || Array.IndexOf(Namespaces, type.Namespace) < 0)
            {
                continue;
            }

            foreach (MethodInfo method in type.GetMethods(every))
            {
                if (method.IsAbstract || method.ContainsGenericParameters)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (ArgumentException)
                {
                    // A method the runtime cannot compile ahead of its first call (none is expected): it is left
                    // to be compiled when first called, as it would have been.
                }
            }
        }
    }
}
