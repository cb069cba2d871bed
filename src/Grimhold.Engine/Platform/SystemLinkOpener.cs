using System.ComponentModel;
using System.Diagnostics;

namespace Grimhold.Engine.Platform;

/// <summary>
/// Opens links in the system browser through the desktop's opener program. The address goes to the program as
/// one argument and no shell sees it, so characters a shell would act on stay plain text.
/// </summary>
public sealed class SystemLinkOpener(string program, RuntimeLog log) : ILinkOpener
{
    public string Program { get; } = program;

    /// <summary>The opener of this desktop: xdg-open, open on macOS, explorer on Windows.</summary>
    public static SystemLinkOpener ForThisPlatform(RuntimeLog log) =>
        new(OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open", log);

    public bool Open(string url)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            if (process != null) return true;
            log.Error($"Link not opened: {Program} did not start for {url}");
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Link not opened: {Program} cannot be started ({ex.Message}) for {url}");
        }
        return false;
    }
}
