using Grimhold.Engine.Animation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units;

/// <summary>Starts an animator state from its beginning at a fixed speed when the object starts.</summary>
public sealed class SetAnimatorAnimationSpeed : GameBehaviour
{
    public Animator? _animator;

    /// <summary>The state to play.</summary>
    public string _animationName = "";

    /// <summary>Playback speed of the animator.</summary>
    public float _speed = 1f;

    protected override void Start()
    {
        if (!_animator.Alive()) return;
        _animator!.Play(_animationName, 0f);
        _animator.speed = _speed;
    }
}
