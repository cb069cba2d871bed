using Grimhold.Engine.Animation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units.Behaviours;

/// <summary>Plays one animator state from its start at a fixed speed.</summary>
public sealed class SetAnimatorAnimationSpeed : Behaviour
{
    /// <summary>The animator to drive.</summary>
    public Animator? _animator;

    /// <summary>The state to play.</summary>
    public string _animationName = "";

    /// <summary>The animator's speed.</summary>
    public float _speed = 1f;

    protected override void Start()
    {
        if (!_animator.Alive()) return;
        _animator!.Play(_animationName, 0f);
        _animator.speed = _speed;
    }
}
