/*
 * Checks how PlatformServices.OpenLink passes a link to an outside program or refuses it. The
 * constructor writes a small shell script into a fresh temporary folder, wraps it in a
 * SystemLinkOpener and puts that into the runtime's session, so a call to OpenLink runs the real
 * path up to a started process. The script reports through files, which ArgumentsReceived waits
 * for and splits, while error lines from the runtime's log gather in a list. xUnit builds a new
 * instance for each case, so folder, runtime and error list start empty.
 */
using Grimhold.Engine.Platform;
using Grimhold.Engine.Tests.Core;

namespace Grimhold.Engine.Tests.Platform;

/// <summary>
/// Links reach the browser's opener as one plain argument and never through a shell. A stand-in opener script
/// writes down every argument it gets; no real browser is started.
/// </summary>
public sealed class LinkOpenerTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "grimhold-opener-" + Guid.NewGuid().ToString("N"));
    readonly string opener;
    readonly string record;
    readonly Runtime runtime = CoreFixture.NewRuntime();
    readonly List<string> errors = new();

    public LinkOpenerTests()
    {
        Directory.CreateDirectory(dir);
        record = Path.Combine(dir, "arguments");
        opener = Path.Combine(dir, "fake-opener");
        // One NUL-terminated entry per argument, and the count last, so a split or a shell expansion would show.
        File.WriteAllText(opener, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\0' \"$a\"; done > '{record}.part'\nprintf '%s' \"$#\" > '{record}.count'\nmv '{record}.part' '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        runtime.Log.LineWritten += (line, isError) => { if (isError) errors.Add(line); };
        runtime.Session.Get<PlatformServices>().Links = new SystemLinkOpener(opener, runtime.Log);
    }

    PlatformServices Platform => runtime.Session.Get<PlatformServices>();

    string[] ArgumentsReceived()
    {
        // The opener runs in its own process, so the test polls for up to 200 x 25 ms, or 5
        // seconds. The script renames the argument file into place as its last step, after writing
        // the count, so once this file exists both are complete.
        for (var i = 0; i < 200 && !File.Exists(record); i++) Thread.Sleep(25);
        Assert.True(File.Exists(record), "the opener never ran");
        // Each argument ends in NUL, so the split leaves an empty last piece that must be dropped:
        // "a\0" gives "a" and "", and one entry remains.
        return File.ReadAllText(record).Split('\0')[..^1];
    }

    [Theory]
    [InlineData("https://grimhold.example/apps/iron-tide")]
    [InlineData("https://grimhold.example/a?b=1&c=2;touch${IFS}pwned|id>pwned2`id`$(id)'\"<>")]
    [InlineData("http://grimhold.example/%20-e%20x#frag&&reboot")]
    public void AWebLinkReachesTheOpenerAsOnePlainArgument(string url)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.True(Platform.OpenLink(url));
        Assert.Equal(new[] { url }, ArgumentsReceived());
        Assert.Equal("1", File.ReadAllText(record + ".count"));
        // A shell that parsed the second link would run its touch command and leave this file in
        // its working directory.
        Assert.False(File.Exists(Path.Combine(dir, "pwned")));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://grimhold.example/file")]
    [InlineData("--help")]
    [InlineData("grimhold.example/privacy")]
    [InlineData("https://grimhold.example/a b")]
    [InlineData("https://grimhold.example/\nrm")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingButAnHttpOrHttpsLinkIsRefusedAndTheOpenerNeverRuns(string? url)
    {
        Assert.False(Platform.OpenLink(url));
        // A wrongly started opener would need a moment to leave its record, so checking at once
        // could miss it.
        Thread.Sleep(100);
        Assert.False(File.Exists(record));
        Assert.Single(errors);
        Assert.StartsWith("Link not opened:", errors[0]);
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedAndTheGameGoesOn()
    {
        // Replaces the opener set in the constructor with a path that nothing creates, so the
        // start has to fail; the failure must come back as false plus one error line, not as an
        // exception.
        Platform.Links = new SystemLinkOpener(Path.Combine(dir, "no-such-opener"), runtime.Log);
        Assert.False(Platform.OpenLink("https://grimhold.example/privacy"));
        Assert.Single(errors);
        Assert.Contains("cannot be started", errors[0]);
    }

    [Fact]
    public void WithoutAWindowALinkIsOnlyLogged()
    {
        // No opener is assigned to this runtime, so OpenLink uses what a new session starts with,
        // which reports success.
        var plain = CoreFixture.NewRuntime();
        var lines = new List<string>();
        plain.Log.LineWritten += (line, _) => lines.Add(line);
        Assert.True(plain.Session.Get<PlatformServices>().OpenLink("https://grimhold.example/privacy"));
        Assert.Equal(new[] { "Link not opened without a window: https://grimhold.example/privacy" }, lines);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
