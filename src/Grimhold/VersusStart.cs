using Grimhold.Engine;
using Grimhold.Engine.Net;

namespace Grimhold;

/// <summary>The host and join options: they fill in the scene's match panel and press its host or join button.</summary>
static class VersusStart
{
    /// <summary>False (logged) when an option asks for a match and the scene has no match panel.</summary>
    public static bool Press(Runtime runtime, CommandLine options)
    {
        if (options.HostPort == null && options.JoinAddress == null) return true;
        var manager = runtime.Scene.FindObjectOfType<MatchManager>(includeInactive: true);
        var button = options.HostPort != null ? manager?.hostButton : manager?.joinButton;
        if (manager == null || button == null)
        {
            ConsoleText.Error($"Grimhold: the scene '{options.Scene}' has no match panel to host or join with");
            return false;
        }
        manager.networkPort = options.HostPort ?? options.JoinPort;
        if (options.JoinAddress != null) manager.networkAddress = options.JoinAddress;
        manager.ShowFields();
        return runtime.Ui.Press(button);
    }
}
