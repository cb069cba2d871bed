namespace Grimhold.Engine.Platform;

/// <summary>
/// Ad network B: initialised, then given its SDK key; preloads interstitials when asked. Its consent settings
/// arrive as the texts "true" and "false"; any other text is refused and the stricter setting stays.
/// </summary>
public sealed class AdNetworkB(Runtime runtime) : HouseAdSource(runtime, "NetworkB", "Ads/NetworkBAd")
{
    bool sdkInitialized;
    string? sdkKey;

    public override bool IsInitialized => sdkInitialized && sdkKey != null;

    public bool HasUserConsent { get; private set; }
    public bool IsAgeRestrictedUser { get; private set; } = true;

    protected override string ConsentCaption =>
        (HasUserConsent ? "Ad" : "Non-personalised ad") + (IsAgeRestrictedUser ? ", for all ages" : "");

    public void InitializeSdk() => sdkInitialized = true;

    public void SetSdkKey(string key)
    {
        if (!AdCredentialFormat.IsNetworkBSdkKey(key))
        {
            Log.Error($"{Name}: the SDK key is not in the network's format; the network stays off");
            return;
        }
        sdkKey = key;
    }

    public void SetHasUserConsent(string consent) => HasUserConsent = Flag(consent, nameof(SetHasUserConsent), false);

    public void SetIsAgeRestrictedUser(string restricted) => IsAgeRestrictedUser = Flag(restricted, nameof(SetIsAgeRestrictedUser), true);

    public void PreloadInterstitial() => Load();

    public bool IsPreloaded => IsReady;

    public bool ShowInterstitial() => Show();

    bool Flag(string text, string setting, bool strict)
    {
        if (text == "true") return true;
        if (text == "false") return false;
        Log.Error($"{Name}: {setting} takes \"true\" or \"false\", not \"{text}\"");
        return strict;
    }
}
