/*
 * Checks two pure `GameUI` functions, the date caption and the displayed gold, against fixed
 * values.
 */
using Grimhold.Game.Ui;

namespace Grimhold.Game.Tests.Ui;

public class GameUITests
{
    [Theory]
    [InlineData(0, 2026, "January 1 2028")]
    [InlineData(5, 2026, "January 18 2028")]
    [InlineData(20, 2026, "February 1 2028")]
    [InlineData(122, 2026, "January 7 2029")]
    public void TheDateAdvancesThreeDaysPerLevel(int level, int year, string caption) =>
        Assert.Equal(caption, GameUI.DateCaption(level, year));

    /// <summary>
    /// The fraction is dropped, not rounded: 401 * 1.2 = 481.2 shows as 481.
    /// </summary>
    [Theory]
    [InlineData(45, 54)]
    [InlineData(401, 481)]
    [InlineData(0, 0)]
    public void GoldIsShownTimesOnePointTwoTruncated(int gold, int shown) =>
        Assert.Equal(shown, GameUI.DisplayedGold(gold));
}
