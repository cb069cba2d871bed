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
        long end;
        internal override void Begin(Clock clock) => end = Now(clock) + Clock.ToTicks(seconds);
        internal override bool Done(Clock clock) => Now(clock) >= end;
        long Now(Clock clock) => scaled ? clock.Ticks : clock.UnscaledTicks;
    }

    sealed class UntilWait(Func<bool> condition) : Wait
    {
        internal override void Begin(Clock clock) { }
        internal override bool Done(Clock clock) => condition();
    }
}
