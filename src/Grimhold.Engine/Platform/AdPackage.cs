namespace Grimhold.Engine.Platform;

/// <summary>The engine's own ad package: set up with a game id, it loads an ad at its default placement by itself, again after each show.</summary>
public sealed class AdPackage(Runtime runtime) : HouseAdSource(runtime, "AdPackage", "Ads/PackageAd")
{
    string? gameId;

    public override bool IsInitialized => gameId != null;
    public bool TestMode { get; private set; }

    protected override string ConsentCaption => TestMode ? "Test ad" : "Ad";

    public void Initialize(string gameId, bool testMode)
    {
        if (!AdCredentialFormat.IsAdPackageGameId(gameId))
        {
            Log.Error($"{Name}: not set up, the game id is not {AdCredentialFormat.AdPackageGameIdLength} digits");
            return;
        }
        this.gameId = gameId;
        TestMode = testMode;
        Load();
    }

    protected override void AfterShow() => Load();
}
