/*
 * Drives the privacy policy screens by tapping the real interface in a headless host, and checks
 * what the choices leave behind. Three things are followed: the panel a new player must accept,
 * the window with the opt-out toggle and the privacy pages, and the banner that opens that window.
 * The results are read from the stored preferences on disk, the consent flags of the platform
 * services and the logged lines. Taps on the battle grid show whether an open panel keeps units
 * from being placed.
 */
using Grimhold.Engine.Ui;
using Grimhold.Game.Services;
using Grimhold.Game.Tests.Battle;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Services;

public class ConsentScreenTests
{
    const string Privacy = "Services/Privacy";
    const string StartPanel = Privacy + "/StartPolicy";
    const string StartToggle = StartPanel + "/Box/AgreeRow/Toggle";
    const string AcceptButton = StartPanel + "/Box/AcceptButton";
    const string Window = Privacy + "/Window";
    const string OptOutToggle = Window + "/Box/OptOutRow/Toggle";

    /// <summary>
    /// Looks the policy up anew on each call, because a scene reload replaces the instance; a
    /// missing one fails with its own message instead of a null reference later.
    /// </summary>
    static PrivacyPolicy Policy(GameHost host) => host.Runtime.Instance<PrivacyPolicy>() ?? throw new InvalidOperationException("no privacy policy");

    static void TapMiddleSpot(GameHost host) => ArmyScene.TapSpot(host, ArmyScene.MiddleSpot(host));

    [Fact]
    public void ANewPlayersStartPanelOpensAfterAMomentBlocksTheGridAndAcceptingStoresBothKeysAndReloads()
    {
        using var host = new GameHost(newPlayer: true);
        ArmyScene.StartGame(host);
        Assert.False(host.Find(StartPanel).ActiveSelf);
        // The panel is closed right after the start and opens once this delay has passed.
        host.Step(PrivacyPolicy.StartPolicyDelay);
        Assert.True(host.Find(StartPanel).ActiveSelf);
        Assert.True(Policy(host).IsPolicyActive);

        var accept = host.Find(AcceptButton);
        Assert.False(accept.GetComponent<Button>()!.interactable);
        Assert.Equal(PrivacyPolicy.DimmedAcceptAlpha, accept.GetComponent<CanvasGroup>()!.alpha);
        Assert.True(host.Find(StartPanel + "/Box/ArrowToggle").ActiveSelf);
        // Kept so that a reload can be recognised later by a different scene object.
        var scene = host.Scene;
        // Presses the button directly while it is not interactable. Two frames would be enough for
        // a reload to show, so the same scene and a stored value of 0 mean the press did nothing.
        host.Runtime.Ui.Press(accept);
        host.StepFrames(2);
        Assert.Same(scene, host.Scene);
        Assert.Equal(0, host.Prefs.GetInt(PrivacyPolicy.AgreedStartPolicyKey));

        // A tap that reaches the grid while the panel is open places nothing.
        var seeThrough = host.Find(StartPanel).AddComponent<CanvasGroup>();
        // The panel would normally swallow the tap. Letting it through makes the test reach the
        // grid's own check of the policy, which is what must refuse the unit.
        seeThrough.blocksRaycasts = false;
        TapMiddleSpot(host);
        Assert.Empty(ArmyScene.PlacedUnits(host));
        // The toggle lies inside this panel, so the group has to go before the panel's controls
        // can be tapped again.
        host.Scene.RemoveComponent(seeThrough);
        host.StepFrames(1);

        host.Tap(StartToggle);
        Assert.True(accept.GetComponent<Button>()!.interactable);
        Assert.Equal(1f, accept.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(host.Find(StartPanel + "/Box/ArrowToggle").ActiveSelf);
        Assert.True(host.Find(StartPanel + "/Box/ArrowAccept").ActiveSelf);

        host.Tap(AcceptButton);
        // Accepting loads "Game" again, so entities found before this line, such as accept, belong
        // to the old scene.
        Assert.NotSame(scene, host.Scene);
        Assert.Equal("Game", host.Scene.Name);
        // Reads the file rather than the preferences in memory, which proves that accepting saved
        // them and did not leave that to the shutdown.
        var disk = host.ReadPrefsFromDisk();
        Assert.Equal(1, disk.GetInt(PrivacyPolicy.AgreedStartPolicyKey));
        Assert.Equal(1, disk.GetInt(PrivacyPolicy.AgreedPolicyKey));
        Assert.Equal(1, host.CountLines("LOG EVENT: OnClickAcceptStartPolicy"));

        host.Step(1f);
        Assert.False(host.Find(StartPanel).ActiveSelf);
        Assert.False(Policy(host).IsPolicyActive);
        // The same tap that placed nothing before now places one unit, so the earlier refusal was
        // not due to the spot.
        TapMiddleSpot(host);
        Assert.Single(ArmyScene.PlacedUnits(host));
    }

    [Fact]
    public void TheOptOutChoiceSurvivesRestartsAndReachesTheAnalyticsAndBothAdNetworks()
    {
        // One folder serves three hosts in turn, standing for three runs of the game on one
        // device; the random name keeps parallel test runs apart.
        var prefsDir = Path.Combine(Path.GetTempPath(), "grimhold-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameHost(prefsDir: prefsDir))
            {
                ArmyScene.StartGame(first);
                // A first start stores 1, meaning opted out, before the player has touched
                // anything. The toggle has the same sense: on means no consent.
                Assert.Equal(1, first.ReadPrefsFromDisk().GetInt(PrivacyPolicy.OptOutToggleKey));
                AssertConsent(first, granted: false);

                first.Tap(Privacy + "/Banner");
                Assert.True(Policy(first).IsUIActive);
                Assert.Equal(1, first.CountLines("LOG EVENT: ActivatePolicyGUI"));
                Assert.True(first.Find(OptOutToggle).GetComponent<Toggle>()!.isOn);
                var seeThrough = first.Find(Window).AddComponent<CanvasGroup>();
                // As with the start panel, the tap is let through so that the policy's state, not
                // the window's picture, has to stop it.
                seeThrough.blocksRaycasts = false;
                TapMiddleSpot(first);
                Assert.Empty(ArmyScene.PlacedUnits(first));
                first.Scene.RemoveComponent(seeThrough);
                first.StepFrames(1);

                // Turning the toggle off grants consent, and both the file and the services follow
                // at once, without a restart.
                first.Tap(OptOutToggle);
                Assert.Equal(0, first.ReadPrefsFromDisk().GetInt(PrivacyPolicy.OptOutToggleKey));
                AssertConsent(first, granted: true);
            }

            // A restart: the stored choice stands, also against the ads' restrictive set-up defaults.
            using (var second = new GameHost(seed: 2, prefsDir: prefsDir))
            {
                second.Start("Game");
                Assert.Equal(0, second.ReadPrefsFromDisk().GetInt(PrivacyPolicy.OptOutToggleKey));
                Assert.False(second.Find(OptOutToggle).GetComponent<Toggle>()!.isOn);
                AssertConsent(second, granted: true);
                second.Start("Game");
                Assert.True(second.HasLine("ANALYTICS scene Game"));

                second.Tap(Privacy + "/Banner");
                second.Tap(OptOutToggle);
                AssertConsent(second, granted: false);
                // The count is taken after opting out. Another start would normally record the
                // scene, so an unchanged count shows that the analytics stay silent.
                var recorded = second.CountLines("ANALYTICS ");
                second.Start("Game");
                Assert.Equal(recorded, second.CountLines("ANALYTICS "));
            }

            // This host is disposed at the end of the try block, before the finally block deletes
            // the folder it uses.
            using var third = new GameHost(seed: 3, prefsDir: prefsDir);
            third.Start("Game");
            Assert.True(third.Find(OptOutToggle).GetComponent<Toggle>()!.isOn);
            AssertConsent(third, granted: false);
            Assert.Empty(third.Errors);
        }
        finally
        {
            Directory.Delete(prefsDir, recursive: true);
        }
    }

    /// <summary>
    /// The services word the same choice in opposite ways: two flags restrict and one permits.
    /// Granted consent therefore means false, false, true.
    /// </summary>
    static void AssertConsent(GameHost host, bool granted)
    {
        Assert.Equal(!granted, host.Platform.Analytics.LimitUserTracking);
        Assert.Equal(!granted, host.Platform.AdNetworkA.DataCollectionRestricted);
        Assert.Equal(granted, host.Platform.AdNetworkB.HasUserConsent);
    }

    /// <summary>
    /// The rows sit on both sides of the limit, level 3 with the banner and level 4 without.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void TheBannerShowsUpToLevel3AndClosingTheWindowAlwaysBringsItBack(int level, bool shownAtStart)
    {
        using var host = new GameHost();
        host.Prefs.SetInt("LEVEL", level);
        host.Start("Game");
        Assert.Equal(shownAtStart, host.Find(Privacy + "/Banner").ActiveSelf);

        // Opened by a direct call because at level 4 there is no banner to tap. Closing then shows
        // the banner even there, so its state at the start is not restored.
        Policy(host).ActivatePolicyGUI();
        Assert.False(host.Find(Privacy + "/Banner").ActiveSelf);
        // The window opens on its main text; the links are a second page that takes its place.
        Assert.True(host.Find(Window + "/Box/MainText").ActiveSelf);
        Assert.False(host.Find(Window + "/Box/PolicyLinks").ActiveSelf);
        host.Tap(Window + "/Box/CloseButton");
        Assert.False(Policy(host).IsUIActive);
        Assert.True(host.Find(Privacy + "/Banner").ActiveSelf);
    }

    /// <summary>
    /// Pairs the name of a button under PolicyLinks with the page it must open. A new link button
    /// needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, string> LinkButtons => new()
    {
        { "OwnPage", "https://grimhold.example/privacy" },
        { "AnalyticsA", "https://analytics-a.example/privacy" },
        { "AnalyticsB", "https://analytics-b.example/privacy" },
        { "NetworkC", "https://ad-network-c.example/privacy" },
        { "NetworkB", "https://ad-network-b.example/privacy" },
        { "NetworkA", "https://ad-network-a.example/privacy" },
        { "AdPackage", "https://ad-package.example/privacy" },
    };

    [Theory]
    [MemberData(nameof(LinkButtons))]
    public void EachPrivacyPageButtonOpensItsOwnPage(string button, string page)
    {
        using var host = new GameHost();
        var opener = new RecordingLinkOpener();
        // Replaced before the start, so the tap is recorded and no browser opens.
        host.Platform.Links = opener;
        host.Start("Game");
        host.Tap(Privacy + "/Banner");
        host.Tap(Window + "/Box/MainText/PagesButton");
        Assert.False(host.Find(Window + "/Box/MainText").ActiveSelf);
        host.Tap(Window + "/Box/PolicyLinks/" + button);
        // Compares the whole list, so a second link opened by the same tap would fail as well.
        Assert.Equal(new[] { page }, opener.Opened);
    }

    [Fact]
    public void OptingOutAndQuittingLogsItsEventAndEndsTheGame()
    {
        using var host = new GameHost();
        host.Start("Game");
        host.Tap(Privacy + "/Banner");
        host.Tap(Window + "/Box/QuitButton");
        Assert.True(host.HasLine("LOG EVENT: OnButtonOptOutQuit"));
        // Quitting is only a request on the runtime, which lets the test go on and read it.
        Assert.True(host.Runtime.QuitRequested);
    }
}
