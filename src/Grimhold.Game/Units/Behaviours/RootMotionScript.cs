using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units.Behaviours;

/// <summary>Moves its object along the world z axis by the animator's "Runspeed", in place of the animator's own motion.</summary>
public sealed class RootMotionScript : Behaviour, IRootMotionHandler
{
    public const string SpeedParameter = "Runspeed";

    public void OnAnimatorMove(Animator animator)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, p.Z + animator.GetFloat(SpeedParameter) * Time.Delta);
    }
}
