using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Core;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Camera;

/// <summary>
/// How the player's own rocket and sniper shots hurt: every enemy infantry unit near the impact loses a
/// random share of health, more when the impact is close to its head, and bleeds. Vehicles shrug it off.
/// The loss goes straight to the unit's health; the unit dies by its own check.
/// </summary>
public static class PlayerShotDamage
{
    public const string DefaultBloodPath = "Game/BloodRedDarker";

    /// <summary>Health lost by a unit in range: a whole number from the first up to, not including, the second.</summary>
    public const int BodyDamageMin = 50, BodyDamageMax = 150;

    /// <summary>Further health lost when the impact is within <see cref="HeadRadius"/> of the head.</summary>
    public const int HeadDamageMin = 20, HeadDamageMax = 50;

    public const float HeadRadius = 2f;

    /// <summary>
    /// Hurts the enemy infantry whose position lies within <paramref name="radius"/> of the impact lowered to
    /// height 0, below the ground, so a unit standing higher is reached only nearer. Blood appears at each
    /// victim's x and z, at the impact's height.
    /// </summary>
    public static int Apply(Engine.Runtime runtime, Vector3 impact, float radius, bool useUnitBlood)
    {
        var lowered = new Vector3(impact.X, 0f, impact.Z);
        var enemies = runtime.Session.Get<GameModel>().EnemyTroopObjects;
        var hurt = 0;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!enemy.Alive()) continue;
            var position = enemy.Transform.Position;
            if (Vector3.Distance(lowered, position) >= radius) continue;
            var unit = enemy.GetComponent<Character>();
            if (unit == null) continue;
            unit.lives -= runtime.Random.Range(BodyDamageMin, BodyDamageMax);
            if (TryGetHead(unit, out var head) && Vector3.Distance(impact, head) < HeadRadius)
                unit.lives -= runtime.Random.Range(HeadDamageMin, HeadDamageMax);
            var bloodAt = new Vector3(position.X, impact.Y, position.Z);
            var blood = useUnitBlood ? unit.BloodPrefab : null;
            // Blood templates stand upright, so they are placed unturned.
            if (blood != null) unit.Scene?.Spawn(blood, bloodAt, Quaternion.Identity);
            else ResourceSpawner.Spawn(runtime, DefaultBloodPath, bloodAt, Quaternion.Identity);
            hurt++;
        }
        return hurt;
    }

    /// <summary>The head is where the unit's health bar is drawn.</summary>
    public static bool TryGetHead(BaseCharacter unit, out Vector3 head)
    {
        var bar = unit.healthbar;
        if (!bar.Alive())
        {
            head = default;
            return false;
        }
        head = bar!.Transform.Position + bar.offset;
        return true;
    }
}
