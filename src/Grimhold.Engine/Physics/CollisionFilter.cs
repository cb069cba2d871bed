using Jitter2;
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

    /// <summary>
    /// Whether the broadphase keeps an overlapping pair for the solver at all. A crowd of trigger capsules overlaps
    /// all the time; keeping their pairs would make the solver walk and reject each of them at every step. Only
    /// what rarely changes is judged here (a pair left out comes back when one of its boxes is reinserted);
    /// layers and ignored pairs stay with <see cref="Filter"/>.
    /// </summary>
    public static bool KeepsPotentialPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is ColliderShape { Owner.isTrigger: true } || proxyB is ColliderShape { Owner.isTrigger: true }) return false;
        return World.DefaultDynamicTreeFilter(proxyA, proxyB);
    }

    public bool LayersMeet(Collider a, Collider b)
    {
        var la = a.Entity.Layer & 31;
        var lb = b.Entity.Layer & 31;
        return (layerMasks[la] & (1 << lb)) != 0;
    }
}
