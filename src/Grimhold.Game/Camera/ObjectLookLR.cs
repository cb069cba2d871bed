using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;

namespace Grimhold.Game.Camera;

/// <summary>Flips a flat figure to face the way its agent walks, once the battle's first second has passed.</summary>
public sealed class ObjectLookLR : GameBehaviour
{
    [Setting("The agent whose destination the figure faces.")]
    public NavAgent? _agent;

    protected override void Update()
    {
        var controller = Instance<GameController>();
        if (controller == null || !controller.Game1SecPassed || !_agent.Alive()) return;
        var facing = _agent!.destination.X < Transform.Position.X ? 1f : -1f;
        Transform.LocalScale = new Vector3(facing, 1f, 1f);
    }
}
