/*
 * Compares, each frame, the distance from this object to the carrier's current target with Range,
 * and detonates once the target is closer. The blast uses the same Range to pick the player's
 * troops it hurts, then ends the carrier through its own Death. A dead or missing carrier stops
 * the check.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Projectiles;

/// <summary>Turns an infantry unit into a bomber that blows itself up next to its target, hurting the player's units around it.</summary>
public sealed class ExplodeNearEnemy : GameBehaviour
{
    public const float Range = 6f;
    public const float BlastDamage = 25f;

    [Setting("The unit that carries the bomb.")]
    public Character? _character;

    [Setting("The blast effect.")]
    public Template? _explosion;

    protected override void Update()
    {
        if (!_character.Alive() || _character!.IsDead) return;
        var target = _character.currentTarget;
        if (target.Alive() && Vector3.Distance(Transform.Position, target!.Position) < Range) Detonate();
    }

    public void Detonate()
    {
        var position = Transform.Position;
        if (_explosion != null) Spawn(_explosion, position, Quaternion.Identity);
        var troops = GameModel.PlayerTroops;
        for (var i = 0; i < troops.Count; i++)
        {
            var troop = troops[i];
            // A troop at exactly 6 units is spared; one at 5.9 loses the same 25 lives as one at
            // 1.
            if (!troop.Alive() || Vector3.Distance(troop.Position, position) >= Range) continue;
            var unit = troop.Entity.GetComponent<Character>();
            if (unit != null) unit.lives -= BlastDamage;
        }
        _character?.Death();
    }
}
