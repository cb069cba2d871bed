/*
 * The inherited move-and-fire loop still picks the target and the moment to shoot; Fire then calls
 * the FireShot here, and switching the treads also switches the wheel spinner.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Core;
using Grimhold.Game.Model;
using Grimhold.Game.Projectiles;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>An armoured car: a tank on turning wheels whose shot is a streak of small blasts through the target.</summary>
public sealed class TankCharacterHumvee : TankCharacter
{
    public const string StreakPath = "Game/ShootStreak";

    [Setting("The wheel spinner; it turns while the car drives.")]
    public TankRotatingWheels? _tankRotatingWheels;

    protected override int FormationClearRadius => 8;

    /// <summary>
    /// Negative lives kill it only while GameModel.DeathEnabled is on, but leaving the nav mesh
    /// calls Death regardless.
    /// </summary>
    protected override bool ShouldDie => lives < 0f && GameModel.DeathEnabled;

    protected override void SetTreadScrolling(bool on)
    {
        base.SetTreadScrolling(on);
        if (_tankRotatingWheels.Alive()) _tankRotatingWheels!.Enabled = on;
    }

    protected override void FireShot(Transform target)
    {
        // Spawned at the target, not at a muzzle, and turned with the car's own rotation.
        var streak = ResourceSpawner.Spawn(Runtime, StreakPath, target.Position, Transform.Rotation);
        if (streak == null) return;
        var group = streak.GetComponent<GrenadeGroup>();
        if (group == null) Log.Error($"{Entity.Name}: \"{StreakPath}\" has no GrenadeGroup");
        else group.SetisEnemy(_isEnemy);
    }
}
