using Grimhold.Engine;

namespace Grimhold.Game.Model;

public static partial class GameModel
{
    public static event GameEvent? PlayerStateChanged;
    public static event GameEvent? PlayerAttackOrdered;
    public static event GameEvent? PlayerDefendOrdered;
    public static event GameEvent? PlayerWon;
    public static event GameEvent? EnemyStateChanged;
    public static event GameEvent? EnemyAttackOrdered;
    public static event GameEvent? EnemyDefendOrdered;
    public static event GameEvent? EnemyWon;
    // Subscribed by the first-mission tutorial arrow; nothing in the game raises it.
#pragma warning disable CS0414
    public static event GameEvent? FirstMissionEvent;
#pragma warning restore CS0414
    public static event GameEvent? OnVictory;
    public static event GameEvent? OnCombatStarted;

    public static void AddPlayerAttackOrderedListener(GameEvent handler) => PlayerAttackOrdered += handler;
    public static void RemovePlayerAttackOrderedListener(GameEvent handler) => PlayerAttackOrdered -= handler;
    public static void AddPlayerDefendOrderedListener(GameEvent handler) => PlayerDefendOrdered += handler;
    public static void RemovePlayerDefendOrderedListener(GameEvent handler) => PlayerDefendOrdered -= handler;
    public static void AddPlayerWonListener(GameEvent handler) => PlayerWon += handler;
    public static void RemovePlayerWonListener(GameEvent handler) => PlayerWon -= handler;
    public static void AddEnemyAttackOrderedListener(GameEvent handler) => EnemyAttackOrdered += handler;
    public static void RemoveEnemyAttackOrderedListener(GameEvent handler) => EnemyAttackOrdered -= handler;
    public static void AddEnemyDefendOrderedListener(GameEvent handler) => EnemyDefendOrdered += handler;
    public static void RemoveEnemyDefendOrderedListener(GameEvent handler) => EnemyDefendOrdered -= handler;
    public static void AddEnemyWonListener(GameEvent handler) => EnemyWon += handler;
    public static void RemoveEnemyWonListener(GameEvent handler) => EnemyWon -= handler;
    public static void AddFirstMissionEventListener(GameEvent handler) => FirstMissionEvent += handler;
    public static void RemoveFirstMissionEventListener(GameEvent handler) => FirstMissionEvent -= handler;
    public static void AddVictoryListener(GameEvent handler) => OnVictory += handler;
    public static void RemoveVictoryListener(GameEvent handler) => OnVictory -= handler;
    public static void AddCombatStartedListener(GameEvent handler) => OnCombatStarted += handler;
    public static void RemoveCombatStartedListener(GameEvent handler) => OnCombatStarted -= handler;

    public static void OrderPlayerAttack()
    {
        PlayerOrder = ArmyOrder.Attack;
        Raise(PlayerStateChanged, nameof(PlayerStateChanged));
        Raise(PlayerAttackOrdered, nameof(PlayerAttackOrdered));
    }

    public static void OrderPlayerDefend()
    {
        PlayerOrder = ArmyOrder.Defend;
        Raise(PlayerStateChanged, nameof(PlayerStateChanged));
        Raise(PlayerDefendOrdered, nameof(PlayerDefendOrdered));
    }

    public static void OrderEnemyAttack()
    {
        EnemyOrder = ArmyOrder.Attack;
        Raise(EnemyStateChanged, nameof(EnemyStateChanged));
        Raise(EnemyAttackOrdered, nameof(EnemyAttackOrdered));
    }

    public static void OrderEnemyDefend()
    {
        EnemyOrder = ArmyOrder.Defend;
        Raise(EnemyStateChanged, nameof(EnemyStateChanged));
        Raise(EnemyDefendOrdered, nameof(EnemyDefendOrdered));
    }

    public static void RaisePlayerWon()
    {
        Raise(PlayerStateChanged, nameof(PlayerStateChanged));
        Raise(PlayerWon, nameof(PlayerWon));
    }

    public static void RaiseEnemyWon()
    {
        Raise(EnemyStateChanged, nameof(EnemyStateChanged));
        Raise(EnemyWon, nameof(EnemyWon));
    }

    public static void RaiseVictory() => Raise(OnVictory, nameof(OnVictory));

    public static void RaiseCombatStarted() => Raise(OnCombatStarted, nameof(OnCombatStarted));

    /// <summary>
    /// Calls the handlers subscribed when the raise began, in subscription order. A handler that throws is
    /// logged and the rest still run, so one faulty unit cannot keep an order from the whole army.
    /// </summary>
    static void Raise(GameEvent? handlers, string name)
    {
        if (handlers == null) return;
        if (!handlers.HasSingleTarget)
        {
            foreach (var d in handlers.GetInvocationList()) Call((GameEvent)d, name);
            return;
        }
        Call(handlers, name);
    }

    static void Call(GameEvent handler, string name)
    {
        try
        {
            handler();
        }
        catch (Exception ex)
        {
            Log.Error($"{name} handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name} failed on {handler.Target}: {ex}");
        }
    }

    static void ClearEvents()
    {
        PlayerStateChanged = null;
        PlayerAttackOrdered = null;
        PlayerDefendOrdered = null;
        PlayerWon = null;
        EnemyStateChanged = null;
        EnemyAttackOrdered = null;
        EnemyDefendOrdered = null;
        EnemyWon = null;
        FirstMissionEvent = null;
        OnVictory = null;
        OnCombatStarted = null;
    }
}
