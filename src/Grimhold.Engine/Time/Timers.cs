using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Time;

/// <summary>
/// Calls a component's method after a delay in game time, once or repeatedly. Timers are keyed by the
/// method, so a cancel by method removes every pending call of it. They keep running while the component
/// is disabled and die with the entity.
/// </summary>
public sealed class Timers
{
    sealed class Timer
    {
        public Behaviour Owner = null!;
        public Action Method = null!;
        public long Due;
        public long Period;
        public long Order;
        public bool Dead;
    }

    readonly PriorityQueue<Timer, (long, long)> queue = new();
    readonly Dictionary<Behaviour, List<Timer>> byOwner = new(ReferenceEqualityComparer.Instance);
    readonly Stack<Timer> pool = new();
    readonly Clock clock;
    long order;

    internal Timers(Clock clock) => this.clock = clock;

    public int PendingCount { get; private set; }

    internal void Schedule(Behaviour owner, Action method, float delay, float period)
    {
        if (!owner.Alive()) return;
        var t = pool.Count > 0 ? pool.Pop() : new Timer();
        t.Owner = owner;
        t.Method = method;
        t.Due = clock.Ticks + Clock.ToTicks(delay);
        t.Period = Clock.ToTicks(period);
        t.Order = order++;
        t.Dead = false;
        queue.Enqueue(t, (t.Due, t.Order));
        if (!byOwner.TryGetValue(owner, out var list)) byOwner[owner] = list = new List<Timer>(2);
        list.Add(t);
        PendingCount++;
    }

    static bool SameMethod(Action a, Action b) =>
        ReferenceEquals(a.Target, b.Target) && a.Method == b.Method || a.Equals(b);

    internal void Cancel(Behaviour owner, Action method)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        for (var i = list.Count - 1; i >= 0; i--)
            if (SameMethod(list[i].Method, method)) Kill(list, i);
    }

    internal bool IsPending(Behaviour owner, Action method)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return false;
        foreach (var t in list)
            if (SameMethod(t.Method, method)) return true;
        return false;
    }

    internal bool IsPendingAny(Behaviour owner) => byOwner.TryGetValue(owner, out var list) && list.Count > 0;

    internal void CancelAll(Behaviour owner)
    {
        if (!byOwner.TryGetValue(owner, out var list)) return;
        for (var i = list.Count - 1; i >= 0; i--) Kill(list, i);
        byOwner.Remove(owner);
    }

    internal void CancelAllOf(Entity entity)
    {
        foreach (var c in entity.Components)
            if (c is Behaviour b) CancelAll(b);
    }

    void Kill(List<Timer> list, int index)
    {
        Forget(list[index]);
        list.RemoveAt(index);
        PendingCount--;
    }

    /// <summary>
    /// A dead timer waits in the queue until its due time, then in the pool: it must not hold its owner,
    /// or every unit that ever had a timer would outlive its scene.
    /// </summary>
    static void Forget(Timer t)
    {
        t.Dead = true;
        t.Owner = null!;
        t.Method = null!;
    }

    /// <summary>Fires every timer due by now, in due order; a timer scheduled for now by a firing one waits a frame.</summary>
    internal void Run()
    {
        var now = clock.Ticks;
        var limit = order;
        while (queue.TryPeek(out var t, out var key) && key.Item1 <= now)
        {
            if (t.Order >= limit) break;
            queue.Dequeue();
            if (t.Dead) { pool.Push(t); continue; }
            if (!t.Owner.Alive())
            {
                Remove(t);
                continue;
            }
            var method = t.Method;
            var owner = t.Owner;
            if (t.Period > 0)
            {
                t.Due += t.Period;
                if (t.Due <= now) t.Due = now + t.Period;
                t.Order = order++;
                queue.Enqueue(t, (t.Due, t.Order));
            }
            else Remove(t);
            try { method(); }
            catch (Exception ex) { Scene.ReportException(owner, method.Method.Name, ex); }
        }
    }

    void Remove(Timer t)
    {
        if (byOwner.TryGetValue(t.Owner, out var list))
        {
            var i = list.IndexOf(t);
            if (i >= 0) { list.RemoveAt(i); PendingCount--; }
            if (list.Count == 0) byOwner.Remove(t.Owner);
        }
        Forget(t);
        pool.Push(t);
    }

    internal void Clear()
    {
        queue.Clear();
        byOwner.Clear();
        PendingCount = 0;
    }
}
