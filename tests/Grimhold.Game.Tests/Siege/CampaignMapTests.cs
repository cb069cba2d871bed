/*
 * Checks the campaign table and the map screen built on it, with a fresh GameHost for each test.
 * The first two tests take CampaignData from the session and must call Init before they read
 * regionLevels. The third starts the Map scene instead, with wins already stored in the
 * preferences, and follows a chosen location from the map into the Siege scene.
 */
using Grimhold.Game.Campaign;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Siege;

public class CampaignMapTests
{
    /// <summary>
    /// A second Init must leave the table as it was; if it appended, the count would be 54 instead
    /// of 7 + 7 + 6 + 7 = 27. Flattening region by region lets the comparison catch a changed order
    /// too.
    /// </summary>
    [Fact]
    public void The_table_holds_four_regions_of_27_locations_built_once()
    {
        using var host = new GameHost();
        var campaign = host.Runtime.Session.Get<CampaignData>();
        campaign.Init();
        var first = campaign.regionLevels.SelectMany(r => r).ToList();
        campaign.Init();
        var second = campaign.regionLevels.SelectMany(r => r).ToList();
        Assert.Equal(27, second.Count);
        Assert.Equal(first, second);
        Assert.Equal(new[] { 7, 7, 6, 7 }, campaign.regionLevels.Select(r => r.Count));
        Assert.Equal(new[] { "Northumbria", "The Levant", "Alpha Centauri", "Hell" }, campaign.regionNames);
        // Expecting just 3_4 from this filter also proves that the other 26 locations hold exactly
        // 100.
        Assert.Equal(new[] { "3_4" }, second.Where(l => l.ExtraAmount != 100).Select(l => l.Id));
        Assert.Equal(400, second.Single(l => l.Id == "3_4").ExtraAmount);
        var levant = second.Single(l => l.Id == "1_3");
        Assert.Equal((15, 0, 15, 2, 6, 300, true), (levant.BackgroundIndex, levant.PlayerCastleIndex, levant.EnemyCastleIndex, levant.Tier, levant.UnitTypesCount, levant.Amount, levant.ShowUnitActions));
        Assert.Equal(52, Enum.GetValues<MissionGoalType>().Length);
    }

    /// <summary>Every location of the table builds its backdrop and both castles without a missing template.</summary>
    [Fact]
    public void Every_location_has_its_backdrop_and_castles()
    {
        using var host = new GameHost();
        var campaign = host.Runtime.Session.Get<CampaignData>();
        campaign.Init();
        foreach (var location in campaign.regionLevels.SelectMany(r => r))
        {
            Assert.NotNull(host.Runtime.Content.Load("Backgrounds/Background" + location.BackgroundIndex));
            Assert.NotNull(host.Runtime.Content.Load("PlayerCastles/PlayerCastle" + location.PlayerCastleIndex));
            Assert.NotNull(host.Runtime.Content.Load("EnemyCastles/EnemyCastle" + location.EnemyCastleIndex));
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_map_opens_the_first_location_of_each_region_and_the_one_after_each_win()
    {
        using var host = new GameHost();
        // The wins have to be stored before the map starts. Winning 0_0 and 0_1 opens 0_2, and the
        // first location of each other region needs no win, which gives the six open ids below.
        host.Prefs.SetInt("0_0" + LocationInfo.CompleteKey, 1);
        host.Prefs.SetInt("0_1" + LocationInfo.CompleteKey, 1);
        // Time is stopped here so that the later check for 1 proves that opening the map sets it
        // running again.
        host.Runtime.Clock.TimeScale = 0f;
        host.Start("Map");
        var map = host.Find("Map").GetComponent<MapScreen>()!;
        Assert.Equal(27, map.Locations.Count);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        string[] open = ["0_0", "0_1", "0_2", "1_0", "2_0", "3_0"];
        foreach (var location in map.Locations)
            Assert.Equal(open.Contains(location.Location!.Id), location.IsOpen);
        Assert.True(map.Locations[0].IsComplete);
        Assert.True(map.Locations[0]._flag!.ActiveSelf);
        Assert.False(map.Locations[2].IsComplete);
        Assert.Equal("Northumbria", host.Find("Zone Northumbria/Title/Name").GetComponent<Engine.Ui.Text>()!.text);

        // Index 3 is 0_3, still closed because 0_2 is not won. The extra frame gives a wrongly
        // requested scene change the chance to show.
        Assert.False(map.Locations[3].StartSiege());
        host.StepFrames(1);
        Assert.Equal("Map", host.Scene.Name);

        Assert.True(map.Locations.Single(l => l.Location!.Id == "1_0").StartSiege());
        host.StepFrames(2);
        Assert.Equal("Siege", host.Scene.Name);
        Assert.Equal("1_0", host.Runtime.GameModel().LocationInfo!.Id);
        Assert.NotNull(host.Scene.Find("Background20"));
        Assert.NotNull(host.Scene.Find("EnemyCastle9"));
        Assert.NotNull(host.Scene.Find("PlayerCastle3"));
        Assert.Empty(host.Errors);
    }
}
