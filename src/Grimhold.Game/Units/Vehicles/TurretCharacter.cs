using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>
/// A stationary gun turret: it never drives, turns its gun to the nearest opponent and fires at it between
/// <see cref="MinRange"/> and <see cref="VehicleCharacter.AttackRadius"/>, spinning its barrels with each shot.
/// An enemy or allied turret placed outside its zone removes itself.
/// </summary>
public sealed class TurretCharacter : VehicleCharacter
{
    public const float MinRange = 15f;

    /// <summary>Below this distance the turret waits a random while before it looks again.</summary>
    const float CloseWaitRange = 16f;

    /// <summary>Enemy and allied turrets belong at or beyond this x.</summary>
    public const float ZoneMaxX = -400f;

    static readonly Vector3 ZoneFacing = new(0f, -90f, 0f);

    [Setting("Switched off at start and never on.")]
    public Behaviour? _scrollingUVs;

    [Setting("Switched off at start and never on.")]
    public TankRotatingWheels? _tankRotatingWheels;

    [Setting("The barrel spinner, switched on with each shot.")]
    public TurretGattlingRotate? _rotateTransformLocal;

    [Setting("Turns the gun toward the target.")]
    public AISmoothLookAT? TurretAI;

    readonly Action validatePlacement;

    public TurretCharacter() => validatePlacement = ValidatePlacement;

    protected override Transform? FiringTarget => Live(currentTarget);

    protected override void PrepareParts()
    {
        SetSpinner(false);
        if (_scrollingUVs.Alive()) _scrollingUVs!.Enabled = false;
        if (_tankRotatingWheels.Alive()) _tankRotatingWheels!.Enabled = false;
    }

    protected override void ReadStartState() => groundHeight = Transform.Position.Y;

    protected override void AfterStart()
    {
        if (_isEnemy || _isAlly) After(GameRandom.Range(0f, 1f), validatePlacement);
    }

    void SetSpinner(bool on)
    {
        if (_rotateTransformLocal.Alive()) _rotateTransformLocal!.Enabled = on;
    }

    public bool EnemiesInFront() => OpponentsNear(FrontPosition);

    protected override void ActionMovingToOpponent()
    {
        var dt = Time.Delta;
        aiTimer += dt;
        reloadTimer += dt;
        if (aiTimer <= aiRefreshInterval) return;
        UpdateLineOfSight();
        findCurrentOpponent();
        var blocked = AreAlliesInFront();
        aiTimer = 0f;
        var target = Live(currentTarget);
        distanceToTarget = target != null ? Vector3.Distance(Transform.Position, target.Position) : NoTargetDistance;
        if (target != null && distanceToTarget > MinRange && distanceToTarget < AttackRadius && reloadTimer > reloadTime && hasLineOfSight)
        {
            StartActionShooting();
            reloadTimer = 0f;
            return;
        }
        if (target == null) return;
        if (blocked || distanceToTarget < CloseWaitRange || EnemiesInFront()) aiRefreshInterval = GameRandom.Range(AIRefreshMin, AIRefreshMax);
        else aiTimer = DefaultRefreshInterval;
        HoldHeight();
    }

    protected override void Fire()
    {
        ShowFiringParticles();
        shootingDuration = 5f + GameRandom.Value;
        var target = Live(currentTarget);
        if (target != null) FireShellAt(target);
        SetSpinner(true);
    }

    protected override void EndShootingPause()
    {
        SetSpinner(false);
        HideFiringParticles();
    }

    protected override void SetNewOpponent(Transform opponent)
    {
        if (TurretAI.Alive()) TurretAI!.target = opponent;
    }

    /// <summary>Faces the turret down its zone; one standing outside the zone leaves quietly.</summary>
    public void ValidatePlacement()
    {
        Transform.EulerAngles = ZoneFacing;
        if (Transform.Position.X > ZoneMaxX) DeathQuiet();
    }
}
