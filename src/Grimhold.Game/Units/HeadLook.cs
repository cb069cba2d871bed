using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;

namespace Grimhold.Game.Units;

/// <summary>Mirrors a sprite head so that it looks towards where the unit walks, once the fight has run a second.</summary>
public class HeadLook : GameBehaviour
{
    [Setting("The unit's navigation agent.")]
    public NavAgent? _agent;

    [Setting("The head sprite.")]
    public SpriteRenderer? _spriteRenderer;

    /// <summary>True: mirrored while the destination lies at or right of the unit; false: while it lies left of it.</summary>
    protected virtual bool MirrorWhenHeadingRight => true;

    protected override void Update()
    {
        if (!Instance<GameController>().Alive() || !Instance<GameController>()!.Game1SecPassed) return;
        if (!_agent.Alive() || !_spriteRenderer.Alive()) return;
        var headingRight = _agent!.destination.X >= Transform.Position.X;
        _spriteRenderer!.flipX = headingRight == MirrorWhenHeadingRight;
    }
}
