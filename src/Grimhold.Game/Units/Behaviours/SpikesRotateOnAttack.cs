using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Audio;

namespace Grimhold.Game.Units.Behaviours;

/// <summary>Spikes or blades that spin while their unit attacks, with a whirring sound that swells and fades and a splat now and then.</summary>
public sealed class SpikesRotateOnAttack : Behaviour
{
    /// <summary>Volume change per second of the whirr.</summary>
    const float VolumeRate = 2f;

    /// <summary>Degrees per second about the spikes' own axes.</summary>
    public Vector3 _direction;

    /// <summary>The unit whose attacks are watched.</summary>
    public Character? _character;

    /// <summary>Optional looping whirr.</summary>
    public AudioSource? _audioSource;

    /// <summary>Full volume of the whirr.</summary>
    public float _maxVolme = 1f;

    /// <summary>Seconds between splats at full volume.</summary>
    public float splatInterval = 1f;

    public float splatTimer;

    public Action? currentAction;

    readonly Action actionWaitForAttack, actionRotate;

    public SpikesRotateOnAttack()
    {
        actionWaitForAttack = ActionWaitForAttack;
        actionRotate = ActionRotate;
    }

    protected override void Start() => currentAction = actionWaitForAttack;

    protected override void Update() => currentAction?.Invoke();

    void ActionWaitForAttack()
    {
        if (IsAttacking) currentAction = actionRotate;
        if (_audioSource.Alive() && _audioSource!.volume > 0f)
            _audioSource.volume = Math.Max(0f, _audioSource.volume - VolumeRate * Time.Delta);
    }

    void ActionRotate()
    {
        var dt = Time.Delta;
        var step = _direction * dt;
        Transform.LocalRotation *= MathUtil.FromEuler(step.X, step.Y, step.Z);
        if (!IsAttacking) currentAction = actionWaitForAttack;
        if (_audioSource.Alive())
        {
            if (_audioSource!.volume < _maxVolme) _audioSource.volume = Math.Min(_maxVolme, _audioSource.volume + VolumeRate * dt);
            else splatTimer += dt;
        }
        if (splatTimer <= splatInterval) return;
        splatTimer = 0f;
        splatInterval = 0.4f + 0.5f * GameRandom.Value;
        var position = Transform.Position;
        GameSounds.Instance?.PlaySplatSounds(position);
        var target = _character.Alive() ? _character!.currentTarget : null;
        var blood = target.Alive() ? target!.Entity.GetComponent<Character>()?.BloodPrefab : null;
        if (blood != null) Spawn(blood, position, Quaternion.Identity);
    }

    bool IsAttacking => _character.Alive() && _character!.IsAttacking;
}
