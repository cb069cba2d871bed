using Grimhold.Engine;

namespace Grimhold.Game.Core;

/// <summary>The game's event log: one "LOG EVENT: " line per event in the debug log.</summary>
public static class EventLogger
{
    public const string Prefix = "LOG EVENT: ";

    static bool initialized;

    public static void LogEvent(string text) => Log.Info(Prefix + text);

    /// <summary>Logs the app start once per process; called at every level start.</summary>
    public static void Init()
    {
        if (initialized) return;
        LogEvent("Started App");
        initialized = true;
    }

    internal static void ResetForTests() => initialized = false;
}
