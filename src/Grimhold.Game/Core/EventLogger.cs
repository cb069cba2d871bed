using Grimhold.Engine;
using Grimhold.Engine.Session;

namespace Grimhold.Game.Core;

/// <summary>The game's event log: one "LOG EVENT: " line per event in the debug log of its runtime.</summary>
public sealed class EventLogger : ISessionState<EventLogger>
{
    public const string Prefix = "LOG EVENT: ";

    readonly RuntimeLog log;
    bool initialized;

    /// <summary>The easy-mode choice is logged once per session as the app start's.</summary>
    public bool EasyModeLogged { get; set; }

    EventLogger(RuntimeLog log) => this.log = log;

    public static EventLogger Create(Runtime runtime) => new(runtime.Log);

    public void LogEvent(string text) => log.Info(Prefix + text);

    /// <summary>Logs the app start once per session; called at every level start.</summary>
    public void Init()
    {
        if (initialized) return;
        LogEvent("Started App");
        initialized = true;
    }
}
