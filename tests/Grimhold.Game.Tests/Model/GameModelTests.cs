/*
 * Pins down how the game model behaves in combat: what a reset restores, how the troop lists stay
 * in step, and how events reach their listeners. Each test creates its own GameHost and works on
 * the model reached through host.Runtime, so state such as level, lists and listeners carries over
 * between the steps of a test but is not set up by another one. ResetCombatState is what applies a
 * stored level to gold and army thresholds; setting the level comes first.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Model;

public class GameModelTests
{
    /// <summary>
    /// Without added features the rows fit 400 + 44 per level: level 4 gives 576 and level 55 gives
    /// 2820, which level 80 doesn't exceed. With added features level 23 is still on that line at
    /// 1412, but level 24 gives 2044 where the line would give 1456.
    /// </summary>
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
        host.Runtime.GameModel().SetLevel(level);
        host.Runtime.GameModel().SetAddedFeatures(addedFeatures);
        // A value no row expects, so the assertion can pass only if the reset really sets the
        // gold.
        host.Runtime.GameModel().Gold = 1;
        host.Runtime.GameModel().ResetCombatState();
        Assert.Equal(gold, host.Runtime.GameModel().Gold);
    }

    [Fact]
    public void ThresholdsRiseAtLevelFiveAndNeverFallBack()
    {
        using var host = new GameHost();
        host.Runtime.GameModel().SetLevel(4);
        host.Runtime.GameModel().ResetCombatState();
        Assert.Equal((7, 4), (host.Runtime.GameModel().WeakArmyThreshold, host.Runtime.GameModel().CriticalArmyThreshold));
        host.Runtime.GameModel().SetLevel(5);
        host.Runtime.GameModel().ResetCombatState();
        Assert.Equal((10, 6), (host.Runtime.GameModel().WeakArmyThreshold, host.Runtime.GameModel().CriticalArmyThreshold));
        // Going back to level 4 on the same model keeps 10 and 6, not the 7 and 4 this level gave
        // before.
        host.Runtime.GameModel().SetLevel(4);
        host.Runtime.GameModel().ResetCombatState();
        Assert.Equal((10, 6), (host.Runtime.GameModel().WeakArmyThreshold, host.Runtime.GameModel().CriticalArmyThreshold));
    }

    [Fact]
    public void ResetReplacesTheListsAndKeepsTheEnemyOrder()
    {
        using var host = new GameHost();
        var unit = new Entity("Unit").Transform;
        host.Runtime.GameModel().AddPlayerTroop(unit);
        // Keeps the list from before the reset. It still holds its unit afterwards, which shows
        // that the model swaps in a new list instead of clearing the old one, so code that holds
        // the old list sees no change.
        var oldList = host.Runtime.GameModel().PlayerTroops;
        host.Runtime.GameModel().OrderPlayerAttack();
        host.Runtime.GameModel().OrderEnemyAttack();
        host.Runtime.GameModel().KilledCount = 3;
        host.Runtime.GameModel().ResetCombatState();
        Assert.Empty(host.Runtime.GameModel().PlayerTroops);
        Assert.Single(oldList);
        // The two sides differ here: the player's order returns to Defend, while the enemy's stays
        // at Attack.
        Assert.Equal(ArmyOrder.Defend, host.Runtime.GameModel().PlayerOrder);
        Assert.Equal(ArmyOrder.Attack, host.Runtime.GameModel().EnemyOrder);
        Assert.Equal(0, host.Runtime.GameModel().KilledCount);
    }

    [Fact]
    public void ListUpkeepKeepsEachSideInItsLists()
    {
        using var host = new GameHost();
        var player = new Entity("Player").Transform;
        var ally = new Entity("Ally").Transform;
        var enemy = new Entity("Enemy").Transform;
        host.Runtime.GameModel().AddPlayerTroop(player);
        // Adding the same unit twice is not filtered: it counts twice among the player's troops,
        // and with the ally makes three friendly units.
        host.Runtime.GameModel().AddPlayerTroop(player);
        host.Runtime.GameModel().AddAlly(ally);
        host.Runtime.GameModel().AddEnemy(enemy);

        Assert.Equal(2, host.Runtime.GameModel().PlayerTroops.Count);
        Assert.Equal(3, host.Runtime.GameModel().FriendlyUnitObjects.Count);
        Assert.Single(host.Runtime.GameModel().EnemyTroopObjects);

        // Takes out one entry for the unit, not both, and does so in the friendly list as well.
        host.Runtime.GameModel().RemovePlayerTroop(player);
        Assert.Single(host.Runtime.GameModel().PlayerTroops);
        Assert.Single(host.Runtime.GameModel().PlayerTroopObjects);
        Assert.Equal(new[] { player.Entity, ally.Entity }, host.Runtime.GameModel().FriendlyUnitObjects);

        host.Runtime.GameModel().RemoveAlly(ally);
        host.Runtime.GameModel().RemoveEnemy(enemy);
        // Removing an enemy that is already gone must do nothing, since a unit may be reported as
        // removed more than once.
        host.Runtime.GameModel().RemoveEnemy(enemy);
        Assert.Empty(host.Runtime.GameModel().EnemyTroops);
        Assert.Equal(new[] { player.Entity }, host.Runtime.GameModel().FriendlyUnitObjects);
    }

    [Fact]
    public void RaisersSetTheOrderThenCallTheStateEventThenTheOrderEvent()
    {
        using var host = new GameHost();
        var calls = new List<string>();
        // The listener reads PlayerOrder while the event runs, so "state Attack" shows that the
        // order was set before anyone was told.
        host.Runtime.GameModel().PlayerStateChanged.Add(() => calls.Add("state " + host.Runtime.GameModel().PlayerOrder));
        host.Runtime.GameModel().AddPlayerAttackOrderedListener(() => calls.Add("attack"));
        host.Runtime.GameModel().AddPlayerWonListener(() => calls.Add("won"));
        host.Runtime.GameModel().OrderPlayerAttack();
        host.Runtime.GameModel().RaisePlayerWon();
        // An enemy order must not raise the player's state event, so it adds no entry to calls.
        // Winning does raise it, which explains the second "state Attack" before "won".
        host.Runtime.GameModel().OrderEnemyDefend();
        Assert.Equal(new[] { "state Attack", "attack", "state Attack", "won" }, calls);
    }

    [Fact]
    public void AHandlerAddedDuringARaiseRunsFromTheNextRaise()
    {
        using var host = new GameHost();
        var late = 0;
        GameEvent lateHandler = () => late++;
        // The outer listener adds lateHandler on each raise. The first raise leaves late at 0; the
        // second runs the copy added by the first and adds another, which has to wait, so late is
        // 1 and not 2.
        host.Runtime.GameModel().AddCombatStartedListener(() => host.Runtime.GameModel().AddCombatStartedListener(lateHandler));
        host.Runtime.GameModel().RaiseCombatStarted();
        Assert.Equal(0, late);
        host.Runtime.GameModel().RaiseCombatStarted();
        Assert.Equal(1, late);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var host = new GameHost();
        var reached = false;
        // The throwing listener is added first, so reached can turn true only if the raise carries
        // on after the exception.
        host.Runtime.GameModel().AddEnemyAttackOrderedListener(() => throw new InvalidOperationException("broken unit"));
        host.Runtime.GameModel().AddEnemyAttackOrderedListener(() => reached = true);
        host.Runtime.GameModel().OrderEnemyAttack();
        Assert.True(reached);
        Assert.Contains(host.Errors, e => e.Contains("broken unit"));
    }

    [Fact]
    public void UnsubscribingRemovesOneSubscriptionOfTheHandler()
    {
        using var host = new GameHost();
        var count = 0;
        GameEvent handler = () => count++;
        host.Runtime.GameModel().AddVictoryListener(handler);
        host.Runtime.GameModel().AddVictoryListener(handler);
        // Two subscriptions minus one leaves one call. The removal from the enemy-won event, where
        // the handler was never added, must not touch the victory event.
        host.Runtime.GameModel().RemoveVictoryListener(handler);
        host.Runtime.GameModel().RemoveEnemyWonListener(handler);
        host.Runtime.GameModel().RaiseVictory();
        Assert.Equal(1, count);
    }
}
