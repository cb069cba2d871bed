using Grimhold.Engine.Effects;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;

namespace Grimhold.Game.Units.Behaviours;

/// <summary>Mirrors a sprite head toward where its unit walks, once the fight's first second has passed.</summary>
public class HeadLook : Behaviour
{
    /// <summary>The unit's navigation agent.</summary>
    public NavAgent? _agent;

    /// <summary>The head sprite.</summary>
    public SpriteRenderer? _spriteRenderer;

    /// <summary>Mirrored when the destination lies at or right of the unit.</summary>
    protected virtual bool MirrorFor(float destinationX, float unitX) => destinationX >= unitX;

    protected override void Update()
    {
        var game = GameController.Instance;
        if (!game.Alive() || !game!.Game1SecPassed || !_agent.Alive() || !_spriteRenderer.Alive()) return;
        _spriteRenderer!.flipX = MirrorFor(_agent!.destination.X, Transform.Position.X);
    }
}
