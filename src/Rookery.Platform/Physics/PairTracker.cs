namespace Rookery.Platform;

/// <summary>
/// Which collider pairs touch, and which overlap a trigger, this step and the one before: an event goes out
/// only for a pair that was apart the step before. Pairs are keyed on each collider's registration number, so
/// a collider switched off and on again is a newcomer.
/// </summary>
internal sealed class PairTracker
{
    // Made with room from the start: the sets take turns, and a pair that touches for one step (a bullet in a crow's
    // kill volume) would otherwise be the first entry of a set that had never held one, mid-play.
    private const int Room = 64;
    private HashSet<long> touchingBefore = new(Room);
    private HashSet<long> touchingNow = new(Room);
    private HashSet<long> triggersBefore = new(Room);
    private HashSet<long> triggersNow = new(Room);

    public bool WasTouching(Collider a, Collider b) => touchingBefore.Contains(Key(a, b));

    /// <summary>Records that the pair touches now; true when that is news.</summary>
    public bool Touch(Collider a, Collider b)
    {
        long key = Key(a, b);
        return touchingNow.Add(key) && !touchingBefore.Contains(key);
    }

    /// <summary>Records that the pair overlaps (one of them a trigger) now; true when that is news.</summary>
    public bool Overlap(Collider a, Collider b)
    {
        long key = Key(a, b);
        return triggersNow.Add(key) && !triggersBefore.Contains(key);
    }

    public void EndStep()
    {
        (touchingBefore, touchingNow) = (touchingNow, touchingBefore);
        (triggersBefore, triggersNow) = (triggersNow, triggersBefore);
        touchingNow.Clear();
        triggersNow.Clear();
    }

    private static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.Serial, b.Serial), hi = Math.Max(a.Serial, b.Serial);
        return ((long)lo << 32) | (uint)hi;
    }
}
