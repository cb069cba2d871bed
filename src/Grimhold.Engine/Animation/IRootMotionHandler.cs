namespace Grimhold.Engine.Animation;

/// <summary>A behaviour beside an animator that moves the figure itself each frame, in place of the animator's motion.</summary>
public interface IRootMotionHandler
{
    void OnAnimatorMove(Animator animator);
}
