using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>
/// A tank without a turret: it drives at the nearest opponent and fires along its hull once an opponent is in
/// its firing area and in sight. It crushes only while it is moving.
/// </summary>
public sealed class TankCharacterNoTurret : TrackedVehicle
{
    /// <summary>A crushing tank moves faster than this along x or z.</summary>
    const float CrushSpeed = 1f;

    [Setting("Tread animation, enabled while driving.")]
    public Behaviour? _scrollingUVs;

    [Setting("Centre of the firing area.")]
    public Transform? FiringArea;

    protected override int FormationClearRadius => 0;

    protected override Transform? FiringTarget => Live(currentTarget);

    protected override void FindOpponent() => findCurrentOpponent();

    protected override bool InFiringPosition(Transform target) => EnemiesInFiringArea() && hasLineOfSight;

    protected override void SetTreadScrolling(bool on)
    {
        if (_scrollingUVs.Alive()) _scrollingUVs!.Enabled = on;
    }

    public bool EnemiesInFiringArea() => OpponentsNear(FiringArea.Alive() ? FiringArea!.Position : Transform.Position);

    protected override void OnAllyInFront(Entity ally) =>
        Log.Info("ALly in front = " + ally.Name + " isEnemy = " + (_isEnemy ? "True" : "False"));

    /// <summary>Only infantry is crushed, and only while the tank moves, whichever way it drives.</summary>
    protected override bool CanCrush(BaseCharacter unit)
    {
        if (unit is not Character || !base.CanCrush(unit) || !agent.Alive()) return false;
        var v = agent!.velocity;
        return MathF.Abs(v.X) > CrushSpeed || MathF.Abs(v.Z) > CrushSpeed;
    }
}
