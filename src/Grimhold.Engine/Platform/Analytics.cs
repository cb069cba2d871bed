namespace Grimhold.Engine.Platform;

/// <summary>
/// The analytics service. It keeps its records in the debug log only ("ANALYTICS " lines), and records nothing
/// while user tracking is limited, which it is until the player's consent lifts it.
/// </summary>
public sealed class Analytics(RuntimeLog log)
{
    public const string Prefix = "ANALYTICS ";

    public bool LimitUserTracking { get; set; } = true;

    public void Record(string name)
    {
        if (!LimitUserTracking) log.Info(Prefix + name);
    }
}
