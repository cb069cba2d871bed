/*
 * Alternates between two per-frame states, waiting for an attack and waiting for its end. Leaving
 * the first schedules the wide radius; returning to it restores the normal radius at once. Start
 * enters the first state, so the agent has its normal radius before any attack.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units;

/// <summary>Widens a unit's navigation footprint shortly after it starts attacking, so attackers spread around their target.</summary>
[BehaviourComponent]
public sealed class SetAgentRadiusOnAttack : GameBehaviour
{
    [Setting("The unit's navigation agent.")]
    public NavAgent? _agent;

    [Setting("The unit whose attacks are watched.")]
    public Character? _character;

    [Setting("Radius while not attacking.")]
    public float _radiusNormal = 1f;

    [Setting("Radius while attacking.")]
    public float _radiusAttack = 2f;

    [Setting("Seconds from the start of an attack to the wider radius.")]
    public float _delay = 0.5f;

    public Action? currentAction;

    readonly Action actionWaitForAttack, actionAttack, applyAttackRadius;

    public SetAgentRadiusOnAttack()
    {
        actionWaitForAttack = ActionWaitForAttack;
        actionAttack = ActionAttack;
        applyAttackRadius = ApplyAttackRadius;
    }

    protected override void Start() => StartActionWaitForAttack();

    protected override void Update() => currentAction?.Invoke();

    void StartActionWaitForAttack()
    {
        if (_agent.Alive()) _agent!.radius = _radiusNormal;
        currentAction = actionWaitForAttack;
    }

    void ActionWaitForAttack()
    {
        if (!IsAttacking) return;
        // Scheduled once per attack, because the state changes right after: with a delay of 0.5,
        // an attack seen at 10 s widens the radius at about 10.5 s.
        After(_delay, applyAttackRadius);
        currentAction = actionAttack;
    }

    void ActionAttack()
    {
        if (!IsAttacking) StartActionWaitForAttack();
    }

    /// <summary>Not cancelled when the attack ends early: the radius then stays wide until the next attack ends.</summary>
    public void ApplyAttackRadius()
    {
        if (_agent.Alive()) _agent!.radius = _radiusAttack;
    }

    /// <summary>
    /// False without a living unit, so losing the unit in mid-attack also brings the normal radius
    /// back.
    /// </summary>
    bool IsAttacking => _character.Alive() && _character!.IsAttacking;
}
