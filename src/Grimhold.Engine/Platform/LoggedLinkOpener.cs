namespace Grimhold.Engine.Platform;

/// <summary>The opener of a run without a window (tests, automation): it names the link and opens nothing.</summary>
public sealed class LoggedLinkOpener(RuntimeLog log) : ILinkOpener
{
    public bool Open(string url)
    {
        log.Info($"Link not opened without a window: {url}");
        return true;
    }
}
