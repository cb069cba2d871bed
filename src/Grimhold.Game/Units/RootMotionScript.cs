using Grimhold.Engine.Animation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units;

/// <summary>Moves its object along the world z axis at the animator's "Runspeed", in place of the animator's own motion.</summary>
public sealed class RootMotionScript : GameBehaviour, IRootMotionHandler
{
    public void OnAnimatorMove(Animator animator)
    {
        var position = Transform.Position;
        position.Z += animator.GetFloat("Runspeed") * Time.Delta;
        Transform.Position = position;
    }
}
