namespace Rookery.Platform;

/// <summary>One pending delayed or repeating call.</summary>
internal struct DelayedCall
{
    public Behaviour Owner;
    public string Name;
    public Action<Behaviour> Action;
    public double Due;
    public float Period;
    public long Sequence;
    public bool Cancelled;
}
