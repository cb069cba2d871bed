using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Animation;

/// <summary>Fires the events of a clip whose normalized times were passed between two frames.</summary>
internal static class ClipEvents
{
    /// <summary>A frame that spans more loops than this (a huge delta) fires each event at most this many times.</summary>
    const int MaxLoopsPerFrame = 4;

    /// <summary>
    /// Calls every event instance at loop k + event time in (from, to], or [from, to] when the clip has just started.
    /// A clip played once never passes 1.
    /// </summary>
    public static void Fire(Entity entity, AnimationClip clip, bool loop, double from, double to, bool includeStart)
    {
        var events = clip.Events;
        // Another figure's event earlier in the frame may have removed this one (a killing blow).
        if (events.Length == 0 || to < from || entity.IsDestroyed) return;
        if (!loop)
        {
            from = Math.Min(from, 1.0);
            to = Math.Min(to, 1.0);
        }
        var first = (long)Math.Floor(from);
        var last = Math.Min((long)Math.Floor(to), first + MaxLoopsPerFrame);
        for (var k = first; k <= last; k++)
        {
            for (var e = 0; e < events.Length; e++)
            {
                var at = k + (double)events[e].Time;
                if (at > to) break;
                if (at > from || (includeStart && at >= from)) Call(entity, clip, events[e]);
                if (entity.IsDestroyed) return;
            }
        }
    }

    static void Call(Entity entity, AnimationClip clip, ClipEvent ev)
    {
        if (Messages.Send(entity, ev.Method, ev.Argument) > 0 || ev.ReportedMissingReceiver) return;
        ev.ReportedMissingReceiver = true;
        RuntimeLog.ErrorAbout(entity, $"Animation event '{ev.Method}' of clip '{clip.Name}' has no receiver on '{entity.Path}'");
    }
}
