using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>
/// A tank without a turret: it drives at the nearest opponent and fires along its hull once an opponent is in
/// its firing area and in sight. It crushes only while it is moving.
/// </summary>
public sealed class TankCharacterNoTurret : VehicleCharacter
{
    const float SideStep = 10f;

    /// <summary>A crushing tank moves faster than this along x or z.</summary>
    const float CrushSpeed = 1f;

    [Setting("Tread animation, enabled while driving.")]
    public Behaviour? _scrollingUVs;

    [Setting("Tread objects, shown once the attack order came.")]
    public Entity? _tankTreadA, _tankTreadB;

    [Setting("Centre of the firing area.")]
    public Transform? FiringArea;

    [Setting("Halt the vehicle during the shooting pause.")]
    public bool stopsWhenShoots;

    protected override int FormationClearRadius => 0;

    protected override Transform? FiringTarget => Live(currentTarget);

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

    void SetTreadScrolling(bool on)
    {
        if (_scrollingUVs.Alive()) _scrollingUVs!.Enabled = on;
    }

    public bool EnemiesInFiringArea() => OpponentsNear(FiringArea.Alive() ? FiringArea!.Position : Transform.Position);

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
        findCurrentOpponent();
        var blocked = AreAlliesInFront();
        SetAgentSpeed(blocked ? 0f : moveSpeed);
        SetTreadScrolling(!blocked);
        aiTimer = 0f;
        var target = Live(currentTarget);
        distanceToTarget = target != null ? Vector3.Distance(Transform.Position, target.Position) : NoTargetDistance;
        if (target != null && EnemiesInFiringArea() && reloadTimer > reloadTime && hasLineOfSight)
        {
            StartActionShooting();
            reloadTimer = 0f;
            return;
        }
        if (target == null) return;
        var destination = target.Position;
        if (blocked)
        {
            destination = Transform.Position;
            destination.Z += GameRandom.Value > 0.5f ? SideStep : -SideStep;
            aiRefreshInterval = GameRandom.Range(AIRefreshMin, AIRefreshMax);
        }
        aiTimer = DefaultRefreshInterval;
        SendAgentTo(destination);
        HoldHeight();
    }

    protected override void OnAllyInFront(Entity ally) =>
        Log.Info("ALly in front = " + ally.Name + " isEnemy = " + (_isEnemy ? "True" : "False"));

    protected override void Fire()
    {
        ShowFiringParticles();
        shootingDuration = 5f + GameRandom.Value;
        var target = Live(currentTarget);
        if (target != null) FireShellAt(target);
        if (!stopsWhenShoots) return;
        StopAgent();
        SetTreadScrolling(false);
    }

    /// <summary>Only infantry is crushed, and only while the tank moves, whichever way it drives.</summary>
    protected override bool CanCrush(BaseCharacter unit)
    {
        if (unit is not Character || !base.CanCrush(unit) || !agent.Alive()) return false;
        var v = agent!.velocity;
        return MathF.Abs(v.X) > CrushSpeed || MathF.Abs(v.Z) > CrushSpeed;
    }
}
