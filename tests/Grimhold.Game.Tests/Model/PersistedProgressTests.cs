/*
 * Covers the progress values that the game model keeps in the preferences: defaults, flags,
 * writing to disk and damaged entries. Some tests write raw entries through host.Prefs and read
 * them through the model; another writes through the model and reads the stored file back. The key
 * names used here, such as LEVEL, are the stored format, so renaming one would lose existing
 * progress.
 */
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Model;

public class PersistedProgressTests
{
    [Fact]
    public void AFreshInstallReadsDefaults()
    {
        using var host = new GameHost();
        Assert.Equal(0, host.Runtime.GameModel().GetLevel());
        Assert.Equal(0, host.Runtime.GameModel().GetPlayerColor());
        Assert.False(host.Runtime.GameModel().IsPlayerColorSet() || host.Runtime.GameModel().GetEasyMode() || host.Runtime.GameModel().IsEasyModeSet()
                     || host.Runtime.GameModel().HasAddedFeatures() || host.Runtime.GameModel().IsTutorialFinished() || host.Runtime.GameModel().IsTabShown(0));
        // Missing entries are normal on a first start and must not be logged as errors.
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void ABoolIsTrueOnlyForAStoredOne(int stored, bool expected)
    {
        using var host = new GameHost();
        // Stored as a raw integer because the model's own setters take a bool and couldn't produce
        // 2 or -1.
        host.Prefs.SetInt("TUTORIAL_FINISHED", stored);
        Assert.Equal(expected, host.Runtime.GameModel().IsTutorialFinished());
    }

    [Fact]
    public void WritesReachTheDiskAtOnce()
    {
        using var host = new GameHost();
        host.Runtime.GameModel().SetLevel(12);
        host.Runtime.GameModel().SetEasyModeSet(true);
        host.Runtime.GameModel().SetTabShown(10);
        host.Runtime.GameModel().SetFirstMissionPressed(true);
        // Reads the file separately from the running host, with no save call before it, so each
        // setter has to write by itself.
        var disk = host.ReadPrefsFromDisk();
        Assert.Equal(12, disk.GetInt("LEVEL"));
        Assert.Equal(1, disk.GetInt("EASY_MODE_SET"));
        Assert.Equal(1, disk.GetInt("TAB_SHOWN10"));
        Assert.Equal(1, disk.GetInt("FIRST_MISSION_PRESSED"));
        Assert.True(host.Runtime.GameModel().IsTabShown(10));
        // The tab number is appended to the key, so tab 10 is "TAB_SHOWN10"; tab 1 must not be
        // taken for it although its key is a prefix.
        Assert.False(host.Runtime.GameModel().IsTabShown(1));
    }

    [Fact]
    public void ADamagedLevelStartsAtZeroWithOneLogLine()
    {
        using var host = new GameHost();
        host.Prefs.SetString("LEVEL", "seven");
        Assert.Equal(0, host.Runtime.GameModel().GetLevel());
        // The second read of the same damaged value must add no log line. The negative level
        // stored next is new damage and adds its own, which makes two in all.
        Assert.Equal(0, host.Runtime.GameModel().GetLevel());
        host.Prefs.SetInt("LEVEL", -3);
        Assert.Equal(0, host.Runtime.GameModel().GetLevel());
        Assert.Equal(2, host.Errors.Count(e => e.Contains("\"LEVEL\"")));
    }
}
