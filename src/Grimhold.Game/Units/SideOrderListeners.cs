using Grimhold.Game.Model;

namespace Grimhold.Game.Units;

/// <summary>
/// A unit's handlers for its side's attack and defend orders and the end of the combat, joined and left as one.
/// The handler lists are process-wide and outlive the scene, so a unit leaves them when it is disabled; it
/// leaves the lists of the side it joined, even if its side changed since.
/// </summary>
internal sealed class SideOrderListeners
{
    readonly GameEvent onAttackOrder, onDefendOrder, onCombatEnd, onVictory;
    bool subscribed;
    bool subscribedAsEnemy;

    public SideOrderListeners(GameEvent onAttackOrder, GameEvent onDefendOrder, GameEvent onCombatEnd, GameEvent onVictory)
    {
        this.onAttackOrder = onAttackOrder;
        this.onDefendOrder = onDefendOrder;
        this.onCombatEnd = onCombatEnd;
        this.onVictory = onVictory;
    }

    public void Subscribe(bool isEnemy)
    {
        if (subscribed) return;
        subscribed = true;
        subscribedAsEnemy = isEnemy;
        if (isEnemy)
        {
            GameModel.AddEnemyAttackOrderedListener(onAttackOrder);
            GameModel.AddEnemyDefendOrderedListener(onDefendOrder);
            GameModel.AddEnemyWonListener(onCombatEnd);
        }
        else
        {
            GameModel.AddPlayerAttackOrderedListener(onAttackOrder);
            GameModel.AddPlayerDefendOrderedListener(onDefendOrder);
            GameModel.AddPlayerWonListener(onCombatEnd);
            GameModel.AddVictoryListener(onVictory);
        }
    }

    public void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        if (subscribedAsEnemy)
        {
            GameModel.RemoveEnemyAttackOrderedListener(onAttackOrder);
            GameModel.RemoveEnemyDefendOrderedListener(onDefendOrder);
            GameModel.RemoveEnemyWonListener(onCombatEnd);
        }
        else
        {
            GameModel.RemovePlayerAttackOrderedListener(onAttackOrder);
            GameModel.RemovePlayerDefendOrderedListener(onDefendOrder);
            GameModel.RemovePlayerWonListener(onCombatEnd);
            GameModel.RemoveVictoryListener(onVictory);
        }
    }
}
