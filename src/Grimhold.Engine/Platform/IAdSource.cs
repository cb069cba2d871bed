namespace Grimhold.Engine.Platform;

/// <summary>One source of full-screen ads, as the game tries them in turn.</summary>
public interface IAdSource
{
    /// <summary>Short name for log lines.</summary>
    string Name { get; }

    /// <summary>Set up with valid account settings.</summary>
    bool IsInitialized { get; }

    /// <summary>An ad is loaded and can be shown now.</summary>
    bool IsReady { get; }

    /// <summary>Shows the loaded ad over the game; false, with a log line, when the source is not set up or has none.</summary>
    bool Show();
}
