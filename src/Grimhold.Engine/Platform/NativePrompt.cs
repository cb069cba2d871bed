using System.Globalization;

namespace Grimhold.Engine.Platform;

/// <summary>
/// The prompt service: alerts and the rate-the-app prompt as an in-game dialog. The review prompt keeps its own
/// counters in the prefs (launches, the first launch, the last prompt, whether the player rated), and shows
/// only once the launches and hours asked for have passed.
/// </summary>
public sealed class NativePrompt
{
    public const string DialogTemplate = "Platform/PromptDialog";
    public const string LaunchesKey = "REVIEW_PROMPT_LAUNCHES";
    public const string FirstLaunchKey = "REVIEW_PROMPT_FIRST_LAUNCH";
    public const string LastPromptKey = "REVIEW_PROMPT_LAST";
    public const string RatedKey = "REVIEW_PROMPT_RATED";
    public const string RateButton = "Rate";
    public const string LaterButton = "Later";

    readonly Runtime runtime;
    readonly Func<DateTimeOffset> now;
    bool launchCounted;

    internal NativePrompt(Runtime runtime, Func<DateTimeOffset> now)
    {
        this.runtime = runtime;
        this.now = now;
    }

    /// <summary>The dialog on screen, or null.</summary>
    public PromptDialog? Showing { get; private set; }

    Prefs.Prefs Prefs => runtime.Prefs;

    /// <summary>Opens a dialog with these buttons; the handler gets the text of the pressed one. Null when the dialog content is missing.</summary>
    public PromptDialog? Alert(string title, string message, IReadOnlyList<string> buttons, Action<string>? onClicked)
    {
        var dialog = runtime.Scene.Spawn(runtime.Content.Load(DialogTemplate))?.GetComponent<PromptDialog>();
        if (dialog == null)
        {
            runtime.Log.Error($"Prompt: \"{DialogTemplate}\" does not give a {nameof(PromptDialog)}; \"{title}\" is not shown");
            return null;
        }
        dialog.Open(title, message, buttons, onClicked);
        Showing = dialog;
        return dialog;
    }

    /// <summary>
    /// Counts this launch once per run, then shows the rate prompt when the player has not rated yet, at least
    /// <paramref name="launchesUntilPrompt"/> launches and <paramref name="hoursUntilFirstPrompt"/> hours since the
    /// first launch have passed, and <paramref name="hoursBetweenPrompts"/> since the last prompt. True when shown.
    /// </summary>
    public bool AskForReview(int launchesUntilPrompt, int hoursUntilFirstPrompt, int hoursBetweenPrompts, string title, string message, bool alternativeStore)
    {
        var time = now();
        CountLaunch(time);
        var launches = Prefs.GetInt(LaunchesKey);
        string? wait = null;
        if (Prefs.GetInt(RatedKey) == 1) wait = "the player has rated";
        else if (launches < launchesUntilPrompt) wait = $"launch {launches} of {launchesUntilPrompt}";
        else if (ReadTime(FirstLaunchKey) is { } first && time - first < TimeSpan.FromHours(hoursUntilFirstPrompt)) wait = $"first launch under {hoursUntilFirstPrompt} h ago";
        else if (ReadTime(LastPromptKey) is { } last && time - last < TimeSpan.FromHours(hoursBetweenPrompts)) wait = $"last prompt under {hoursBetweenPrompts} h ago";
        if (wait != null)
        {
            runtime.Log.Info($"Review prompt: not shown ({wait})");
            return false;
        }
        if (Alert(title, message, [RateButton, LaterButton], button => Answered(button, alternativeStore)) == null) return false;
        WriteTime(LastPromptKey, time);
        runtime.Log.Info("Review prompt: shown");
        return true;
    }

    void CountLaunch(DateTimeOffset time)
    {
        if (launchCounted) return;
        launchCounted = true;
        Prefs.SetInt(LaunchesKey, Math.Max(0, Prefs.GetInt(LaunchesKey)) + 1);
        if (ReadTime(FirstLaunchKey) == null) WriteTime(FirstLaunchKey, time);
        Prefs.Save();
    }

    void Answered(string button, bool alternativeStore)
    {
        Showing = null;
        if (button != RateButton) return;
        Prefs.SetInt(RatedKey, 1);
        Prefs.Save();
        runtime.Log.Info("Review prompt: the player rates the game" + (alternativeStore ? " in the alternative store" : ""));
    }

    /// <summary>A stored time, or null when it is absent or unreadable (then it is written anew).</summary>
    DateTimeOffset? ReadTime(string key)
    {
        var text = Prefs.GetString(key);
        if (text.Length == 0) return null;
        if (DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)) return time;
        runtime.Log.Error($"Prefs: \"{key}\" is not a time (\"{text}\"); it is set again");
        Prefs.DeleteKey(key);
        return null;
    }

    void WriteTime(string key, DateTimeOffset time)
    {
        Prefs.SetString(key, time.ToString("O", CultureInfo.InvariantCulture));
        Prefs.Save();
    }
}
