namespace Rookery.Platform;

/// <summary>
/// The slot number of one kind of game-wide state in every engine's table (see <see cref="Engine.Shared{T}"/>).
/// Numbers are handed out once per type per process, so a lookup is an array index, not a dictionary search.
/// </summary>
internal static class SharedSlot
{
    private static int next = -1;

    internal static int Take() => Interlocked.Increment(ref next);
}
