using Jitter2.Collision;

namespace Grimhold.Engine.Physics;

/// <summary>
/// Decides which shape pairs the solver may push apart: triggers never, nor ignored pairs, nor layers that are
/// set not to meet. Rejecting here, before the exact test, keeps trigger pairs out of the solver's work.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    readonly int[] layerMasks;

    public CollisionFilter(int[] layerMasks) => this.layerMasks = layerMasks;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        var ca = a.Owner;
        var cb = b.Owner;
        if (ca.isTrigger || cb.isTrigger || !ca.Registered || !cb.Registered) return false;
        return LayersMeet(ca, cb) && !ca.Ignores(cb);
    }

    public bool LayersMeet(Collider a, Collider b)
    {
        var la = a.Entity.Layer & 31;
        var lb = b.Entity.Layer & 31;
        return (layerMasks[la] & (1 << lb)) != 0;
    }
}
