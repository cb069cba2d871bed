/*
 * Drives iterator routines, each holding a stack of nested iterators. Start takes the first step
 * at once and parks a routine that is still running in the added list. Run steps those in the
 * running list whose wait is done, then drops stopped ones and merges the added list. Stopping
 * only clears a flag, so an entry stays listed until a later Run removes it.
 */
using System.Collections;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Time;

/// <summary>Resumes routines once per frame after Update. They stop when their entity is deactivated or destroyed.</summary>
public sealed class Routines
{
    readonly List<Routine> running = new();
    readonly List<Routine> added = new();
    readonly Clock clock;

    internal Routines(Clock clock) => this.clock = clock;

    /// <summary>
    /// Includes stopped routines that Run has not yet removed.
    /// </summary>
    public int Count => running.Count + added.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.Alive() || !owner.Entity.ActiveInHierarchy)
        {
            // The caller gets a stopped routine, not null, and none of the body has run.
            r.IsRunning = false;
            return r;
        }
        // The first step runs at once, as the caller expects to see its effect.
        Step(r);
        if (r.IsRunning) added.Add(r);
        return r;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running) if (r.Owner == owner) r.IsRunning = false;
        foreach (var r in added) if (r.Owner == owner) r.IsRunning = false;
    }

    internal void StopAllOf(Entity entity)
    {
        if (running.Count + added.Count == 0) return;
        foreach (var r in running) if (r.Owner.Entity == entity) r.IsRunning = false;
        foreach (var r in added) if (r.Owner.Entity == entity) r.IsRunning = false;
    }

    internal void Run()
    {
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            if (r.Waiting != null && !r.Waiting.Done(clock)) continue;
            Step(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
        // Merging after the loop keeps a routine started during a step from being stepped twice in
        // one Run.
        running.AddRange(added);
        added.Clear();
    }

    void Step(Routine r)
    {
        r.Waiting = null;
        while (r.IsRunning)
        {
            if (!r.Owner.Alive()) { r.IsRunning = false; return; }
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Scene.ReportException(r.Owner, "routine", ex);
                // An exception in a nested iterator ends the whole routine; the outer iterators
                // never see it.
                r.IsRunning = false;
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsRunning = false; return; }
                // The outer iterator resumes within this call, so finishing a nested one costs no
                // frame.
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Wait wait:
                    // Sets the deadline now: Seconds(0.5f) begun at tick 20,000,000 is done at
                    // 25,000,000. Only Run checks it, so even a zero wait pauses.
                    wait.Begin(clock);
                    r.Waiting = wait;
                    return;
                default:
                    r.Waiting = Wait.Frame;
                    return;
            }
        }
    }

    internal void Clear()
    {
        running.Clear();
        added.Clear();
    }
}
