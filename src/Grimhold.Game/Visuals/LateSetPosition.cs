using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>Puts its object where another one is, after every frame.</summary>
public sealed class LateSetPosition : GameBehaviour
{
    [Setting("The object followed.")]
    public Transform? _target;

    protected override void LateUpdate()
    {
        if (_target.Alive()) Transform.SetPositionAndRotation(_target!.Position, _target.Rotation);
    }
}
