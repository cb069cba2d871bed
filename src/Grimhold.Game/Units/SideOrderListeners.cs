using Grimhold.Game.Model;

namespace Grimhold.Game.Units;

/// <summary>
/// A unit's handlers for its side's attack and defend orders and the end of the combat, joined and left as one.
/// The handler lists belong to the session and outlive the scene, so a unit leaves them when it is disabled; it
/// leaves the lists of the side it joined, even if its side changed since.
/// </summary>
internal sealed class SideOrderListeners
{
    readonly GameEvent onAttackOrder, onDefendOrder, onCombatEnd, onVictory;
    GameModel? subscribedTo;
    bool subscribedAsEnemy;

    public SideOrderListeners(GameEvent onAttackOrder, GameEvent onDefendOrder, GameEvent onCombatEnd, GameEvent onVictory)
    {
        this.onAttackOrder = onAttackOrder;
        this.onDefendOrder = onDefendOrder;
        this.onCombatEnd = onCombatEnd;
        this.onVictory = onVictory;
    }

    public void Subscribe(GameModel model, bool isEnemy)
    {
        if (subscribedTo != null) return;
        subscribedTo = model;
        subscribedAsEnemy = isEnemy;
        if (isEnemy)
        {
            model.AddEnemyAttackOrderedListener(onAttackOrder);
            model.AddEnemyDefendOrderedListener(onDefendOrder);
            model.AddEnemyWonListener(onCombatEnd);
        }
        else
        {
            model.AddPlayerAttackOrderedListener(onAttackOrder);
            model.AddPlayerDefendOrderedListener(onDefendOrder);
            model.AddPlayerWonListener(onCombatEnd);
            model.AddVictoryListener(onVictory);
        }
    }

    public void Unsubscribe()
    {
        if (subscribedTo is not { } model) return;
        subscribedTo = null;
        if (subscribedAsEnemy)
        {
            model.RemoveEnemyAttackOrderedListener(onAttackOrder);
            model.RemoveEnemyDefendOrderedListener(onDefendOrder);
            model.RemoveEnemyWonListener(onCombatEnd);
        }
        else
        {
            model.RemovePlayerAttackOrderedListener(onAttackOrder);
            model.RemovePlayerDefendOrderedListener(onDefendOrder);
            model.RemovePlayerWonListener(onCombatEnd);
            model.RemoveVictoryListener(onVictory);
        }
    }
}
