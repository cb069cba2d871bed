/*
 * Tests the ad sources of the platform services: two networks and a package that show the game's
 * own ad window. The constructor starts a runtime on a small content folder and gathers every
 * error line, so the tests can also count what was refused. A source must be set up with
 * well-formed settings, then needs LoadSeconds to get an ad ready, and showing uses that ad up.
 * Network A and the package are timed by running the clock forward.
 */
using Grimhold.Engine.Platform;
using Grimhold.Engine.Tests.ContentLoading;
using Grimhold.Engine.Tests.Core;

namespace Grimhold.Engine.Tests.Platform;

public sealed class AdSourceTests : IDisposable
{
    /// <summary>
    /// The same window serves all three sources. Its closeDelay of 1 second is what the closing
    /// check waits for, and the caption and button are linked by the names of the children.
    /// </summary>
    const string HouseAd = """
        name: HouseAd
        components:
          Canvas: {}
          HouseAdWindow: { _closeButton: Close, _caption: Caption, closeDelay: 1 }
        children:
          - name: Caption
            components: { Text: {} }
          - name: Close
            components: { Button: { onClick: [HouseAdWindow.Close] } }
        """;

    /// <summary>
    /// The accepted shapes are 24 hexadecimal digits for the id and 40 for the signature. The
    /// refused cases are one digit short or, at full length, hold a letter outside a to f.
    /// </summary>
    const string AppId = "0123456789abcdef01234567";
    const string Signature = "0123456789abcdef0123456789abcdef01234567";
    static readonly string SdkKey = "key_" + new string('x', 80) + "-0";

    readonly ContentFolder folder = new(("Ads/NetworkAAd", HouseAd), ("Ads/NetworkBAd", HouseAd), ("Ads/PackageAd", HouseAd), ("scenes/Empty", "entities: []\n"));
    readonly Runtime runtime;
    readonly List<string> errors = new();

    public AdSourceTests()
    {
        runtime = new Runtime(folder.Library(), new Prefs.Prefs());
        // Connected before the first scene loads, so errors from loading that scene would be
        // counted as well.
        runtime.Log.LineWritten += (line, isError) => { if (isError) errors.Add(line); };
        runtime.LoadSceneNow("Empty");
    }

    PlatformServices Platform => runtime.Session.Get<PlatformServices>();

    [Theory]
    [InlineData("0123456789abcdef0123456", Signature)]
    [InlineData("0123456789abcdef0123456g", Signature)]
    [InlineData(AppId, "0123456789abcdef0123456789abcdef0123456")]
    public void AccountSettingsInTheWrongShapeLeaveTheSourceOffAndNothingShows(string appId, string signature)
    {
        var network = Platform.AdNetworkA;
        network.Create(appId, signature);
        network.CacheInterstitial();
        // Waits past the load time, so a missing ad means that the source is off and not that it
        // is still loading.
        runtime.Seconds(HouseAdSource.LoadSeconds + 0.5f);
        Assert.False(network.IsInitialized);
        Assert.False(network.HasCachedInterstitial);
        Assert.False(network.ShowInterstitial());
        // Create, caching and showing together log one error, and the next check makes sure that
        // the line does not repeat the id.
        Assert.Single(errors);
        Assert.DoesNotContain(appId, errors[0]);
    }

    [Fact]
    public void ACachedAdIsReadyAfterItsLoadTimeInRealTimeAndShowingUsesItUp()
    {
        var network = Platform.AdNetworkA;
        network.Create(AppId, Signature);
        network.CacheInterstitial();
        // Game time stands still for the rest of the test, so both the loading and the close delay
        // must run on real time.
        runtime.Clock.TimeScale = 0f;
        runtime.Seconds(HouseAdSource.LoadSeconds - 0.1f);
        Assert.False(network.HasCachedInterstitial);
        Assert.False(network.ShowInterstitial());
        // 0.1 short of the load time plus 0.2 more is 0.1 past it, which brackets the moment the
        // ad becomes ready.
        runtime.Seconds(0.2f);
        Assert.True(network.HasCachedInterstitial);

        Assert.True(network.ShowInterstitial());
        Assert.False(network.HasCachedInterstitial);
        var ad = network.Showing!;
        Assert.Equal("Non-personalised ad", ad._caption!.text);
        Assert.False(ad.CanClose);
        runtime.Seconds(1.1f);
        Assert.True(ad.CanClose);
        ad.Close();
        // Closing only takes effect once a frame has run, so the window is checked after one.
        runtime.Frames(1);
        Assert.True(ad.Entity.IsDestroyed);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("true", "false", true, false, 0)]
    [InlineData("false", "true", false, true, 0)]
    [InlineData("yes", "no", false, true, 2)]
    [InlineData("True", "FALSE", false, true, 2)]
    public void NetworkBTakesOnlyTheTextsTrueAndFalseAndKeepsTheStricterSettingOtherwise(string consent, string ageRestricted, bool hasConsent, bool restricted, int refused)
    {
        var network = Platform.AdNetworkB;
        // Only the exact lower-case texts count. Any other text logs an error and leaves the
        // stricter value, which is no consent here and restricted for the age setting, so "yes"
        // and "no" give two errors.
        network.SetHasUserConsent(consent);
        network.SetIsAgeRestrictedUser(ageRestricted);
        Assert.Equal((hasConsent, restricted), (network.HasUserConsent, network.IsAgeRestrictedUser));
        Assert.Equal(refused, errors.Count);
    }

    [Fact]
    public void NetworkBNeedsItsSdkAndAKeyAndTheAdPackageLoadsByItselfAgainAfterEachShow()
    {
        var network = Platform.AdNetworkB;
        network.SetSdkKey(SdkKey);
        // A key alone does not start the network; InitializeSdk has to follow.
        Assert.False(network.IsInitialized);
        network.InitializeSdk();
        Assert.True(network.IsInitialized);

        var package = Platform.AdPackage;
        package.Initialize("123456", testMode: false);
        // An id of six digits is refused and logs the one error counted at the end; seven digits
        // are accepted.
        Assert.False(package.IsInitialized);
        package.Initialize("1234567", testMode: false);
        // Nothing asks the package to cache an ad: it loads by itself after Initialize and again
        // after each Show, taking the same time.
        runtime.Seconds(HouseAdSource.LoadSeconds + 0.1f);
        Assert.True(package.IsReady);
        Assert.True(package.Show());
        Assert.False(package.IsReady);
        runtime.Seconds(HouseAdSource.LoadSeconds + 0.1f);
        Assert.True(package.IsReady);
        Assert.Equal(1, package.ShownCount);
        Assert.Single(errors);
    }

    public void Dispose() => folder.Dispose();
}
