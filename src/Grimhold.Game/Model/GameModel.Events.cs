/*
 * Carries battle orders and outcomes to registered handlers. Each event is a GameEventList, joined
 * and left through an Add and Remove pair or, for the two state-changed lists, on the field
 * itself. An order or a win raises the side's state list first and its specific list second, and a
 * handler that throws is logged without stopping the rest. The lists live as long as the model and
 * ResetCombatState does not empty them, so a handler that is never removed is still called in
 * later levels.
 */
using Grimhold.Engine;

namespace Grimhold.Game.Model;

public sealed partial class GameModel
{
    // The order and outcome events. Units join their side's lists when they start and leave them when disabled.
    public readonly GameEventList PlayerStateChanged = new(nameof(PlayerStateChanged));
    public readonly GameEventList PlayerAttackOrdered = new(nameof(PlayerAttackOrdered));
    public readonly GameEventList PlayerDefendOrdered = new(nameof(PlayerDefendOrdered));
    public readonly GameEventList PlayerWon = new(nameof(PlayerWon));
    public readonly GameEventList EnemyStateChanged = new(nameof(EnemyStateChanged));
    public readonly GameEventList EnemyAttackOrdered = new(nameof(EnemyAttackOrdered));
    public readonly GameEventList EnemyDefendOrdered = new(nameof(EnemyDefendOrdered));
    public readonly GameEventList EnemyWon = new(nameof(EnemyWon));
    /// <summary>Joined by the first-mission tutorial arrow; nothing in the game raises it.</summary>
    public readonly GameEventList FirstMissionEvent = new(nameof(FirstMissionEvent));
    public readonly GameEventList OnVictory = new(nameof(OnVictory));
    public readonly GameEventList OnCombatStarted = new(nameof(OnCombatStarted));

    public void AddPlayerAttackOrderedListener(GameEvent handler) => PlayerAttackOrdered.Add(handler);
    /// <summary>
    /// Matching is by delegate equality, so pass the same method on the same target; an unknown
    /// handler is ignored, and one added twice needs two removals.
    /// </summary>
    public void RemovePlayerAttackOrderedListener(GameEvent handler) => PlayerAttackOrdered.Remove(handler);
    public void AddPlayerDefendOrderedListener(GameEvent handler) => PlayerDefendOrdered.Add(handler);
    public void RemovePlayerDefendOrderedListener(GameEvent handler) => PlayerDefendOrdered.Remove(handler);
    public void AddPlayerWonListener(GameEvent handler) => PlayerWon.Add(handler);
    public void RemovePlayerWonListener(GameEvent handler) => PlayerWon.Remove(handler);
    public void AddEnemyAttackOrderedListener(GameEvent handler) => EnemyAttackOrdered.Add(handler);
    public void RemoveEnemyAttackOrderedListener(GameEvent handler) => EnemyAttackOrdered.Remove(handler);
    public void AddEnemyDefendOrderedListener(GameEvent handler) => EnemyDefendOrdered.Add(handler);
    public void RemoveEnemyDefendOrderedListener(GameEvent handler) => EnemyDefendOrdered.Remove(handler);
    public void AddEnemyWonListener(GameEvent handler) => EnemyWon.Add(handler);
    public void RemoveEnemyWonListener(GameEvent handler) => EnemyWon.Remove(handler);
    public void AddFirstMissionEventListener(GameEvent handler) => FirstMissionEvent.Add(handler);
    public void RemoveFirstMissionEventListener(GameEvent handler) => FirstMissionEvent.Remove(handler);
    public void AddVictoryListener(GameEvent handler) => OnVictory.Add(handler);
    public void RemoveVictoryListener(GameEvent handler) => OnVictory.Remove(handler);
    public void AddCombatStartedListener(GameEvent handler) => OnCombatStarted.Add(handler);
    public void RemoveCombatStartedListener(GameEvent handler) => OnCombatStarted.Remove(handler);

    public void OrderPlayerAttack() => Order(ref PlayerOrder, ArmyOrder.Attack, PlayerStateChanged, PlayerAttackOrdered);

    public void OrderPlayerDefend() => Order(ref PlayerOrder, ArmyOrder.Defend, PlayerStateChanged, PlayerDefendOrdered);

    public void OrderEnemyAttack() => Order(ref EnemyOrder, ArmyOrder.Attack, EnemyStateChanged, EnemyAttackOrdered);

    public void OrderEnemyDefend() => Order(ref EnemyOrder, ArmyOrder.Defend, EnemyStateChanged, EnemyDefendOrdered);

    /// <summary>Sets a side's standing order, then tells its state listeners, then those of the order itself.</summary>
    void Order(ref ArmyOrder standing, ArmyOrder order, GameEventList stateChanged, GameEventList ordered)
    {
        // Written before either raise so that handlers reading the side's order see the new value.
        // Repeating the standing order is not filtered out: both lists are raised again.
        standing = order;
        stateChanged.Raise(runtime.Log);
        // A state handler may give another order, which completes first: if one calls
        // OrderPlayerDefend during OrderPlayerAttack, PlayerAttackOrdered is raised last, while
        // PlayerOrder already reads Defend.
        ordered.Raise(runtime.Log);
    }

    public void RaisePlayerWon()
    {
        // PlayerOrder stays as it was, so handlers of this list cannot take a call as proof that
        // the order changed.
        PlayerStateChanged.Raise(runtime.Log);
        PlayerWon.Raise(runtime.Log);
    }

    public void RaiseEnemyWon()
    {
        EnemyStateChanged.Raise(runtime.Log);
        EnemyWon.Raise(runtime.Log);
    }

    public void RaiseVictory() => OnVictory.Raise(runtime.Log);

    public void RaiseCombatStarted() => OnCombatStarted.Raise(runtime.Log);
}
