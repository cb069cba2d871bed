using Grimhold.Engine.Animation;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units;

/// <summary>Starts an animator state from its beginning at a fixed speed when the object starts.</summary>
public sealed class SetAnimatorAnimationSpeed : GameBehaviour
{
    [Setting("The animator whose state is started.")]
    public Animator? _animator;

    [Setting("The state to play.")]
    public string _animationName = "";

    [Setting("Playback speed of the animator.")]
    public float _speed = 1f;

    protected override void Start()
    {
        if (!_animator.Alive()) return;
        _animator!.Play(_animationName, 0f);
        _animator.speed = _speed;
    }
}
