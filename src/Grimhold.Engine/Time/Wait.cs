namespace Grimhold.Engine.Time;

/// <summary>What a routine yields to pause itself. Yielding null waits one frame.</summary>
public abstract class Wait
{
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Waits the given seconds of game time (held while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>Waits the given real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);

    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal abstract void Begin(Clock clock);
    internal abstract bool Done(Clock clock);

    sealed class FrameWait : Wait
    {
        internal override void Begin(Clock clock) { }
        internal override bool Done(Clock clock) => true;
    }

    sealed class SecondsWait(float seconds, bool scaled) : Wait
    {
        float end;
        internal override void Begin(Clock clock) => end = (scaled ? clock.Time : clock.UnscaledTime) + seconds;
        internal override bool Done(Clock clock) => (scaled ? clock.Time : clock.UnscaledTime) >= end;
    }

    sealed class UntilWait(Func<bool> condition) : Wait
    {
        internal override void Begin(Clock clock) { }
        internal override bool Done(Clock clock) => condition();
    }
}
