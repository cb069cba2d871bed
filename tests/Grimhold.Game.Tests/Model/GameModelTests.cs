using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Model;

public class GameModelTests
{
    [Theory]
    [InlineData(0, false, 400)]
    [InlineData(4, false, 576)]
    [InlineData(55, false, 2820)]
    [InlineData(80, false, 2820)]
    [InlineData(23, true, 1412)]
    [InlineData(24, true, 2044)]
    public void StartingGoldFollowsTheStoredLevel(int level, bool addedFeatures, int gold)
    {
        using var host = new GameHost();
        GameModel.SetLevel(level);
        GameModel.SetAddedFeatures(addedFeatures);
        GameModel.Gold = 1;
        GameModel.ResetCombatState();
        Assert.Equal(gold, GameModel.Gold);
    }

    [Fact]
    public void ThresholdsRiseAtLevelFiveAndNeverFallBack()
    {
        using var host = new GameHost();
        GameModel.SetLevel(4);
        GameModel.ResetCombatState();
        Assert.Equal((7, 4), (GameModel.WeakArmyThreshold, GameModel.CriticalArmyThreshold));
        GameModel.SetLevel(5);
        GameModel.ResetCombatState();
        Assert.Equal((10, 6), (GameModel.WeakArmyThreshold, GameModel.CriticalArmyThreshold));
        GameModel.SetLevel(4);
        GameModel.ResetCombatState();
        Assert.Equal((10, 6), (GameModel.WeakArmyThreshold, GameModel.CriticalArmyThreshold));
    }

    [Fact]
    public void ResetReplacesTheListsAndKeepsTheEnemyOrder()
    {
        using var host = new GameHost();
        var unit = new Entity("Unit").Transform;
        GameModel.AddPlayerTroop(unit);
        var oldList = GameModel.PlayerTroops;
        GameModel.OrderPlayerAttack();
        GameModel.OrderEnemyAttack();
        GameModel.KilledCount = 3;
        GameModel.ResetCombatState();
        Assert.Empty(GameModel.PlayerTroops);
        Assert.Single(oldList);
        Assert.Equal(ArmyOrder.Defend, GameModel.PlayerOrder);
        Assert.Equal(ArmyOrder.Attack, GameModel.EnemyOrder);
        Assert.Equal(0, GameModel.KilledCount);
    }

    [Fact]
    public void ListUpkeepKeepsEachSideInItsLists()
    {
        using var host = new GameHost();
        var player = new Entity("Player").Transform;
        var ally = new Entity("Ally").Transform;
        var enemy = new Entity("Enemy").Transform;
        GameModel.AddPlayerTroop(player);
        GameModel.AddPlayerTroop(player);
        GameModel.AddAlly(ally);
        GameModel.AddEnemy(enemy);

        Assert.Equal(2, GameModel.PlayerTroops.Count);
        Assert.Equal(3, GameModel.FriendlyUnitObjects.Count);
        Assert.Single(GameModel.EnemyTroopObjects);

        GameModel.RemovePlayerTroop(player);
        Assert.Single(GameModel.PlayerTroops);
        Assert.Single(GameModel.PlayerTroopObjects);
        Assert.Equal(new[] { player.Entity, ally.Entity }, GameModel.FriendlyUnitObjects);

        GameModel.RemoveAlly(ally);
        GameModel.RemoveEnemy(enemy);
        GameModel.RemoveEnemy(enemy);
        Assert.Empty(GameModel.EnemyTroops);
        Assert.Equal(new[] { player.Entity }, GameModel.FriendlyUnitObjects);
    }

    [Fact]
    public void RaisersSetTheOrderThenCallTheStateEventThenTheOrderEvent()
    {
        using var host = new GameHost();
        var calls = new List<string>();
        GameModel.PlayerStateChanged += () => calls.Add("state " + GameModel.PlayerOrder);
        GameModel.AddPlayerAttackOrderedListener(() => calls.Add("attack"));
        GameModel.AddPlayerWonListener(() => calls.Add("won"));
        GameModel.OrderPlayerAttack();
        GameModel.RaisePlayerWon();
        GameModel.OrderEnemyDefend();
        Assert.Equal(new[] { "state Attack", "attack", "state Attack", "won" }, calls);
    }

    [Fact]
    public void AHandlerAddedDuringARaiseRunsFromTheNextRaise()
    {
        using var host = new GameHost();
        var late = 0;
        GameEvent lateHandler = () => late++;
        GameModel.AddCombatStartedListener(() => GameModel.AddCombatStartedListener(lateHandler));
        GameModel.RaiseCombatStarted();
        Assert.Equal(0, late);
        GameModel.RaiseCombatStarted();
        Assert.Equal(1, late);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var host = new GameHost();
        var reached = false;
        GameModel.AddEnemyAttackOrderedListener(() => throw new InvalidOperationException("broken unit"));
        GameModel.AddEnemyAttackOrderedListener(() => reached = true);
        GameModel.OrderEnemyAttack();
        Assert.True(reached);
        Assert.Contains(host.Errors, e => e.Contains("broken unit"));
    }

    [Fact]
    public void UnsubscribingRemovesOneSubscriptionOfTheHandler()
    {
        using var host = new GameHost();
        var count = 0;
        GameEvent handler = () => count++;
        GameModel.AddVictoryListener(handler);
        GameModel.AddVictoryListener(handler);
        GameModel.RemoveVictoryListener(handler);
        GameModel.RemoveEnemyWonListener(handler);
        GameModel.RaiseVictory();
        Assert.Equal(1, count);
    }
}
