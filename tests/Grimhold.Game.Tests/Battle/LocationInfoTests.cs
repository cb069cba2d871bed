/*
 * Checks the LocationInfo record: the default its shorter constructor fills in, the pref keys its
 * completion is saved under, and the static helpers that accept a missing record. The completion
 * test needs a GameHost for prefs and log; the others work on plain values.
 */
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Battle;

public class LocationInfoTests
{
    static LocationInfo Default() => new("0_1", 0, 0, 0, 0, "Default", 6, 600, false);

    /// <summary>
    /// Leaving out the last constructor argument gives an ExtraAmount of 100, while a given 400 is
    /// kept.
    /// </summary>
    [Fact]
    public void TheShortFormCarriesAnExtraAmountOf100()
    {
        var record = Default();
        Assert.Equal(100, record.ExtraAmount);
        Assert.Equal(6, record.GetUnitTypesCount());
        Assert.Equal(600, record.Amount);
        Assert.Equal(400, new LocationInfo("3_4", 1, 2, 3, 4, "X", 6, 600, true, 400).ExtraAmount);
    }

    [Fact]
    public void CompletionIsStoredUnderIdCompleteAndLoggedOncePerInstallation()
    {
        using var host = new GameHost();
        var record = Default();
        record.SaveComplete(host.Runtime, false);
        // Reading with a fallback of -1 proves that an unfinished location is stored as 0 rather
        // than left unwritten.
        Assert.Equal(0, host.ReadPrefsFromDisk().GetInt("0_1COMPLETE", -1));
        record.SaveComplete(host.Runtime, true);
        // The second call finds the LOG_COMPLETE mark set by the first and logs nothing.
        record.LogCompleteOnce(host.Runtime);
        record.LogCompleteOnce(host.Runtime);
        Assert.Equal(1, host.CountLines("LOG EVENT: Completed 0_1"));
        var disk = host.ReadPrefsFromDisk();
        Assert.Equal(1, disk.GetInt("0_1COMPLETE"));
        Assert.Equal(1, disk.GetInt("LOG_COMPLETE0_1"));

        using var restarted = new GameHost(prefsDir: host.PrefsDir);
        Default().LogCompleteOnce(host.Runtime);
        Assert.Equal(0, restarted.CountLines("LOG EVENT: Completed"));
    }

    [Fact]
    public void AMissingRecordCountsAsNoTroopTypesAndNoBackdrop()
    {
        Assert.Equal(0, LocationInfo.UnitTypesCountOf(null));
        Assert.False(LocationInfo.ShowUnitActionsOf(null));
        Assert.Equal(6, LocationInfo.UnitTypesCountOf(Default()));
    }
}
