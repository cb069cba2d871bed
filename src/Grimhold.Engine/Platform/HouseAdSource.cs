using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Platform;

/// <summary>
/// An ad source that serves the game's own full-screen house ads from content. Asked to load, it has an ad
/// ready after <see cref="LoadSeconds"/> of real time; showing it puts the ad's window over the game and uses
/// the ad up. The consent settings given to the source are shown on the ad.
/// </summary>
public abstract class HouseAdSource : IAdSource
{
    /// <summary>Real seconds from a load request until the ad is ready.</summary>
    public const float LoadSeconds = 1.5f;

    readonly Runtime runtime;
    readonly string adTemplate;
    double readyAt;
    bool loading;

    protected HouseAdSource(Runtime runtime, string name, string adTemplate)
    {
        this.runtime = runtime;
        this.adTemplate = adTemplate;
        Name = name;
    }

    public string Name { get; }
    public abstract bool IsInitialized { get; }
    public bool IsReady => IsInitialized && loading && runtime.Clock.UnscaledTime >= readyAt;

    /// <summary>The window of the ad on screen, or null.</summary>
    public HouseAdWindow? Showing { get; private set; }

    /// <summary>How many ads this source has shown in the session.</summary>
    public int ShownCount { get; private set; }

    protected RuntimeLog Log => runtime.Log;

    /// <summary>The consent line printed on the ad.</summary>
    protected abstract string ConsentCaption { get; }

    /// <summary>Starts loading an ad unless one is loaded or on its way.</summary>
    protected void Load()
    {
        if (!IsInitialized)
        {
            Log.Info($"{Name}: no ad loaded, the source is not set up");
            return;
        }
        if (loading) return;
        loading = true;
        readyAt = runtime.Clock.UnscaledTime + LoadSeconds;
    }

    public bool Show()
    {
        if (!IsInitialized)
        {
            Log.Info($"{Name}: nothing shown, the source is not set up");
            return false;
        }
        if (!IsReady)
        {
            Log.Info($"{Name}: nothing shown, no ad is loaded");
            return false;
        }
        var template = runtime.Content.Load(adTemplate);
        var ad = runtime.Scene.Spawn(template);
        var window = ad?.GetComponent<HouseAdWindow>();
        if (window == null)
        {
            if (ad != null) runtime.Scene.Destroy(ad);
            runtime.Log.Error($"{Name}: the house ad \"{adTemplate}\" has no {nameof(HouseAdWindow)}");
            return false;
        }
        loading = false;
        ShownCount++;
        window.SetCaption(ConsentCaption);
        Showing = window;
        Log.Info($"{Name}: house ad \"{adTemplate}\" shown ({ConsentCaption})");
        AfterShow();
        return true;
    }

    /// <summary>Called after an ad went on screen (a source that loads by itself starts the next one).</summary>
    protected virtual void AfterShow() { }
}
