using Grimhold.Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics;

namespace Grimhold.Engine.Physics;

/// <summary>
/// Keeps the solver's bodies in step with the enabled components: a body per Rigidbody and per static collider,
/// each collider in the body of its nearest Rigidbody. Changes are gathered as they happen (components may be
/// enabled in any order) and applied by <see cref="Flush"/> before a step or a cast.
/// </summary>
internal sealed class BodyRegistry
{
    readonly World world;
    readonly CrowdGrid crowd;
    readonly Action<Arbiter> onBeginCollide;
    readonly List<Collider> pending = new();
    readonly List<BodyHost> dirtyHosts = new();
    readonly List<Collider> scratch = new();

    public BodyRegistry(World world, CrowdGrid crowd, Dictionary<ulong, ColliderShape> shapesById, Action<Arbiter> onBeginCollide)
    {
        this.world = world;
        this.crowd = crowd;
        ShapesById = shapesById;
        this.onBeginCollide = onBeginCollide;
    }

    public List<BodyHost> Hosts { get; } = new();

    /// <summary>Whether static triggers that move leave the solver for the crowd (tests compare both ways).</summary>
    public bool UsesCrowd { get; set; } = true;

    /// <summary>Every enabled collider, in or waiting for a body.</summary>
    public List<Collider> Colliders { get; } = new();

    /// <summary>Static colliders in a body that are flagged as navigation obstacles.</summary>
    public List<Collider> Obstacles { get; } = new();

    /// <summary>Bumped whenever <see cref="Obstacles"/> gains or loses a collider.</summary>
    public int ObstacleVersion { get; private set; }

    /// <summary>The collider shapes in bodies, by solver shape id (contacts name shapes by id).</summary>
    public Dictionary<ulong, ColliderShape> ShapesById { get; }

    /// <summary>Drops every body and collider that does not belong to an entity surviving the scene load.</summary>
    public void RemoveNonSurvivors()
    {
        for (var i = Hosts.Count - 1; i >= 0; i--)
            if (!Survives(Hosts[i].Pose.Entity)) RemoveHost(Hosts[i], forget: true);
        for (var i = Colliders.Count - 1; i >= 0; i--)
            if (!Survives(Colliders[i].Entity)) Forget(Colliders[i]);
    }

    static bool Survives(Entity e)
    {
        while (e.Parent != null) e = e.Parent;
        return e.SurvivesSceneLoad && !e.IsDestroyed;
    }

    public void Register(Collider collider)
    {
        if (collider.Registered) return;
        collider.Registered = true;
        Colliders.Add(collider);
        MarkPending(collider);
    }

    public void Unregister(Collider collider)
    {
        if (!collider.Registered) return;
        collider.Registered = false;
        Colliders.Remove(collider);
        Detach(collider);
    }

    public void Register(Rigidbody rb)
    {
        if (rb.Registered) return;
        rb.Registered = true;
        var host = new BodyHost(world, rb, rb.Transform);
        rb.Host = host;
        host.Body.BeginCollide += onBeginCollide;
        AddHost(host);
        host.TakeOwnerVelocity();
        MarkSubtreePending(rb.Entity);
    }

    public void Unregister(Rigidbody rb)
    {
        if (!rb.Registered) return;
        rb.Registered = false;
        if (rb.Host != null) RemoveHost(rb.Host, forget: false);
        MarkSubtreePending(rb.Entity);
    }

    /// <summary>Brings new and moved colliders into their bodies and rebuilds changed shapes.</summary>
    public void Flush()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            c.Pending = false;
            Resolve(c);
        }
        pending.Clear();
        for (var i = 0; i < dirtyHosts.Count; i++)
        {
            var host = dirtyHosts[i];
            if (host.Index < 0 || !host.ShapesDirty) continue;
            if (host.IsStatic && host.Colliders.Count == 0) RemoveHost(host, forget: false);
            else host.RebuildShapes(ShapesById);
        }
        dirtyHosts.Clear();
    }

    void Resolve(Collider c)
    {
        if (!c.Registered || c.IsDestroyed)
        {
            Detach(c);
            return;
        }
        var rb = c.FindRigidbody();
        if (rb?.Host is { } owner)
        {
            if (c.Host == owner) return;
            Detach(c);
            owner.Add(c);
            MarkDirty(owner);
            return;
        }
        if (c.Host is { IsStatic: true } own)
        {
            MarkDirty(own);
            return;
        }
        Detach(c);
        var host = new BodyHost(world, null, c.Transform, UsesCrowd ? crowd : null);
        AddHost(host);
        host.Add(c);
        MarkDirty(host);
        if (c.navObstacle) AddObstacle(c);
    }

    void Detach(Collider c)
    {
        var host = c.Host;
        if (host == null) return;
        host.Remove(c);
        if (c.Shape != null) ShapesById.Remove(c.Shape.ShapeId);
        c.Shape = null;
        if (host.IsStatic)
        {
            RemoveObstacle(c);
            RemoveHost(host, forget: false);
        }
        else MarkDirty(host);
    }

    void MarkPending(Collider c)
    {
        if (c.Pending) return;
        c.Pending = true;
        pending.Add(c);
    }

    void MarkSubtreePending(Entity root)
    {
        scratch.Clear();
        root.GetComponentsInChildren(scratch, includeInactive: true);
        for (var i = 0; i < scratch.Count; i++)
            if (scratch[i].Registered) MarkPending(scratch[i]);
        scratch.Clear();
    }

    void MarkDirty(BodyHost host)
    {
        host.ShapesDirty = true;
        dirtyHosts.Add(host);
    }

    void AddHost(BodyHost host)
    {
        host.Index = Hosts.Count;
        Hosts.Add(host);
        host.PullPose();
    }

    void RemoveHost(BodyHost host, bool forget)
    {
        if (host.Index < 0) return;
        var last = Hosts[^1];
        Hosts[host.Index] = last;
        last.Index = host.Index;
        Hosts.RemoveAt(Hosts.Count - 1);
        host.Index = -1;
        var shapes = host.Body.Shapes;
        for (var i = 0; i < shapes.Count; i++) ShapesById.Remove(shapes[i].ShapeId);
        if (host.CrowdShape != null) ShapesById.Remove(host.CrowdShape.ShapeId);
        crowd.Remove(host);
        for (var i = host.Colliders.Count - 1; i >= 0; i--)
        {
            var c = host.Colliders[i];
            if (host.IsStatic) RemoveObstacle(c);
            host.Remove(c);
            c.Shape = null;
            if (forget) Forget(c);
            else MarkPending(c);
        }
        if (host.Owner != null)
        {
            host.Owner.Host = null;
            if (forget) host.Owner.Registered = false;
        }
        world.Remove(host.Body);
    }

    void AddObstacle(Collider c)
    {
        if (Obstacles.Contains(c)) return;
        Obstacles.Add(c);
        ObstacleVersion++;
    }

    void RemoveObstacle(Collider c)
    {
        if (Obstacles.Remove(c)) ObstacleVersion++;
    }

    void Forget(Collider c)
    {
        c.Registered = false;
        Colliders.Remove(c);
    }
}
