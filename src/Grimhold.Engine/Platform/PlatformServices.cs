using Grimhold.Engine.Session;

namespace Grimhold.Engine.Platform;

/// <summary>
/// The services a phone would offer the game, for one runtime: three ad sources, analytics, the review prompt,
/// the localized texts, the device clock and opening links. Tests replace the clock and the link opener.
/// </summary>
public sealed class PlatformServices : ISessionState<PlatformServices>
{
    readonly RuntimeLog log;

    PlatformServices(Runtime runtime)
    {
        log = runtime.Log;
        Analytics = new Analytics(runtime.Log);
        AdPackage = new AdPackage(runtime);
        AdNetworkA = new AdNetworkA(runtime);
        AdNetworkB = new AdNetworkB(runtime);
        Localization = new LocalizationTable(runtime.Content, runtime.Log);
        Prompt = new NativePrompt(runtime, () => Now());
        Links = new LoggedLinkOpener(runtime.Log);
        runtime.SceneLoaded += scene => Analytics.Record("scene " + scene.Name);
    }

    public static PlatformServices Create(Runtime runtime) => new(runtime);

    public Analytics Analytics { get; }
    public AdPackage AdPackage { get; }
    public AdNetworkA AdNetworkA { get; }
    public AdNetworkB AdNetworkB { get; }
    public LocalizationTable Localization { get; }
    public NativePrompt Prompt { get; }

    /// <summary>How links reach a browser. A run without a window only logs them; the window installs the system opener.</summary>
    public ILinkOpener Links { get; set; }

    /// <summary>The device's clock, local time.</summary>
    public Func<DateTimeOffset> Now { get; set; } = () => DateTimeOffset.Now;

    /// <summary>Opens a link in the browser; only absolute http and https addresses are passed on.</summary>
    public bool OpenLink(string? url)
    {
        if (WebLink.IsOpenable(url, out var refusal)) return Links.Open(url!);
        log.Error($"Link not opened: \"{url}\" {refusal}");
        return false;
    }
}
