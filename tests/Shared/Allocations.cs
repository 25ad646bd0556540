namespace Rookery.Tests;

/// <summary>
/// The tests' one way to say "this allocates nothing once warm". A window of steady work runs and is measured in
/// bytes the test's thread allocated; while a window counts bytes it runs again, up to <c>tries</c> times, and the
/// fewest bytes are the answer. Work that allocates every time shows up in every window. What this rules out is a
/// one-off of the runtime's own that comes only while other tests keep the same process busy: a few KB, once, seen
/// even in a window of nothing but arithmetic on locals, never in the same test run alone.
/// </summary>
internal static class Allocations
{
    public const int Tries = 3;

    public static long Steady(Action window, int tries = Tries)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < tries && fewest != 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
