using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Model;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>A missile carrier: each shot launches the missile of the next rack; an empty rack lets the shot pass.</summary>
public sealed class TankCharacterMissiles : TankCharacter
{
    [Setting("The racks, fired in turn.")]
    public TankMissileContainer[] _missileContainers = [];

    /// <summary>The rack of the next shot.</summary>
    public int missileContainerIndex;

    protected override bool ShouldDie => lives < 0f && GameModel.DeathEnabled;

    protected override bool ChasesNearTarget => false;

    protected override void Fire()
    {
        shootingDuration = 1f + GameRandom.Value;
        var target = Live(currentTargetTankFar);
        if (_missileContainers.Length > 0)
        {
            if (missileContainerIndex >= _missileContainers.Length) missileContainerIndex = 0;
            var rack = _missileContainers[missileContainerIndex];
            if (rack.Alive()) rack.LaunchMissileCommand(Entity, target);
            missileContainerIndex = (missileContainerIndex + 1) % _missileContainers.Length;
        }
        if (!stopsWhenShoots) return;
        StopAgent();
        SetTreadScrolling(false);
    }
}
