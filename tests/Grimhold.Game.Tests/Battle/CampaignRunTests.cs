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
        PressCard(host, tab, kind);
        var price = Army.GetUnitPrice(Army.SelectedUnit);
        var spots = Grid.Buttons.OrderBy(b => Math.Abs(b.Transform.Position.X) + Math.Abs(b.Transform.Position.Z + 6)).ToList();
        foreach (var spot in spots)
        {
            if (GameModel.Gold < price) break;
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
            Assert.Equal(level, GameModel.GetLevel());
            PlaceArmy(host, "Melee", "Knight");
            Assert.True(GameModel.PlayerTroops.Count >= 10);
            host.Tap("Hud/FormationPanel/PlayButton");
            host.StepUntil(() => GameModel.EnemyTroops.Count > 0, 1f);
            Assert.InRange(GameModel.EnemyTroops.Count, 1, 121);
            var scene = host.Scene;
            host.StepUntil(() => GameController.Instance?.CurrentStep is "IdleAfterVictory" or "IdleAfterDefeat", 120f);
            Assert.Equal("IdleAfterVictory", GameController.Instance!.CurrentStep);
            host.StepUntil(() => host.Scene != scene, 6f);
        }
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
        Assert.InRange(GameModel.EnemyTroops.Count, 3, 121);
        var scene = host.Scene;
        host.StepUntil(() => GameController.Instance?.CurrentStep is "IdleAfterVictory" or "IdleAfterDefeat", 150f);
        var won = GameController.Instance!.CurrentStep == "IdleAfterVictory";
        host.StepUntil(() => host.Scene != scene, 6f);
        host.StepFrames(1);
        Assert.Equal(won ? level + 1 : level, GameModel.GetLevel());
        Assert.Equal("UpdateGoldDisplay", GameController.Instance!.CurrentStep);
    }
}
