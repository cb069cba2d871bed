namespace Grimhold.Engine.Animation;

/// <summary>A call at a normalized time of a clip to a public method, by name, on the entity's behaviours.</summary>
public sealed class ClipEvent
{
    public ClipEvent(float time, string method, object? argument)
    {
        Time = time;
        Method = method;
        Argument = argument;
    }

    /// <summary>Normalized time in [0, 1].</summary>
    public float Time { get; }
    public string Method { get; }
    public object? Argument { get; }

    /// <summary>Set once an event found no receiver, so the log names it only once.</summary>
    internal bool ReportedMissingReceiver;
}
