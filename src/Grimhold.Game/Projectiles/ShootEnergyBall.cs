using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Core;
using Grimhold.Game.Units;

namespace Grimhold.Game.Projectiles;

/// <summary>Releases a homing energy ball from its object every two seconds, fighting or not, for as long as it lives.</summary>
[BehaviourComponent]
public sealed class ShootEnergyBall : GameBehaviour
{
    public const float Interval = 2f;

    /// <summary>Seconds since the last ball.</summary>
    public float timer;

    [Setting("The unit that shoots; its tag gives the side.")]
    public Character? _character;

    [Setting("Template name: the ball template is \"Game/\" + this.")]
    public string _name = "EnergyBall";

    protected override void Update()
    {
        timer += Time.Delta;
        if (timer <= Interval) return;
        var ball = ResourceSpawner.Spawn(Runtime, "Game/" + _name, Transform.Position, Quaternion.Identity)?.GetComponent<EnergyBall>();
        if (ball != null && _character.Alive() && _character!.Entity.CompareTag(Arrow.EnemyTag)) ball.SetIsEnemy();
        timer = 0f;
    }
}
