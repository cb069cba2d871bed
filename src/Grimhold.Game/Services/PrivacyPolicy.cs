using Grimhold.Engine.Content;
using Grimhold.Engine.Platform;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Services;

/// <summary>
/// Asks for the player's agreement to the privacy policy and keeps the tracking opt-out: a banner opens the
/// policy window (main text, links to the services' privacy pages, the opt-out toggle); a new player gets the
/// start panel until it is accepted. The player's choice goes to the analytics and to ad networks A and B.
/// </summary>
public sealed class PrivacyPolicy : GameBehaviour
{
    public const string AgreedStartPolicyKey = "AGREED_START_POLICY";
    public const string AgreedPolicyKey = "AGREED_POLICY";
    public const string OptOutToggleKey = "OPT_OUT_TOGGLE";
    public const string SceneName = "Game";

    /// <summary>Seconds after the start before the start panel opens.</summary>
    public const float StartPolicyDelay = 0.2f;

    /// <summary>Above this level the banner is hidden when the scene starts.</summary>
    public const int LastBannerLevel = 3;

    public const float DimmedAcceptAlpha = 0.3f;

    [Setting("The window's main text.")]
    public Entity? _mainText;
    [Setting("The window's panel of privacy-page buttons.")]
    public Entity? _policyLinks;
    [Setting("The policy window.")]
    public Entity? _UI;
    [Setting("The banner that opens the window.")]
    public Entity? _UIBanner;
    [Setting("The start panel shown to a new player (may be absent).")]
    public Entity? _startPolicy;
    [Setting("Hint shown while the start toggle is off (may be absent).")]
    public Entity? _startPolicyArrowA;
    [Setting("Hint shown while the start toggle is on (may be absent).")]
    public Entity? _startPolicyArrowB;
    [Setting("The start panel's agreement toggle.")]
    public Toggle? _startPolicyToggle;
    [Setting("The start panel's accept button (may be absent).")]
    public Button? _acceptStartPolicyButton;
    [Setting("The window's tracking opt-out toggle (may be absent).")]
    public Toggle? _optOutToggle;
    [Setting("Fades the accept button while the start toggle is off.")]
    public CanvasGroup? _acceptStartPolicyButtonCanvasGroup;

    [Setting("The game maker's own privacy page.")]
    public string _ownPrivacyPage = "";
    [Setting("Analytics service A's privacy page.")]
    public string _analyticsAPrivacyPage = "";
    [Setting("Analytics service B's privacy page.")]
    public string _analyticsBPrivacyPage = "";
    [Setting("Ad network C's privacy page.")]
    public string _networkCPrivacyPage = "";
    [Setting("Ad network B's privacy page.")]
    public string _networkBPrivacyPage = "";
    [Setting("Ad network A's privacy page.")]
    public string _networkAPrivacyPage = "";
    [Setting("The ad package's privacy page.")]
    public string _adPackagePrivacyPage = "";

    public bool IsUIActive => _UI.Alive() && _UI!.ActiveSelf;

    /// <summary>The window or the start panel is open; the formation grid ignores taps meanwhile.</summary>
    public bool IsPolicyActive => IsUIActive || (_startPolicy.Alive() && _startPolicy!.ActiveSelf);

    // Each button opens its own page, so a page that is not a web address is a content error, not a surprise on a tap.
    protected override void AfterLoad()
    {
        var problems = new List<string>();
        foreach (var (name, page) in Pages())
            if (!WebLink.IsOpenable(page, out var refusal)) problems.Add($"{nameof(PrivacyPolicy)} on '{Entity.Path}': {name} \"{page}\" is not a link {refusal}");
        if (problems.Count > 0) throw new ContentException(string.Join("; ", problems));
    }

    IEnumerable<(string, string)> Pages()
    {
        yield return (nameof(_ownPrivacyPage), _ownPrivacyPage);
        yield return (nameof(_analyticsAPrivacyPage), _analyticsAPrivacyPage);
        yield return (nameof(_analyticsBPrivacyPage), _analyticsBPrivacyPage);
        yield return (nameof(_networkCPrivacyPage), _networkCPrivacyPage);
        yield return (nameof(_networkBPrivacyPage), _networkBPrivacyPage);
        yield return (nameof(_networkAPrivacyPage), _networkAPrivacyPage);
        yield return (nameof(_adPackagePrivacyPage), _adPackagePrivacyPage);
    }

    protected override void Start()
    {
        Runtime.Session.SetInstance(this);
        _startPolicy?.SetActive(false);
        _UI?.SetActive(false);
        _mainText?.SetActive(true);
        _policyLinks?.SetActive(false);
        if (GameModel.GetLevel() > LastBannerLevel) _UIBanner?.SetActive(false);
        if (GetAgreedStartPolicy() == 0) After(StartPolicyDelay, ShowStartPolicy);
        // A new player starts opted out; a choice the player made stands until the player changes it.
        if (!Runtime.Prefs.HasInt(OptOutToggleKey)) SetOptOut(1);
        ApplyTrackingConsent(false);
        RefreshOptOut();
    }

    protected override void OnDestroy() => Runtime.Session.ClearInstance(this);

    public void ActivatePolicyGUI()
    {
        Entity.SetActive(true);
        _UI?.SetActive(true);
        _mainText?.SetActive(true);
        _policyLinks?.SetActive(false);
        _UIBanner?.SetActive(false);
        EventLogger.LogEvent("ActivatePolicyGUI");
    }

    public void ClosePolicyGUI()
    {
        _UI?.SetActive(false);
        _UIBanner?.SetActive(true);
    }

    public void ClosePolicyBannerGUI() => _UIBanner?.SetActive(false);

    public void ShowStartPolicy()
    {
        _startPolicy?.SetActive(true);
        UpdateStartPolicyUI();
    }

    public void UpdateStartPolicyUI()
    {
        var on = _startPolicyToggle.Alive() && _startPolicyToggle!.isOn;
        _startPolicyArrowA?.SetActive(!on);
        _startPolicyArrowB?.SetActive(on);
        if (_acceptStartPolicyButton.Alive()) _acceptStartPolicyButton!.interactable = on;
        if (_acceptStartPolicyButtonCanvasGroup.Alive()) _acceptStartPolicyButtonCanvasGroup!.alpha = on ? 1f : DimmedAcceptAlpha;
    }

    public void OnClickAcceptStartPolicy()
    {
        SetAgreedStartPolicy(1);
        EventLogger.LogEvent("OnClickAcceptStartPolicy");
        _startPolicy?.SetActive(false);
    }

    public void AgreePolicy()
    {
        SetAgreedPolicy(1);
        Runtime.LoadScene(SceneName);
    }

    public void AgreePolicyReset() => SetAgreedPolicy(0);

    public void OnToggleTrackingOptOut()
    {
        SetOptOut(_optOutToggle.Alive() && _optOutToggle!.isOn ? 1 : 0);
        RefreshOptOut();
    }

    public void OnButtonOptOutQuit()
    {
        EventLogger.LogEvent("OnButtonOptOutQuit");
        Runtime.Quit();
    }

    public void OnButtonLinks() => Platform.OpenLink(_ownPrivacyPage);
    public void ButtonAnalyticsAPrivacyPolicy() => Platform.OpenLink(_analyticsAPrivacyPage);
    public void ButtonAnalyticsBPrivacyPolicy() => Platform.OpenLink(_analyticsBPrivacyPage);
    public void ButtonNetworkCPrivacyPolicy() => Platform.OpenLink(_networkCPrivacyPage);
    public void ButtonNetworkBPrivacyPolicy() => Platform.OpenLink(_networkBPrivacyPage);
    public void ButtonNetworkAPrivacyPolicy() => Platform.OpenLink(_networkAPrivacyPage);
    public void ButtonAdPackagePrivacyPolicy() => Platform.OpenLink(_adPackagePrivacyPage);

    /// <summary>Passes the stored choice on and shows it on the toggle. Also called by the ads' set-up, whose defaults would otherwise override it.</summary>
    public void RefreshOptOut()
    {
        if (GetOptOut() == 0)
        {
            if (_optOutToggle.Alive()) _optOutToggle!.isOn = false;
            ApplyTrackingConsent(true);
        }
        else
        {
            ApplyTrackingConsent(false);
            if (_optOutToggle.Alive()) _optOutToggle!.isOn = true;
        }
    }

    void ApplyTrackingConsent(bool consent)
    {
        var platform = Platform;
        platform.Analytics.LimitUserTracking = !consent;
        platform.AdNetworkA.RestrictDataCollection(!consent);
        platform.AdNetworkB.SetHasUserConsent(consent ? "true" : "false");
    }

    public int GetAgreedStartPolicy() => Runtime.Prefs.GetInt(AgreedStartPolicyKey);
    public void SetAgreedStartPolicy(int value) => WritePref(AgreedStartPolicyKey, value);
    public void SetAgreedPolicy(int value) => WritePref(AgreedPolicyKey, value);
    public int GetOptOut() => Runtime.Prefs.GetInt(OptOutToggleKey);
    public void SetOptOut(int value) => WritePref(OptOutToggleKey, value);

    void WritePref(string key, int value)
    {
        Runtime.Prefs.SetInt(key, value);
        Runtime.Prefs.Save();
    }
}
