/*
 * Keeps the tree of live entities and turns changes in it into component callbacks, each of which
 * runs with its exceptions caught and logged. Entities enter through Attach, AttachAll or Adopt;
 * activation wakes and enables their components and puts behaviours into the active list, which
 * the per-frame passes walk. Destroy and RemoveComponent only mark objects and queue them, and
 * EndOfFrame later delivers the last callbacks and unlinks them. Flags on each component (Awoken,
 * EnableDelivered, Started, ActiveSlot) record what it has received, so code that enables or
 * disables must go through DeliverEnable and DeliverDisable. On a scene change, Unload returns the
 * survivors, TakeCarried collects their waiting starts and delays, and Adopt brings them into the
 * next scene.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Time;

namespace Grimhold.Engine.Scenes;

/// <summary>
/// The entities of one loaded scene and the lifecycle that drives their components.
/// Destruction is deferred to the end of the frame; from the destroy call on the object reads as missing.
/// </summary>
public sealed class Scene
{
    readonly List<Entity> roots = new();
    /// <summary>
    /// Each behaviour's ActiveSlot is its index here. A disabled one leaves a null behind instead
    /// of being removed, so indices stay valid for a pass that is under way.
    /// </summary>
    readonly List<Behaviour?> active = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Entity> pendingDestroy = new();
    readonly List<Component> pendingRemoval = new();
    /// <summary>
    /// Due is an absolute clock tick, not a time left.
    /// </summary>
    readonly List<(Entity Entity, long Due)> delayedDestroy = new();
    readonly SpareInstances spares = new();
    /// <summary>
    /// The number of nulls in active; it must change together with them, as ActiveBehaviourCount
    /// and Compact rely on it.
    /// </summary>
    int holes;

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public Runtime Runtime { get; }
    public string Name { get; }
    public IReadOnlyList<Entity> Roots => roots;

    /// <summary>Number of behaviours that currently receive frame callbacks.</summary>
    public int ActiveBehaviourCount => active.Count - holes;

    // ---- creation ------------------------------------------------------------------------------

    public Entity CreateEntity(string name, Transform? parent = null)
    {
        var e = new Entity(name);
        Attach(e, parent);
        return e;
    }

    /// <summary>
    /// Brings a detached entity tree into the scene under parent (or at the top level): every component
    /// of an active entity is awoken and, when enabled, enabled; Start follows before its first Update.
    /// </summary>
    public void Attach(Entity root, Transform? parent = null)
    {
        if (root.Scene != null) throw new InvalidOperationException($"'{root.Name}' is already in a scene");
        if (parent != null)
        {
            // Skipped when the parent is already set, as after Spawn, which parents the entity
            // first and then gives it its world pose.
            if (root.Transform.Parent != parent) root.Transform.SetParent(parent, keepWorld: false);
        }
        else roots.Add(root);
        // The whole tree gets its scene before any callback runs, since Component.Runtime throws
        // for an entity without one.
        SetSceneRecursive(root);
        Activate(root, parent?.Entity.ActiveInHierarchy ?? true);
    }

    /// <summary>
    /// Brings several top-level trees in at once, as a scene load does: every entity is in the scene and
    /// findable before the first Awake runs, so an Awake may look up any other entry.
    /// </summary>
    public void AttachAll(IReadOnlyList<Entity> newRoots)
    {
        foreach (var root in newRoots)
        {
            if (root.Scene != null) throw new InvalidOperationException($"'{root.Name}' is already in a scene");
            roots.Add(root);
            SetSceneRecursive(root);
            // Once Scene is set, ActiveInHierarchy reads the stored flag, which starts out false.
            // Without this step an Awake in the first tree could not find an entity of the second
            // by name, because Find skips inactive ones by default.
            MarkActive(root, true);
        }
        foreach (var root in newRoots) Activate(root, true);
    }

    static void MarkActive(Entity e, bool parentActive)
    {
        var nowActive = parentActive && e.ActiveSelf;
        e.SetActiveInHierarchy(nowActive);
        foreach (var child in e.Transform.Children) MarkActive(child.Entity, nowActive);
    }

    /// <summary>Clones a template into the scene at a world pose. Returns null (and logs) when template is missing.</summary>
    public Entity? Spawn(Template? template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template == null)
        {
            Runtime.Log.Error("Spawn skipped: template is missing");
            return null;
        }
        if (!MathUtil.IsFinite(position))
        {
            Runtime.Log.Error($"Spawn of '{template.Path}' skipped: position {position} is not finite");
            return null;
        }
        // Spares serve only spawns without a parent. The pose and OnSpawnedAgain come while the
        // instance is still inactive, so OnEnable, delivered by SetActive, sees the new position
        // and reset state.
        if (parent == null && spares.Take(template) is { } spare)
        {
            spare.Transform.Position = position;
            spare.Transform.Rotation = rotation;
            SpawnedAgain(spare);
            spare.SetActive(true);
            return spare;
        }
        Entity entity;
        try
        {
            entity = template.Build(this);
        }
        catch (ContentException ex)
        {
            Runtime.Log.Error($"Spawn of '{template.Path}' failed: {ex.Message}");
            return null;
        }
        // A path that Build has already set is kept.
        entity.TemplatePath ??= template.Path;
        // Remembers the template so that the instance can join its spares later; an instance
        // spawned under a parent gets no source here.
        if (parent == null && entity.GetComponent<Pooled>() is { } pooled) pooled.Source = template;
        if (parent != null) entity.Transform.SetParent(parent, keepWorld: false);
        entity.Transform.Position = position;
        entity.Transform.Rotation = rotation;
        Attach(entity, parent);
        return entity;
    }

    static void SpawnedAgain(Entity e)
    {
        var comps = e.Components;
        // Disabled components are told as well, and an entity comes before its children.
        for (var i = 0; i < comps.Count; i++) Invoke(comps[i], "OnSpawnedAgain", static x => x.OnSpawnedAgain());
        foreach (var child in e.Transform.Children) SpawnedAgain(child.Entity);
    }

    /// <summary>
    /// A missing template is still passed on, so that the other overload logs it; its default pose
    /// cannot be read.
    /// </summary>
    public Entity? Spawn(Template? template) => template == null ? Spawn(template, Vector3.Zero, Quaternion.Identity)
        : Spawn(template, template.DefaultPosition, template.DefaultRotation);

    void SetSceneRecursive(Entity e)
    {
        e.Scene = this;
        foreach (var c in e.Transform.Children) SetSceneRecursive(c.Entity);
    }

    internal void OnComponentAdded(Component c)
    {
        // On an inactive entity nothing happens yet: Awake waits for the first activation.
        if (c.Entity.ActiveInHierarchy) WakeAndEnable(c);
    }

    // ---- activation ----------------------------------------------------------------------------

    void Activate(Entity e, bool parentActive)
    {
        var nowActive = parentActive && e.ActiveSelf;
        e.SetActiveInHierarchy(nowActive);
        if (nowActive)
        {
            var comps = e.Components;
            // The view reads the live list, so a component added by an Awake is reached by this
            // loop too. It was already woken by OnComponentAdded, and its flags turn the second
            // visit into a no-op.
            for (var i = 0; i < comps.Count; i++) WakeAndEnable(comps[i]);
        }
        var children = e.Transform.Children;
        // Inactive branches are walked as well, because each entity below needs its stored flag
        // set.
        for (var i = 0; i < children.Count; i++) Activate(children[i].Entity, nowActive);
    }

    internal void RefreshActivation(Entity e)
    {
        if (e.IsDestroyed) return;
        // A top-level entity counts as having an active parent. Under an inactive parent,
        // SetActive(true) changes only the entity's own flag and no callback runs.
        var parentActive = e.Parent?.ActiveInHierarchy ?? true;
        Propagate(e, parentActive);
    }

    void Propagate(Entity e, bool parentActive)
    {
        var nowActive = parentActive && e.ActiveSelf;
        // The old flag is read before it is overwritten: only a real change of state delivers
        // callbacks, so a child that was inactive by itself stays silent when its parent is
        // switched.
        var was = e.ActiveInHierarchy;
        e.SetActiveInHierarchy(nowActive);
        if (nowActive && !was)
        {
            var comps = e.Components;
            for (var i = 0; i < comps.Count; i++) WakeAndEnable(comps[i]);
        }
        else if (!nowActive && was)
        {
            var comps = e.Components;
            for (var i = 0; i < comps.Count; i++) DeliverDisable(comps[i]);
            // Deactivating an entity ends its routines, while disabling a single component through
            // RefreshEnabled leaves them running. Timers are not touched here.
            Runtime.Routines.StopAllOf(e);
        }
        var children = e.Transform.Children;
        for (var i = 0; i < children.Count; i++) Propagate(children[i].Entity, nowActive);
    }

    internal void RefreshEnabled(Component c)
    {
        // On an inactive entity the new value is only stored; WakeAndEnable reads it when the
        // entity becomes active.
        if (c.IsDestroyed || !c.Entity.ActiveInHierarchy) return;
        if (c.Enabled) DeliverEnable(c);
        else DeliverDisable(c);
    }

    void WakeAndEnable(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that throws or that leads back here is not run a
            // second time.
            c.Awoken = true;
            Invoke(c, "Awake", static x => x.Awake());
        }
        // Everything is tested again because Awake may have disabled or destroyed the component or
        // deactivated its entity.
        if (c.Enabled && !c.IsDestroyed && c.Entity.ActiveInHierarchy) DeliverEnable(c);
    }

    void DeliverEnable(Component c)
    {
        // Pairs the callbacks: no second OnEnable without an OnDisable between them, and
        // DeliverDisable keeps the same rule the other way round.
        if (c.EnableDelivered) return;
        c.EnableDelivered = true;
        if (c is Behaviour b)
        {
            b.ActiveSlot = active.Count;
            active.Add(b);
            // A behaviour switched off and on before its Start can be queued twice;
            // RunPendingStarts passes over the second entry because Started is set by then.
            if (!b.Started) pendingStart.Add(b);
        }
        Invoke(c, "OnEnable", static x => x.OnEnable());
    }

    void DeliverDisable(Component c)
    {
        if (!c.EnableDelivered) return;
        c.EnableDelivered = false;
        if (c is Behaviour b && b.ActiveSlot >= 0)
        {
            // The slot is emptied rather than removed, as a pass may be walking the list by index;
            // Compact closes the gap later.
            active[b.ActiveSlot] = null;
            b.ActiveSlot = -1;
            holes++;
        }
        Invoke(c, "OnDisable", static x => x.OnDisable());
    }

    // ---- destruction ---------------------------------------------------------------------------

    /// <summary>
    /// Destroys an entity at the end of this frame, or after a delay in game time. An instance of a pooled
    /// template is put away instead, for the next spawn of its template (see <see cref="Pooled"/>).
    /// </summary>
    public void Destroy(Entity? entity, float delay = 0f)
    {
        if (!entity.Alive()) return;
        if (delay > 0f)
        {
            // Until the delay has run out the entity stays alive and keeps its callbacks.
            delayedDestroy.Add((entity!, Runtime.Clock.Ticks + Clock.ToTicks(delay)));
            return;
        }
        // An instance that is put away is neither marked destroyed nor queued, so it can be handed
        // out again.
        if (spares.TryPutAway(entity!)) return;
        MarkDestroyed(entity!);
        pendingDestroy.Add(entity!);
    }

    void MarkDestroyed(Entity e)
    {
        // The flags go on at once through the whole subtree, which makes references read as
        // missing, and timers and routines stop now. The objects stay linked until EndOfFrame, so
        // OnDisable and OnDestroy can still reach them.
        e.IsDestroyed = true;
        foreach (var c in e.Components) c.IsDestroyed = true;
        Runtime.Timers.CancelAllOf(e);
        Runtime.Routines.StopAllOf(e);
        foreach (var child in e.Transform.Children) MarkDestroyed(child.Entity);
    }

    /// <summary>Removes one component at the end of the frame; it runs OnDisable and OnDestroy, the entity stays.</summary>
    public void RemoveComponent(Component? component)
    {
        // The mark set below makes a second call return here, so a component is queued only once.
        // One on a destroyed entity is left to the destruction of that entity.
        if (!component.Alive()) return;
        component!.IsDestroyed = true;
        if (component is Behaviour b)
        {
            Runtime.Timers.CancelAll(b);
            Runtime.Routines.StopAll(b);
        }
        pendingRemoval.Add(component);
    }

    /// <summary>
    /// A parent is disabled before its children but gets OnDestroy after them. For P with children
    /// A and B the order is: P disabled, B disabled and destroyed, A disabled and destroyed, P
    /// destroyed. Components that never woke get no OnDestroy.
    /// </summary>
    void FinishDestroy(Entity e)
    {
        var comps = e.Components;
        for (var i = 0; i < comps.Count; i++) DeliverDisable(comps[i]);
        var children = e.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) FinishDestroy(children[i].Entity);
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].Awoken) Invoke(comps[i], "OnDestroy", static x => x.OnDestroy());
    }

    internal void EndOfFrame()
    {
        var now = Runtime.Clock.Ticks;
        // Due delays are handled first, so those entities join the queue emptied further down in
        // this same call. The loop runs backwards because entries are removed on the way.
        for (var i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (entity, due) = delayedDestroy[i];
            if (entity.IsDestroyed) { delayedDestroy.RemoveAt(i); continue; }
            if (due > now) continue;
            delayedDestroy.RemoveAt(i);
            Destroy(entity);
        }

        // Count is read anew on each turn, so a removal requested by one of these callbacks is
        // still done in this pass. One requested during the destructions below waits for the next
        // end of frame.
        for (var i = 0; i < pendingRemoval.Count; i++)
        {
            var c = pendingRemoval[i];
            DeliverDisable(c);
            if (c.Awoken) Invoke(c, "OnDestroy", static x => x.OnDestroy());
            c.Entity.DropComponent(c);
        }
        pendingRemoval.Clear();

        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            var e = pendingDestroy[i];
            FinishDestroy(e);
            if (e.Transform.Parent == null) roots.Remove(e);
            else if (!e.Transform.Parent.Entity.IsDestroyed) DetachFromParent(e);
        }
        pendingDestroy.Clear();
        spares.PutAway(Runtime);
        // Compaction comes last, when the steps above have left their holes and no pass is walking
        // the list.
        Compact();
    }

    /// <summary>Inactive instances of pooled templates waiting for a spawn.</summary>
    public int SpareCount => spares.Count;

    static void DetachFromParent(Entity e) => e.Transform.SetParentRaw(null);

    /// <summary>Destroys everything not marked to survive, running OnDisable and OnDestroy; returns the survivors.</summary>
    internal List<Entity> Unload()
    {
        var survivors = new List<Entity>();
        foreach (var root in roots.ToArray())
        {
            if (root.SurvivesSceneLoad && !root.IsDestroyed) { survivors.Add(root); continue; }
            if (!root.IsDestroyed) { MarkDestroyed(root); pendingDestroy.Add(root); }
        }
        // Catches delayed entities that the loop over the top level did not mark. Delays on
        // survivors stay in the list, where TakeCarried finds them.
        foreach (var (e, _) in delayedDestroy)
            if (!e.IsDestroyed && !survivors.Contains(RootOf(e))) { MarkDestroyed(e); pendingDestroy.Add(e); }
        delayedDestroy.RemoveAll(d => d.Entity.IsDestroyed);
        // Runs the queued destruction now, while the survivors still belong to this scene.
        EndOfFrame();
        spares.Clear();
        foreach (var s in survivors) roots.Remove(s);
        return survivors;
    }

    static Entity RootOf(Entity e)
    {
        while (e.Parent != null) e = e.Parent;
        return e;
    }

    /// <summary>Moves survivors of the previous scene in without waking them again.</summary>
    internal void Adopt(List<Entity> survivors, List<Behaviour> carriedStarts, List<(Entity, long)> carriedDelays)
    {
        foreach (var s in survivors)
        {
            roots.Add(s);
            SetSceneRecursive(s);
            Readopt(s);
        }
        // Both lists come from TakeCarried of the previous scene. The delays keep their absolute
        // due ticks, so a scene change does not restart them.
        pendingStart.AddRange(carriedStarts);
        delayedDestroy.AddRange(carriedDelays);
    }

    void Readopt(Entity e)
    {
        foreach (var c in e.Components)
            if (c.EnableDelivered && c is Behaviour b)
            {
                // The old slot was an index into the previous scene's list; kept, it would make a
                // later disable empty the wrong entry. No callbacks run, as EnableDelivered still
                // holds.
                b.ActiveSlot = active.Count;
                active.Add(b);
            }
        foreach (var child in e.Transform.Children) Readopt(child.Entity);
    }

    /// <summary>
    /// Needs the survivors returned by Unload, which leaves their waiting starts and delays in
    /// place. Whether an entry is carried depends on its topmost ancestor, so children of a
    /// survivor count too.
    /// </summary>
    internal (List<Behaviour> Starts, List<(Entity, long)> Delays) TakeCarried(List<Entity> survivors)
    {
        var starts = new List<Behaviour>();
        foreach (var b in pendingStart)
            if (!b.IsDestroyed && survivors.Contains(RootOf(b.Entity))) starts.Add(b);
        var delays = new List<(Entity, long)>();
        foreach (var d in delayedDestroy)
            if (!d.Entity.IsDestroyed && survivors.Contains(RootOf(d.Entity))) delays.Add(d);
        return (starts, delays);
    }

    // ---- per-frame phases ----------------------------------------------------------------------

    internal void RunPendingStarts()
    {
        // The list may grow while it is walked: a behaviour enabled by another one's Start gets
        // its own Start in the same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.Started || b.IsDestroyed || !b.EnableDelivered) continue;
            // Set before the call, so a Start that throws is not repeated.
            b.Started = true;
            Invoke(b, "Start", static x => ((Behaviour)x).Start());
        }
        // Behaviours disabled before their Start are dropped as well; DeliverEnable queues them
        // again when they are next enabled.
        pendingStart.RemoveAll(static b => b.Started || b.IsDestroyed || !b.EnableDelivered);
    }

    internal void FixedUpdate()
    {
        // The count is fixed up front, so behaviours enabled during the pass are not visited in
        // it. The Started test holds back those whose Start has not run, and the null test skips
        // slots emptied by a disable.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var b = active[i];
            if (b == null || !b.Started || b.IsDestroyed) continue;
            try { b.FixedUpdate(); }
            catch (Exception ex) { ReportException(b, "FixedUpdate", ex); }
        }
    }

    internal void Update()
    {
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var b = active[i];
            if (b == null || !b.Started || b.IsDestroyed) continue;
            try { b.Update(); }
            catch (Exception ex) { ReportException(b, "Update", ex); }
        }
        // Safe for the indices only after the loop, since compaction moves behaviours to other
        // slots.
        Compact();
    }

    internal void LateUpdate()
    {
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var b = active[i];
            if (b == null || !b.Started || b.IsDestroyed) continue;
            try { b.LateUpdate(); }
            catch (Exception ex) { ReportException(b, "LateUpdate", ex); }
        }
    }

    internal void Overlay(Ui.Overlay overlay)
    {
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var b = active[i];
            if (b == null || !b.Started || b.IsDestroyed) continue;
            try { b.OnOverlay(overlay); }
            catch (Exception ex) { ReportException(b, "OnOverlay", ex); }
        }
    }

    /// <summary>
    /// Moves the behaviours down in their order and corrects their slots: [A, null, B, null]
    /// becomes [A, B], B goes from slot 2 to 1, and the last two entries are cut off.
    /// </summary>
    void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var b = active[r];
            if (b == null) continue;
            b.ActiveSlot = w;
            active[w++] = b;
        }
        active.RemoveRange(w, active.Count - w);
        holes = 0;
    }

    /// <summary>Runs one callback of a component, logging (not rethrowing) what it throws.</summary>
    public static void Invoke(Component c, string callback, Action<Component> call)
    {
        try { call(c); }
        catch (Exception ex) { ReportException(c, callback, ex); }
    }

    public static void ReportException(Component c, string callback, Exception ex) =>
        RuntimeLog.ErrorAbout(c.Entity, $"Exception in {c.GetType().Name}.{callback} on '{c.Entity?.Path}': {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    // ---- lookup --------------------------------------------------------------------------------

    /// <summary>Finds an active entity by name (depth-first) or by path from a top-level entity ("Canvas/Play").</summary>
    public Entity? Find(string nameOrPath, bool includeInactive = false)
    {
        // "Canvas/Play" looks for "Play" below each top-level "Canvas" until one has it, so
        // top-level entities may share a name. "/Canvas" has no slash left after trimming and
        // matches the top level only.
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var r in roots)
            {
                if (r.Name != rootName || r.IsDestroyed) continue;
                var found = slash < 0 ? r : r.Find(trimmed[(slash + 1)..]);
                if (found != null && (includeInactive || found.ActiveInHierarchy)) return found;
            }
            return null;
        }
        foreach (var r in roots)
        {
            var f = FindByName(r, nameOrPath, includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    static Entity? FindByName(Entity e, string name, bool includeInactive)
    {
        // An inactive or destroyed entity closes off its whole branch, since its state holds for
        // everything below it.
        if (e.IsDestroyed || (!includeInactive && !e.ActiveInHierarchy)) return null;
        if (e.Name == name) return e;
        foreach (var c in e.Transform.Children)
        {
            var f = FindByName(c.Entity, name, includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    public Entity? FindWithTag(string tag)
    {
        Entity? found = null;
        Walk(e =>
        {
            // Walk cannot be stopped early, so the null test keeps the first match in walking
            // order.
            if (found == null && e.Tag == tag && e.ActiveInHierarchy) found = e;
        });
        return found;
    }

    public List<Entity> FindAllWithTag(string tag)
    {
        var list = new List<Entity>();
        Walk(e => { if (e.Tag == tag && e.ActiveInHierarchy) list.Add(e); });
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            if (r.IsDestroyed) continue;
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots)
            if (!r.IsDestroyed) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Visits every live entity, parents before children.</summary>
    public void Walk(Action<Entity> visit)
    {
        for (var i = 0; i < roots.Count; i++) WalkFrom(roots[i], visit);
    }

    static void WalkFrom(Entity e, Action<Entity> visit)
    {
        // MarkDestroyed marks whole subtrees, so nothing live is missed by turning back here.
        if (e.IsDestroyed) return;
        visit(e);
        var children = e.Transform.Children;
        for (var i = 0; i < children.Count; i++) WalkFrom(children[i].Entity, visit);
    }

    internal void OnRootChanged(Entity e, bool isRoot)
    {
        // The Contains test keeps an entity from being listed twice, which would give it two turns
        // in every walk over the top level.
        if (isRoot) { if (!roots.Contains(e)) roots.Add(e); }
        else roots.Remove(e);
    }
}
