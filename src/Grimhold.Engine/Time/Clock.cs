namespace Grimhold.Engine.Time;

/// <summary>
/// Game time. A time scale of 0 freezes game time, timers and scaled waits; unscaled time goes on.
/// Time is kept as a whole number of ticks, so sums of frame steps never drift: a delay of d fires on the
/// first frame whose time reaches d, after a minute or after a day of play alike.
/// </summary>
public sealed class Clock
{
    /// <summary>Ticks in a second; a delay or a frame step is rounded to the nearest tick.</summary>
    public const long TicksPerSecond = 10_000_000;

    float timeScale = 1f;
    long ticks, unscaledTicks, sceneLoadTicks;

    /// <summary>Largest frame delta the game sees; a long stall does not become one huge step.</summary>
    public float MaxDelta { get; set; } = 0.1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0f ? value : timeScale;
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled ticks since the runtime started.</summary>
    public long Ticks => ticks;
    public long UnscaledTicks => unscaledTicks;

    /// <summary>Scaled ticks of the current frame.</summary>
    public long DeltaTicks { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time => ToSeconds(ticks);
    public double UnscaledTime => ToSeconds(unscaledTicks);

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float SinceSceneLoad => (float)ToSeconds(ticks - sceneLoadTicks);
    public int FrameCount { get; private set; }

    /// <summary>The fixed physics step.</summary>
    public float FixedDelta { get; set; } = 0.02f;

    /// <summary>Seconds as ticks, rounded to the nearest tick; what is not finite or below zero is none.</summary>
    public static long ToTicks(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? (long)Math.Round(seconds * (double)TicksPerSecond) : 0L;

    public static double ToSeconds(long ticks) => ticks / (double)TicksPerSecond;

    internal void Advance(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDelta = MathF.Min(unscaledDelta, MaxDelta);
        Delta = UnscaledDelta * timeScale;
        var step = ToTicks(UnscaledDelta);
        DeltaTicks = timeScale == 1f ? step : (long)Math.Round(step * (double)timeScale);
        ticks += DeltaTicks;
        unscaledTicks += step;
    }

    internal void EndFrame() => FrameCount++;

    internal void SceneLoaded() => sceneLoadTicks = ticks;
}
