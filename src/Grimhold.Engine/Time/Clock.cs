namespace Grimhold.Engine.Time;

/// <summary>Game time. A time scale of 0 freezes game time, timers and scaled waits; unscaled time goes on.</summary>
public sealed class Clock
{
    float timeScale = 1f;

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

    /// <summary>Scaled seconds since the runtime started.</summary>
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float SinceSceneLoad { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>The fixed physics step.</summary>
    public float FixedDelta { get; set; } = 0.02f;

    internal void Advance(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDelta = MathF.Min(unscaledDelta, MaxDelta);
        Delta = UnscaledDelta * timeScale;
        Time += Delta;
        UnscaledTime += UnscaledDelta;
        SinceSceneLoad += Delta;
    }

    internal void EndFrame() => FrameCount++;

    internal void SceneLoaded() => SinceSceneLoad = 0f;
}
