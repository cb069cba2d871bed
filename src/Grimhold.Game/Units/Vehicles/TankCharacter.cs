using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>
/// The basic tank: after the attack order it drives toward the nearest opponent beyond close range, turning its
/// turret after it, and shells it from within <see cref="VehicleCharacter.AttackRadius"/>. Allies in front make it
/// stand and side-step; an opponent within close range draws it straight at itself, to be crushed.
/// </summary>
public class TankCharacter : VehicleCharacter
{
    const float SideStep = 10f;

    [Setting("Tread animations, enabled while driving.")]
    public Behaviour? _scrollingUVsA, _scrollingUVsB;

    [Setting("Tread objects, shown once the attack order came.")]
    public Entity? _tankTreadA, _tankTreadB;

    [Setting("Turns the turret toward the target.")]
    public AISmoothLookAT? TurretAI;

    [Setting("Halt the vehicle during the shooting pause.")]
    public bool stopsWhenShoots;

    protected override Transform? FiringTarget => Live(currentTargetTankFar);

    /// <summary>A near opponent replaces the destination.</summary>
    protected virtual bool ChasesNearTarget => true;

    protected override void PrepareParts()
    {
        SetTreadsActive(false);
        SetTreadScrolling(false);
    }

    public override void OnAttackOrder()
    {
        StartActionMovingToOpponent();
        SetTreadsActive(true);
    }

    public void SetTreadsActive(bool on)
    {
        if (!_tankTreadA.Alive() || !_tankTreadB.Alive()) return;
        _tankTreadA!.SetActive(on);
        _tankTreadB!.SetActive(on);
    }

    /// <summary>Switches what animates the driving: the tread scrolling here, wheels on some variants.</summary>
    protected virtual void SetTreadScrolling(bool on)
    {
        if (_scrollingUVsA.Alive()) _scrollingUVsA!.Enabled = on;
        if (_scrollingUVsB.Alive()) _scrollingUVsB!.Enabled = on;
    }

    public override void StartActionMovingToOpponent()
    {
        if (agent.Alive())
        {
            if (IsOffNavMesh)
            {
                Death();
                return;
            }
            ResumeAgent();
            SetTreadScrolling(true);
        }
        base.StartActionMovingToOpponent();
    }

    protected override void ActionMovingToOpponent()
    {
        var dt = Time.Delta;
        aiTimer += dt;
        reloadTimer += dt;
        if (aiTimer <= aiRefreshInterval) return;
        UpdateLineOfSight();
        if (IsOffNavMesh)
        {
            Death();
            return;
        }
        findCurrentOpponentTank();
        var blocked = AreAlliesInFront();
        SetAgentSpeed(blocked ? 0f : moveSpeed);
        SetTreadScrolling(!blocked);
        aiTimer = 0f;
        var far = Live(currentTargetTankFar);
        distanceToTarget = far != null ? Vector3.Distance(Transform.Position, far.Position) : NoTargetDistance;
        if (far != null && distanceToTarget < AttackRadius && reloadTimer > reloadTime)
        {
            StartActionShooting();
            reloadTimer = 0f;
            return;
        }
        if (far == null) return;
        Vector3 destination;
        if (!blocked) destination = far.Position;
        else
        {
            destination = Transform.Position;
            destination.Z += GameRandom.Value > 0.5f ? SideStep : -SideStep;
            aiRefreshInterval = GameRandom.Range(AIRefreshMin, AIRefreshMax);
        }
        aiTimer = DefaultRefreshInterval;
        var near = Live(currentTargetTankNear);
        if (ChasesNearTarget && near != null) destination = near.Position;
        SendAgentTo(destination);
        HoldHeight();
    }

    protected override void Fire()
    {
        ShowFiringParticles();
        shootingDuration = 5f + GameRandom.Value;
        var target = Live(currentTargetTankFar);
        if (target != null) FireShot(target);
        if (!stopsWhenShoots) return;
        StopAgent();
        SetTreadScrolling(false);
    }

    /// <summary>What leaves the gun: a shell set off at the target.</summary>
    protected virtual void FireShot(Transform target) => FireShellAt(target);

    protected override void SetNewOpponent(Transform opponent)
    {
        if (TurretAI.Alive()) TurretAI!.target = opponent;
    }
}
