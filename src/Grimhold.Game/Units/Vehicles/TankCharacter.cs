using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>
/// The basic tank: after the attack order it drives toward the nearest opponent beyond close range, turning its
/// turret after it, and shells it from within <see cref="VehicleCharacter.AttackRadius"/>. Allies in front make it
/// stand and side-step; an opponent within close range draws it straight at itself, to be crushed.
/// </summary>
public class TankCharacter : TrackedVehicle
{
    [Setting("Tread animations, enabled while driving.")]
    public Behaviour? _scrollingUVsA, _scrollingUVsB;

    [Setting("Turns the turret toward the target.")]
    public AISmoothLookAT? TurretAI;

    protected override Transform? FiringTarget => Live(currentTargetTankFar);

    /// <summary>A near opponent replaces the destination.</summary>
    protected virtual bool ChasesNearTarget => true;

    protected override void FindOpponent() => findCurrentOpponentTank();

    protected override bool InFiringPosition(Transform target) => distanceToTarget < AttackRadius;

    protected override void SetTreadScrolling(bool on)
    {
        if (_scrollingUVsA.Alive()) _scrollingUVsA!.Enabled = on;
        if (_scrollingUVsB.Alive()) _scrollingUVsB!.Enabled = on;
    }

    protected override Vector3 AdjustDestination(Vector3 destination) =>
        ChasesNearTarget && Live(currentTargetTankNear) is { } near ? near.Position : destination;

    protected override void SetNewOpponent(Transform opponent)
    {
        if (TurretAI.Alive()) TurretAI!.target = opponent;
    }
}
