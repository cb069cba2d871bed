/*
 * Checks when an interstitial ad is due after a battle and which source supplies it. The counter
 * and the pending request live in the session, so they outlast the scene reload that ends a
 * battle; the ad code reads them when "Game" starts again. Tests either win real battles through
 * WinBattle or write that state directly to reach the due moment at once. The outcome is read from
 * the "ADS" log lines, the sources' shown counts and the state left behind.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Platform;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Services;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Services;

public class InterstitialTests
{
    /// <summary>
    /// Fetches the live session object, not a copy for reading: one test sets the counter through
    /// it to skip the battles.
    /// </summary>
    static InterstitialIntegration.State Ads(GameHost host) => host.Runtime.Session.Get<InterstitialIntegration.State>();
    static InterstitialIntegration.Request Request(GameHost host) => host.Runtime.Session.Get<InterstitialIntegration.Request>();

    /// <summary>Wins the level's battle against an empty army and waits for the reload's first frame.</summary>
    static void WinBattle(GameHost host)
    {
        var level = host.Runtime.GameModel().GetLevel();
        // Below level 22 the army's number is the level itself; from 22 on it may be any of 22 to
        // 25, so all four are replaced. Level 90, for example, has no army of its own number.
        foreach (var army in level < 22 ? [level] : new[] { 22, 23, 24, 25 })
            host.Runtime.Content.Register(new CodeTemplate(GameController.EnemyArmyPath + army, () => new Entity("EmptyArmy")));
        // The player's side needs one troop, or it would be as empty as the enemy's; a bare entity
        // is enough.
        var unit = host.Scene.CreateEntity("PlayerUnit");
        host.Runtime.GameModel().AddPlayerTroop(unit.Transform);
        host.Runtime.Instance<GameController>()!.OnBattlePlay();
        var scene = host.Scene;
        // The win ends in a reload, seen as a new scene object. The frame after it lets the new
        // scene's components start, which is where the ad request is handled.
        host.StepUntil(() => host.Scene != scene);
        host.StepFrames(1);
    }

    [Fact]
    public void EveryFourthBattleEndShowsTheAdPackagesAdWhoseCloseButtonComesAfterAWait()
    {
        using var host = new GameHost();
        host.Start("Game");
        var label = Ads(host).adAccountLabel;
        Assert.Contains(label, new[] { "HouseA", "HouseB" });
        Assert.Equal(new[] { "ADS inited " + label, "ADS ReturnedFromGame = False" }, AdLines(host));

        for (var battle = 1; battle <= 3; battle++)
        {
            WinBattle(host);
            // The log is not cleared between rounds, so the count grows by one with each battle
            // that shows no ad.
            Assert.Equal(battle, host.CountLines("ADS Don't display Interstitial"));
        }
        Assert.False(host.HasLine("ADS ShowInterstialGameOverSurvival"));
        // Cleared so that the fourth battle's lines can be compared as a complete list.
        host.Lines.Clear();

        WinBattle(host);
        Assert.Equal(new[]
        {
            "ADS ReturnedFromGame = True", "ADS ShowInterstialGameOverSurvival", "ADS hasCached NetworkA = True", "ADS hasCached NetworkB = True",
        }, AdLines(host));
        var platform = host.Platform;
        // Both networks have an ad ready, yet only the package's own is shown, so it comes first
        // in the order.
        Assert.Equal((1, 0, 0), (platform.AdPackage.ShownCount, platform.AdNetworkB.ShownCount, platform.AdNetworkA.ShownCount));
        Assert.True(platform.AdNetworkB.IsPreloaded);
        // The request is used up and the counter starts over, which is why the fifth battle below
        // shows nothing again.
        Assert.False(Request(host).AllowShowInterstitial);
        Assert.Equal(0, Ads(host).showRequestCounter);

        var ad = platform.AdPackage.Showing!;
        Assert.True(ad.Alive());
        Assert.Equal("Ad", ad._caption!.text);
        Assert.False(ad.CanClose);
        // The two steps stop 0.1 s before and 0.1 s after the delay, so the check brackets the
        // moment the close button appears.
        host.Step(ad.closeDelay - 0.1f);
        Assert.False(ad.CanClose);
        host.Step(0.2f);
        host.Tap(ad._closeButton!.Path);
        Assert.False(ad.Alive());

        WinBattle(host);
        Assert.True(host.HasLine("ADS Don't display Interstitial"));
        Assert.Equal(1, platform.AdPackage.ShownCount);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Each row gives the sources already used up, the source expected to show, and the name
    /// expected in the "ADS Show" line. The package's ad writes no such line, hence the null in the
    /// first row.
    /// </summary>
    public static TheoryData<string[], string?, string?> UsedUpSources => new()
    {
        { [], "AdPackage", null },
        { ["AdPackage"], "NetworkB", "NetworkB" },
        { ["AdPackage", "NetworkB"], "NetworkA", "NetworkA" },
        { ["AdPackage", "NetworkB", "NetworkA"], null, null },
    };

    [Theory]
    [MemberData(nameof(UsedUpSources))]
    public void AnAttemptFallsThroughToTheNextSourceThatHasAnAd(string[] usedUp, string? shows, string? showLine)
    {
        using var host = new GameHost();
        host.Start("Game");
        // Waits until the sources have loaded; otherwise the Show calls that use them up would
        // return false.
        host.Step(HouseAdSource.LoadSeconds + 0.1f);
        var platform = host.Platform;
        var sources = new IAdSource[] { platform.AdPackage, platform.AdNetworkB, platform.AdNetworkA };
        foreach (var source in sources)
            if (usedUp.Contains(source.Name)) Assert.True(source.Show());
        // Using up a source also raises its count, so the ad shown by the attempt is found by
        // comparing with this snapshot.
        var before = sources.Select(Shown).ToArray();
        // Puts the counter at its limit and raises the request by hand, so the next start makes an
        // attempt without four battles.
        Ads(host).showRequestCounter = InterstitialIntegration.SkippedRequests;
        Request(host).AllowShowInterstitial = true;
        host.Lines.Clear();

        host.Start("Game");
        var shown = sources.Where((s, i) => Shown(s) > before[i]).Select(s => s.Name).ToArray();
        Assert.Equal(shows == null ? [] : new[] { shows }, shown);
        var showLines = host.Lines.Where(l => l.StartsWith("ADS Show ", StringComparison.Ordinal));
        Assert.Equal(showLine == null ? [] : new[] { "ADS Show " + Ads(host).adAccountLabel + "_" + showLine }, showLines);
        Assert.True(host.HasLine("ADS hasCached NetworkA = " + (usedUp.Contains("NetworkA") ? "False" : "True")));
        Assert.True(host.HasLine("ADS hasCached NetworkB = " + (usedUp.Contains("NetworkB") ? "False" : "True")));
        // The counter is reset even in the last row, where no source had an ad; a failed attempt
        // is not repeated at the next battle.
        Assert.Equal(0, Ads(host).showRequestCounter);
    }

    /// <summary>
    /// The count is not part of IAdSource, so this works only for sources that are a HouseAdSource.
    /// </summary>
    static int Shown(IAdSource source) => ((HouseAdSource)source).ShownCount;

    static List<string> AdLines(GameHost host) => host.Lines.Where(l => l.StartsWith("ADS ", StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(2019, 5, false)]
    [InlineData(2019, 1, false)]
    [InlineData(2019, 6, true)]
    [InlineData(2018, 12, true)]
    [InlineData(2020, 1, true)]
    public void TheAdsStartAtTheCalendarDate(int year, int month, bool reached)
    {
        using var host = new GameHost();
        // The clock is replaced before the start, as the ad code may read it while the scene
        // starts.
        host.Platform.Now = () => new DateTimeOffset(year, month, 15, 12, 0, 0, TimeSpan.Zero);
        host.Start("Game");
        Assert.Equal(reached, host.Runtime.Scene.FindObjectOfType<InterstitialIntegration>()!.IsAdDateReached());
    }

    [Fact]
    public void BeforeTheDateNoRequestIsCountedAndTheCounterWaitsForTheDate()
    {
        using var host = new GameHost();
        host.Platform.Now = () => new DateTimeOffset(2019, 5, 31, 12, 0, 0, TimeSpan.Zero);
        host.Start("Game");
        WinBattle(host);
        WinBattle(host);
        // Battles before the date leave no trace, neither a count nor a pending request. The first
        // win in June therefore brings the counter to 1, not 3.
        Assert.Equal(0, Ads(host).showRequestCounter);
        Assert.False(host.HasLine("ADS Don't display Interstitial"));
        Assert.False(Request(host).AllowShowInterstitial);

        host.Platform.Now = () => new DateTimeOffset(2019, 6, 1, 12, 0, 0, TimeSpan.Zero);
        WinBattle(host);
        Assert.Equal(1, Ads(host).showRequestCounter);
        Assert.Equal(1, host.CountLines("ADS Don't display Interstitial"));
    }

    [Fact]
    public void ASessionWhoseFirstStartIsAboveLevel80NeverSetsTheAdsUp()
    {
        using var host = new GameHost();
        // One above the limit of 80, so the set-up is skipped, and later wins in the session do
        // not make up for it.
        host.Prefs.SetInt("LEVEL", 81);
        host.Start("Game");
        WinBattle(host);
        WinBattle(host);
        Assert.Empty(AdLines(host));
        Assert.False(Ads(host).initialized);
        Assert.False(host.Platform.AdPackage.IsInitialized);
        Assert.False(host.Platform.AdNetworkA.IsInitialized);
        Assert.False(host.Platform.AdNetworkB.IsInitialized);
    }

    [Fact]
    public void OnceSetUpTheAdsGoOnAboveLevel80AndReloadsWithoutABattleCountNothing()
    {
        using var host = new GameHost();
        // Level 80 still sets the ads up. Later starts at 90 then write their "ReturnedFromGame"
        // line too, three in all, while the set-up line appears once.
        host.Prefs.SetInt("LEVEL", 80);
        host.Start("Game");
        host.Prefs.SetInt("LEVEL", 90);
        host.Start("Game");
        host.Start("Game");
        Assert.Equal(3, host.CountLines("ADS ReturnedFromGame = False"));
        Assert.Equal(1, host.CountLines("ADS inited "));
        Assert.Equal(0, Ads(host).showRequestCounter);
        // The first battle of the session, so the counter moves only now, despite three starts.
        WinBattle(host);
        Assert.Equal(1, host.CountLines("ADS Don't display Interstitial"));
    }
}
