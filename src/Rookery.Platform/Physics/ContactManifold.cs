namespace Rookery.Platform;

/// <summary>The contact points of one collider pair in the solver's list.</summary>
internal struct ContactManifold
{
    public Collider A;
    public Collider B;
    public int First;
    public int Count;
}
