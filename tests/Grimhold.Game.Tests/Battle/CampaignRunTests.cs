/*
 * Plays whole levels from the shop to the reload, using the same taps a player would make.
 * PlaceArmy spends the gold, the play button starts the battle, and the test steps until the
 * controller rests in its victory or defeat step. It then waits for a new scene object, which
 * shows that the level has reloaded, and checks the level number.
 */
using Grimhold.Game.Battle;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;
using static Grimhold.Game.Tests.Battle.ArmyScene;

namespace Grimhold.Game.Tests.Battle;

public class CampaignRunTests
{
    /// <summary>Spends the level's gold on the troop of one card, spot by spot from the middle of the grid.</summary>
    static void PlaceArmy(GameHost host, string tab, string kind)
    {
        // The card must be pressed before the price is read, because the price is looked up for
        // the currently selected unit.
        PressCard(host, tab, kind);
        var price = Army(host).GetUnitPrice(Army(host).SelectedUnit);
        // Spots are ranked by |x| + |z + 6|, so one at (-20, -2) scores 20 + 4 = 24. The game grid
        // lies at negative x, which brings spots towards the enemy's end forward in the order.
        var spots = Grid(host).Buttons.OrderBy(b => Math.Abs(b.Transform.Position.X) + Math.Abs(b.Transform.Position.Z + 6)).ToList();
        foreach (var spot in spots)
        {
            if (host.Runtime.GameModel().Gold < price) break;
            TapSpot(host, spot);
        }
    }

    [Fact]
    public void AFreshPlayerWinsThreeLevelsInARowThroughTheShopAndTheGrid()
    {
        using var host = new GameHost(seed: 7);
        for (var level = 0; level < 3; level++)
        {
            StartGame(host);
            Assert.Equal(level, host.Runtime.GameModel().GetLevel());
            PlaceArmy(host, "Melee", "Knight");
            Assert.True(host.Runtime.GameModel().PlayerTroops.Count >= 10);
            host.Tap("Hud/FormationPanel/PlayButton");
            host.StepUntil(() => host.Runtime.GameModel().EnemyTroops.Count > 0, 1f);
            Assert.InRange(host.Runtime.GameModel().EnemyTroops.Count, 1, 121);
            var scene = host.Scene;
            // Either outcome ends the wait, so a defeat fails on the next assertion at once and
            // does not use up the 120 seconds.
            host.StepUntil(() => host.Runtime.Instance<GameController>()?.CurrentStep is "IdleAfterVictory" or "IdleAfterDefeat", 120f);
            Assert.Equal("IdleAfterVictory", host.Runtime.Instance<GameController>()!.CurrentStep);
            host.StepUntil(() => host.Scene != scene, 6f);
        }
        // Three wins raise the level from 0 to 3. Reading the preferences from disk proves that
        // the progress was saved and not merely held in memory.
        Assert.Equal(3, host.ReadPrefsFromDisk().GetInt("LEVEL"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void TheBattleRunsToAnOutcomeOnItsOwnAndTheLevelReloads(int level)
    {
        using var host = new GameHost(seed: 11);
        host.Prefs.SetInt("LEVEL", level);
        StartGame(host);
        PlaceArmy(host, "Melee", "Knight");
        host.Tap("Hud/FormationPanel/PlayButton");
        host.Step(0.2f);
        Assert.InRange(host.Runtime.GameModel().EnemyTroops.Count, 3, 121);
        var scene = host.Scene;
        host.StepUntil(() => host.Runtime.Instance<GameController>()?.CurrentStep is "IdleAfterVictory" or "IdleAfterDefeat", 150f);
        var won = host.Runtime.Instance<GameController>()!.CurrentStep == "IdleAfterVictory";
        host.StepUntil(() => host.Scene != scene, 6f);
        // One frame in the new scene lets its controller reach the gold display step before the
        // level and step are read.
        host.StepFrames(1);
        Assert.Equal(won ? level + 1 : level, host.Runtime.GameModel().GetLevel());
        Assert.Equal("UpdateGoldDisplay", host.Runtime.Instance<GameController>()!.CurrentStep);
    }
}
