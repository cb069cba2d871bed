/*
 * Replaces the inherited Fire whole, so the shot, the pause length and the halt are decided here
 * when StartActionShooting calls it. One shared muzzle effect is moved from muzzle to muzzle,
 * while the shell itself goes off at the target. SetNewOpponent hands the same opponent to the
 * turret and the add-on guns.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Model;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>A multi-gun tank: its main gun fires from its muzzles in turn, and every shot also fires one of its add-on guns.</summary>
public sealed class TankCharacterMultipleFirePos : TankCharacter
{
    [Setting("The main gun's muzzles, used in turn.")]
    public Transform[] _firingPosArray = [];

    /// <summary>The muzzle of the next shot.</summary>
    public int firingPosIndex;

    [Setting("The add-on guns; one fires with every shot.")]
    public AdditionalTurret[] _additionalTurrets = [];

    /// <summary>The add-on gun that fired last.</summary>
    public int additionalTurretIndex;

    [Setting("Formation spots within this radius are cleared under the tank.")]
    public int _radius1 = 10;

    protected override int FormationClearRadius => _radius1;

    protected override bool ShouldDie => lives < 0f && GameModel.DeathEnabled;

    protected override void Fire()
    {
        shootingDuration = 5f + GameRandom.Value;
        var target = Live(currentTargetTankFar);
        if (FiringParticles.Alive() && _firingPosArray.Length > 0)
        {
            // The index is public, so one past the end is wrapped before it is used.
            if (firingPosIndex >= _firingPosArray.Length) firingPosIndex = 0;
            var muzzle = _firingPosArray[firingPosIndex];
            // Advances before the muzzle is checked, so a dead muzzle loses its turn without
            // stalling the cycle; three muzzles go 0, 1, 2, 0.
            firingPosIndex = (firingPosIndex + 1) % _firingPosArray.Length;
            if (muzzle.Alive())
            {
                FiringParticles!.Transform.Position = muzzle.Position;
                FiringParticles.Transform.Rotation = muzzle.Rotation;
            }
        }
        // Runs even when the target is gone: the effect and the pause still happen, only the shell
        // is left out.
        ShowFiringParticles();
        if (target != null) FireShellAt(target);
        if (_additionalTurrets.Length > 0)
        {
            additionalTurretIndex = GameRandom.Range(0, _additionalTurrets.Length);
            var gun = _additionalTurrets[additionalTurretIndex];
            if (gun.Alive() && target != null) gun.OnFire(target, _isEnemy);
        }
        // A halted tank stays put until the pause ends and StartActionMovingToOpponent resumes the
        // agent and the treads.
        if (!stopsWhenShoots) return;
        StopAgent();
        SetTreadScrolling(false);
    }

    protected override void SetNewOpponent(Transform opponent)
    {
        base.SetNewOpponent(opponent);
        foreach (var gun in _additionalTurrets)
            if (gun.Alive()) gun.SetTarget(opponent);
    }
}
