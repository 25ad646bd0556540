/*
 * Decides whether a query may report a collider, testing its layer bit, identity, trigger state
 * and body in turn.
 */
namespace Rookery.Platform;

/// <summary>Which colliders a query may return.</summary>
internal struct QueryFilter
{
    public int LayerMask;
    public TriggerFilter Triggers;
    public Rigidbody? IgnoreBody;
    public Collider? IgnoreCollider;

    public QueryFilter(int layerMask, TriggerFilter triggers)
    {
        LayerMask = layerMask;
        Triggers = triggers;
        IgnoreBody = null;
        IgnoreCollider = null;
    }

    public readonly bool Accepts(Collider c)
    {
        if (((LayerMask >> c.SceneObject.Layer) & 1) == 0 || c == IgnoreCollider)
        {
            return false;
        }

        if (Triggers != TriggerFilter.Include && (Triggers == TriggerFilter.Only) != c.IsTrigger)
        {
            return false;
        }

        // Without the null test, an unset IgnoreBody would equal the null Body of a collider that
        // has no rigidbody, and reject it.
        return IgnoreBody == null || c.Body != IgnoreBody;
    }
}
