/*
 * Answers ray and sphere queries in two stages: a broad search of the tree and, when triggers are
 * wanted, the crowd, then an exact test of what was found. Each query first writes its settings to
 * the shared fields, because the filter callbacks read them while the search runs. One query must
 * therefore finish before the next starts on the same instance.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Grimhold.Engine.Physics;

/// <summary>
/// Ray and sphere queries against the solver's tree and the crowd. The filters are bound once and read the query's
/// mask from fields, so a cast allocates nothing. Like the game expects, a ray that starts inside a collider does
/// not hit it. The crowd holds triggers only, so casts that skip triggers do not ask it.
/// </summary>
internal sealed class ShapeCasts
{
    readonly DynamicTree tree;
    readonly CrowdGrid crowd;
    readonly Func<Collider, bool> acceptsCollider;
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    readonly List<IDynamicTreeProxy> candidates = new();
    int mask;
    bool withTriggers;
    JVector rayOrigin;

    public ShapeCasts(DynamicTree tree, CrowdGrid crowd)
    {
        this.tree = tree;
        this.crowd = crowd;
        acceptsCollider = Accepts;
        rayPre = AcceptsProxy;
        rayPost = AcceptsHit;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        var length = direction.Length();
        // Written as a negated comparison so that a NaN distance is refused along with zero and
        // negative ones; infinity passes and takes the unbounded overload below.
        if (!MathUtil.IsFinite(origin) || !float.IsFinite(length) || length < 1e-12f || !(maxDistance > 0f)) return false;
        var dir = direction / length;
        mask = layerMask;
        withTriggers = hitTriggers;
        rayOrigin = origin;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, rayPre, rayPost, out proxy, out normal, out lambda)
            : tree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        var shape = found ? proxy as ColliderShape : null;
        // Lambda goes into the crowd's cast as the distance to beat: 4 if the tree hit at 4, else
        // maxDistance. A crowd hit overwrites shape, normal and lambda together, so the three stay
        // consistent.
        if (shape == null) lambda = maxDistance;
        if (hitTriggers && crowd.Count > 0 &&
            crowd.RayCast(origin, dir, acceptsCollider, ref lambda, out var crowdShape, out var crowdNormal))
        {
            shape = crowdShape;
            normal = crowdNormal;
        }
        if (shape == null) return false;
        // Because dir has unit length, lambda is a world distance as well as the ray parameter.
        hit = new RaycastHit(shape.Owner, origin + dir * lambda, normal, lambda);
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        if (!MathUtil.IsFinite(center) || !float.IsFinite(radius) || radius < 0f) return 0;
        mask = layerMask;
        withTriggers = hitTriggers;
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        candidates.Clear();
        tree.Query(candidates, in box);
        if (hitTriggers) crowd.Query(in box, candidates);
        // A zero radius is allowed and tested as a tiny sphere, while the search box keeps the
        // radius as given.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var identity = JQuaternion.Identity;
        JVector position = center;
        for (var i = 0; i < candidates.Count; i++)
        {
            // This check also guarantees that the cast on the next line succeeds.
            if (!AcceptsProxy(candidates[i])) continue;
            var shape = (ColliderShape)candidates[i];
            shape.Pose(out var bodyPosition, out var orientation);
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, position, bodyPosition)) results.Add(shape.Owner);
        }
        candidates.Clear();
        return results.Count;
    }

    bool AcceptsProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape { InWorld: true } shape && Accepts(shape.Owner);

    bool Accepts(Collider c)
    {
        if (!c.Registered || c.IsDestroyed || (c.isTrigger && !withTriggers)) return false;
        // Layer 3 tests bit 8 of the mask; the & 31 keeps the shift within the mask's 32 bits.
        return (mask & (1 << (c.Entity.Layer & 31))) != 0;
    }

    bool AcceptsHit(DynamicTree.RayCastResult result)
    {
        // Only a hit almost at the origin can mean that the ray began inside. The origin is then
        // moved into the body's space, by subtracting its position and undoing its rotation, and
        // the hit is dropped if the shape contains that point.
        if (result.Lambda > 1e-5f) return true;
        if (result.Entity is not ColliderShape { RigidBody: { } body } shape) return false;
        var local = JVector.Transform(rayOrigin - body.Position, JQuaternion.Conjugate(body.Orientation));
        return !NarrowPhase.PointTest(shape, local);
    }
}
