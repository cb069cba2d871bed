namespace Grimhold.Engine.Platform;

/// <summary>Ad network A: created with an app id and signature; caches interstitials at its default placement when asked.</summary>
public sealed class AdNetworkA(Runtime runtime) : HouseAdSource(runtime, "NetworkA", "Ads/NetworkAAd")
{
    string? appId;

    public override bool IsInitialized => appId != null;

    /// <summary>While on, the network keeps no data about the player.</summary>
    public bool DataCollectionRestricted { get; private set; } = true;

    public DataUseConsent DataUseConsent { get; private set; }

    protected override string ConsentCaption =>
        DataCollectionRestricted || DataUseConsent != DataUseConsent.Behavioral ? "Non-personalised ad" : "Ad";

    public void RestrictDataCollection(bool restricted) => DataCollectionRestricted = restricted;

    public void SetDataUseConsent(DataUseConsent consent) => DataUseConsent = consent;

    public void Create(string appId, string appSignature)
    {
        if (!AdCredentialFormat.IsNetworkAAppId(appId) || !AdCredentialFormat.IsNetworkAAppSignature(appSignature))
        {
            Log.Error($"{Name}: not set up, the app id or signature is not in the network's format");
            return;
        }
        this.appId = appId;
    }

    public void CacheInterstitial() => Load();

    public bool HasCachedInterstitial => IsReady;

    public bool ShowInterstitial() => Show();
}
