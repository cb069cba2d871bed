using Grimhold.Engine.Content;
using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>
/// A vehicle on treads that drives at an opponent and shells it: the move-and-fire loop shared by the turret
/// tanks and the turretless tank. Subclasses say which opponent they aim at, when they may fire, where they
/// drive, and how the treads animate.
/// </summary>
public abstract class TrackedVehicle : VehicleCharacter
{
    const float SideStep = 10f;

    [Setting("Tread objects, shown once the attack order came.")]
    public Entity? _tankTreadA, _tankTreadB;

    [Setting("Halt the vehicle during the shooting pause.")]
    public bool stopsWhenShoots;

    /// <summary>Runs the opponent search this vehicle uses.</summary>
    protected abstract void FindOpponent();

    /// <summary>Whether the vehicle may open fire on its target now (range, firing area, sight).</summary>
    protected abstract bool InFiringPosition(Transform target);

    /// <summary>Switches what animates the driving: tread scrolling, or wheels on some variants.</summary>
    protected abstract void SetTreadScrolling(bool on);

    /// <summary>The last word on the destination (a turret tank turns to a near opponent to crush it).</summary>
    protected virtual Vector3 AdjustDestination(Vector3 destination) => destination;

    /// <summary>What leaves the gun: a shell set off at the target.</summary>
    protected virtual void FireShot(Transform target) => FireShellAt(target);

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
        FindOpponent();
        var blocked = AreAlliesInFront();
        SetAgentSpeed(blocked ? 0f : moveSpeed);
        SetTreadScrolling(!blocked);
        aiTimer = 0f;
        var target = FiringTarget;
        distanceToTarget = target != null ? Vector3.Distance(Transform.Position, target.Position) : NoTargetDistance;
        if (target != null && InFiringPosition(target) && reloadTimer > reloadTime)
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
        SendAgentTo(AdjustDestination(destination));
        HoldHeight();
    }

    protected override void Fire()
    {
        ShowFiringParticles();
        shootingDuration = 5f + GameRandom.Value;
        var target = FiringTarget;
        if (target != null) FireShot(target);
        if (!stopsWhenShoots) return;
        StopAgent();
        SetTreadScrolling(false);
    }
}
