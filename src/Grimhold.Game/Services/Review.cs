namespace Grimhold.Game.Services;

/// <summary>Asks the prompt service, just after the scene starts, for the rate-the-app prompt; the service's counters decide whether it shows.</summary>
public sealed class Review : GameBehaviour
{
    public const float PromptDelay = 0.01f;
    public const string TitleKey = "REVIEW_HELLO";
    public const string MessageKey = "REVIEW_TEXT_STORE";
    public const int LaunchesUntilPrompt = 2;
    public const int HoursUntilFirstPrompt = 1;
    public const int HoursBetweenPrompts = 1;

    protected override void Start() => After(PromptDelay, ShowReviewPrompt);

    public void ShowReviewPrompt()
    {
        var texts = Platform.Localization;
        Platform.Prompt.AskForReview(LaunchesUntilPrompt, HoursUntilFirstPrompt, HoursBetweenPrompts, texts.Get(TitleKey), texts.Get(MessageKey), alternativeStore: false);
    }
}
