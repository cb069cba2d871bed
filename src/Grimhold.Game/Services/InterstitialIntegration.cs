using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Platform;
using Grimhold.Engine.Session;

namespace Grimhold.Game.Services;

/// <summary>
/// Shows a full-screen ad between levels when the battle flow asks for one: every fourth request, from the
/// calendar date on, from the first source that has an ad (the ad package, then network B, then network A).
/// The sources are set up once per session with one of two ad accounts. Each decision is a line beginning "ADS ".
/// </summary>
public class InterstitialIntegration : GameBehaviour
{
    /// <summary>A session whose first start is above this level never sets the ads up.</summary>
    public const int LastSetUpLevel = 80;

    /// <summary>Counted requests skipped before each attempt to show.</summary>
    public const int SkippedRequests = 3;

    /// <summary>Chance of the second ad account, drawn once per session.</summary>
    public const float SecondAccountChance = 0.3f;

    [Setting("The two ad accounts: the first, and the second drawn three times in ten.")]
    public List<AdCredentialSet> _credentialSets = new();

    /// <summary>The request of the session, set by the battle flow when a battle ends; the next scene start asks for an advertisement.</summary>
    public sealed class Request : ISessionState<Request>
    {
        public bool AllowShowInterstitial;

        public static Request Create(Runtime runtime) => new();
    }

    /// <summary>The set-up and pacing of the session, and the chosen account's settings.</summary>
    public sealed class State : ISessionState<State>
    {
        public bool initialized;
        public int showRequestCounter;
        public string networkAAppId = "";
        public string networkAAppSignature = "";
        public string adPackageGameId = "";
        public string networkBSdkKey = "";
        public string adAccountLabel = "";

        public static State Create(Runtime runtime) => new();
    }

    State Ads => Runtime.Session.Get<State>();

    protected override void AfterLoad()
    {
        if (_credentialSets.Count != 2)
            throw new ContentException($"{nameof(InterstitialIntegration)} on '{Entity.Path}': _credentialSets holds {_credentialSets.Count} ad accounts, not 2");
    }

    protected override void Start()
    {
        var state = Ads;
        var platform = Platform;
        if (!state.initialized)
        {
            if (GameModel.GetLevel() > LastSetUpLevel) return;
            SetUp(state, platform);
        }
        platform.AdNetworkA.CacheInterstitial();
        platform.AdNetworkB.PreloadInterstitial();
        var request = Runtime.Session.Get<Request>();
        Log.Info("ADS ReturnedFromGame = " + (request.AllowShowInterstitial ? "True" : "False"));
        if (request.AllowShowInterstitial)
        {
            ShowInterstial();
            request.AllowShowInterstitial = false;
        }
    }

    void SetUp(State state, PlatformServices platform)
    {
        platform.AdNetworkB.InitializeSdk();
        var account = _credentialSets[GameRandom.Value <= SecondAccountChance ? 1 : 0];
        state.networkAAppId = account.networkAAppId;
        state.networkAAppSignature = account.networkAAppSignature;
        state.adPackageGameId = account.adPackageGameId;
        state.networkBSdkKey = account.networkBSdkKey;
        state.adAccountLabel = account.label;

        platform.Analytics.LimitUserTracking = true;
        platform.AdNetworkA.RestrictDataCollection(true);
        platform.AdNetworkA.SetDataUseConsent(DataUseConsent.NonBehavioral);
        platform.AdNetworkB.SetHasUserConsent("false");
        platform.AdNetworkB.SetIsAgeRestrictedUser("true");
        // The player's stored choice outranks these defaults when the consent screen has already started.
        Instance<PrivacyPolicy>()?.RefreshOptOut();

        platform.AdPackage.Initialize(state.adPackageGameId, testMode: false);
        platform.AdNetworkA.Create(state.networkAAppId, state.networkAAppSignature);
        state.initialized = true;
        platform.AdNetworkB.InitializeSdk();
        platform.AdNetworkB.SetSdkKey(state.networkBSdkKey);
        Log.Info("ADS inited " + state.adAccountLabel);
    }

    /// <summary>The ads start on the calendar date: from June 2019, or any date from 2020 on.</summary>
    public bool IsAdDateReached()
    {
        var today = Platform.Now();
        return today.Year >= 2020 || today.Month > 5;
    }

    /// <summary>One ad request, under the date gate and the pacing.</summary>
    public void ShowInterstial()
    {
        if (!IsAdDateReached()) return;
        var state = Ads;
        state.showRequestCounter++;
        if (state.showRequestCounter <= SkippedRequests)
        {
            Log.Info("ADS Don't display Interstitial");
            return;
        }
        state.showRequestCounter = 0;
        Runtime.Session.Get<Request>().AllowShowInterstitial = false;
        Log.Info("ADS ShowInterstialGameOverSurvival");
        var platform = Platform;
        var a = platform.AdNetworkA.HasCachedInterstitial;
        Log.Info($"ADS hasCached {platform.AdNetworkA.Name} = {(a ? "True" : "False")}");
        var b = platform.AdNetworkB.IsPreloaded;
        Log.Info($"ADS hasCached {platform.AdNetworkB.Name} = {(b ? "True" : "False")}");
        if (platform.AdPackage.IsReady) platform.AdPackage.Show();
        else if (b) ShowNetworkBInterstitial();
        else if (a) ShowNetworkAInterstitial();
    }

    public void ShowInterstitialNetworkA1() => ShowNetworkAInterstitial();

    public void CacheInterstitialNetworkA() => Platform.AdNetworkA.CacheInterstitial();

    void ShowNetworkBInterstitial()
    {
        Log.Info("ADS Show " + Ads.adAccountLabel + "_" + Platform.AdNetworkB.Name);
        Platform.AdNetworkB.ShowInterstitial();
        Platform.AdNetworkB.PreloadInterstitial();
    }

    void ShowNetworkAInterstitial()
    {
        Log.Info("ADS Show " + Ads.adAccountLabel + "_" + Platform.AdNetworkA.Name);
        Platform.AdNetworkA.ShowInterstitial();
    }
}
