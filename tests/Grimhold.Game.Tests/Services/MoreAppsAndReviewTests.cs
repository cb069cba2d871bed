/*
 * Covers two promotions: the button that advertises other apps and the prompt that asks for a
 * rating. The button tests reload "Game" many times and look at whether it shows, which picture it
 * drew and which link a tap opens. One test writes a faulty scene to a temporary folder and
 * expects the content check to report it. The prompt test runs four hosts over one preferences
 * folder with the clock moved forward, as its rules depend on stored launches and times.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Platform;
using Grimhold.Engine.Ui;
using Grimhold.Game.Services;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Services;

public class MoreAppsAndReviewTests
{
    const string Button = "Services/MoreApps/MoreAppsButton";

    /// <summary>Loads "Game" and runs its first frame, with the promo button's force flag set before it starts.</summary>
    static bool LoadShowsButton(GameHost host, bool forceShow = false)
    {
        // Loading builds the entities but runs no frame, which leaves a moment to set the flag.
        // After the frame it would be too late, as the button has then decided whether to show.
        host.LoadScene("Game");
        host.Find(Button).GetComponent<MoreAppsButton>()!._forceShow = forceShow;
        host.StepFrames(1);
        return host.Find(Button).ActiveSelf;
    }

    /// <summary>
    /// The last row counts 200 loads after the first three, so a share of 0.2 to 0.4 means 40 to 80
    /// showings. The rows at levels 5 and 6 with a range of 0 to 0 allow none.
    /// </summary>
    [Theory]
    [InlineData(20, 3, 0, 0)]
    [InlineData(5, 60, 0, 0)]
    [InlineData(6, 3, 0, 0)]
    [InlineData(6, 203, 0.2, 0.4)]
    public void WithoutTheForceFlagTheButtonShowsFromTheFourthLoadAtLevel6AboutThreeTimesInTen(int level, int loads, double least, double most)
    {
        using var host = new GameHost(seed: level);
        host.Prefs.SetInt("LEVEL", level);
        var shown = 0;
        for (var load = 1; load <= loads; load++)
        {
            var visible = LoadShowsButton(host);
            if (load <= 3) Assert.False(visible);
            else if (visible) shown++;
        }
        // With just three loads nothing is counted, and the guard avoids dividing zero by zero.
        var share = loads > 3 ? shown / (double)(loads - 3) : 0;
        Assert.InRange(share, least, most);
        // After many reloads the registered instance must be the current scene's button, not one
        // from an earlier load.
        Assert.Same(host.Runtime.Instance<MoreAppsButton>(), host.Find(Button).GetComponent<MoreAppsButton>());
    }

    [Fact]
    public void WithTheForceFlagEveryLoadShowsAndATapOpensTheLinkOfThePictureShown()
    {
        using var host = new GameHost(seed: 7);
        var opener = new RecordingLinkOpener();
        host.Platform.Links = opener;
        var seen = new HashSet<int>();
        for (var load = 1; load <= 12; load++)
        {
            Assert.True(LoadShowsButton(host, forceShow: true));
            var button = host.Find(Button).GetComponent<MoreAppsButton>()!;
            seen.Add(button.spriteIndex);
            // Picture and link share one index, so the picture on screen decides which address the
            // tap must open.
            Assert.Equal(button._sprites[button.spriteIndex], host.Find(Button + "/Picture").GetComponent<Image>()!.sprite);
            host.Tap(Button);
            var url = button._urls[button.spriteIndex];
            Assert.Equal(url, opener.Opened[^1]);
            Assert.Equal("LOG EVENT: OPEN MOREAPPS " + url, host.Lines.Last(l => l.StartsWith("LOG EVENT: OPEN MOREAPPS", StringComparison.Ordinal)));
        }
        Assert.Equal(12, opener.Opened.Count);
        // Twelve loads must draw more than one picture; the fixed seed keeps this from failing by
        // chance.
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void PicturesAndLinksOutOfStepAndALinkThatIsNotAWebAddressAreContentErrors()
    {
        var root = Path.Combine(Path.GetTempPath(), "grimhold-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", "Promo.yaml"), """
            entities:
              - name: Promo
                components:
                  MoreAppsButton:
                    _sprites: [tank, knight, alien]
                    _urls: ["https://grimhold.example/a", "javascript:alert(1)"]
            """);
        try
        {
            var content = new ContentLibrary(root);
            // The scene names a component of the game, so the game's types have to be registered
            // before the check can read its fields.
            content.RegisterAssembly(GameAssembly.Assembly);
            using var prefs = new Engine.Prefs.Prefs();
            var errors = Engine.ContentCheck.Run(new Engine.Runtime(content, prefs));
            Assert.Contains(errors, e => e.Contains("Promo.yaml:6:") && e.Contains("'_sprites'"));
            Assert.Contains(errors, e => e.Contains("javascript:alert(1)") && e.Contains("only http and https"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheRatePromptAsksAtEachStartAndShowsOnceItsLaunchesAndHoursHavePassed()
    {
        var prefsDir = Path.Combine(Path.GetTempPath(), "grimhold-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameHost(prefsDir: prefsDir))
            {
                first.Start("Game");
                first.StepFrames(1);
                Assert.True(first.HasLine("Review prompt: not shown (launch 1 of 2)"));
                // A second start within the same host is not another launch: the stored number
                // stays at 1.
                first.Start("Game");
                first.Step(0.1f);
                Assert.Equal(1, first.Prefs.GetInt(NativePrompt.LaunchesKey));
            }
            using (var soon = new GameHost(prefsDir: prefsDir))
            {
                // This is the second launch, so the launch rule is met and the hour since the
                // first one is all that holds the prompt back.
                soon.Platform.Now = () => GameHost.DeviceTime.AddMinutes(30);
                soon.Start("Game");
                soon.Step(0.1f);
                Assert.True(soon.HasLine("Review prompt: not shown (first launch under 1 h ago)"));
            }
            using (var later = new GameHost(prefsDir: prefsDir))
            {
                later.Platform.Now = () => GameHost.DeviceTime.AddHours(2);
                // Loads and steps by hand to see the frames one by one: after the first the prompt
                // is not up yet, after the second it is.
                later.LoadScene("Game");
                later.Runtime.Step(GameHost.Dt);
                Assert.Null(later.Platform.Prompt.Showing);
                later.StepFrames(1);
                var dialog = later.Platform.Prompt.Showing!;
                Assert.Equal("Enjoying Grimhold?", dialog.Title);
                Assert.StartsWith("If you like the battles", dialog.Message);
                Assert.Equal(new[] { NativePrompt.RateButton, NativePrompt.LaterButton }, dialog.ButtonTexts);
                // The dialog has room for a third button, which stays hidden as the prompt uses
                // two.
                Assert.False(later.Find("PromptDialog/Box/Buttons/Button2").ActiveSelf);

                // Buttons are numbered from 0 in the order of ButtonTexts, so this is the "later"
                // answer. It closes the dialog and starts a new wait of an hour.
                later.Tap("PromptDialog/Box/Buttons/Button1");
                Assert.True(dialog.Entity.IsDestroyed);
                later.Start("Game");
                later.Step(0.1f);
                Assert.True(later.HasLine("Review prompt: not shown (last prompt under 1 h ago)"));
                Assert.Empty(later.Errors);
            }
            using (var rated = new GameHost(prefsDir: prefsDir))
            {
                // Two hours after the prompt shown at the 2 hour mark, so the wait is over and it
                // appears again.
                rated.Platform.Now = () => GameHost.DeviceTime.AddHours(4);
                rated.Start("Game");
                rated.Step(0.1f);
                rated.Tap("PromptDialog/Box/Buttons/Button0");
                Assert.True(rated.HasLine("Review prompt: the player rates the game"));
                // Four more hours rule out the waiting time, which leaves the stored rating as the
                // reason for the refusal.
                rated.Platform.Now = () => GameHost.DeviceTime.AddHours(8);
                rated.Start("Game");
                rated.Step(0.1f);
                Assert.True(rated.HasLine("Review prompt: not shown (the player has rated)"));
            }
        }
        finally
        {
            // The four hosts have been disposed by now, each at the end of its using block, so
            // none still uses the folder.
            Directory.Delete(prefsDir, recursive: true);
        }
    }
}
