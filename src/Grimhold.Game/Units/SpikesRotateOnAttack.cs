/*
 * Switches between a waiting state, which fades the whirr out, and a rotating state, which turns
 * the object, fades the whirr in and times the splats. Each Update runs the current state, and
 * both poll IsAttacking to decide on the change.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Audio;

namespace Grimhold.Game.Units;

/// <summary>Spins a unit's spikes while it attacks, with a whirring sound that fades in and out and splats of blood.</summary>
[BehaviourComponent]
public sealed class SpikesRotateOnAttack : GameBehaviour
{
    const float VolumeRate = 2f;

    [Setting("Turn in degrees per second about the spikes' own axes.")]
    public Vector3 _direction;

    [Setting("The unit whose attacks are watched.")]
    public Character? _character;

    [Setting("Optional looping whirr.")]
    public AudioSource? _audioSource;

    [Setting("Volume of the whirr at full spin.")]
    public float _maxVolme = 1f;

    [Setting("Seconds between splats at full spin.")]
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
        // Takes effect at the next Update; the fade below still runs in this one.
        if (IsAttacking) currentAction = actionRotate;
        if (_audioSource.Alive() && _audioSource!.volume > 0f)
            _audioSource.volume = MathF.Max(0f, _audioSource.volume - VolumeRate * Time.Delta);
    }

    void ActionRotate()
    {
        var dt = Time.Delta;
        Transform.Rotate(_direction * dt);
        if (!IsAttacking) currentAction = actionWaitForAttack;
        // The volume stands for the spin-up, so without an audio source the spikes turn but make
        // no splats.
        if (!_audioSource.Alive()) return;
        // Splat time counts only once the whirr is at full volume: from silence to a maximum of 1
        // at 2 per second, that is after half a second.
        if (_audioSource!.volume < _maxVolme) _audioSource.volume = MathF.Min(_maxVolme, _audioSource.volume + VolumeRate * dt);
        else splatTimer += dt;
        if (splatTimer <= splatInterval) return;
        splatTimer = 0f;
        // Replaces the configured interval, which therefore times the first splat only; a random
        // value of 0.5 gives 0.65 s.
        splatInterval = 0.4f + 0.5f * GameRandom.Value;
        var position = Transform.Position;
        Instance<GameSounds>()?.PlaySplatSounds(position);
        var victim = _character!.currentTarget.Alive() ? _character.currentTarget!.Entity.GetComponent<Character>() : null;
        if (victim?.BloodPrefab != null) Spawn(victim.BloodPrefab, position, Quaternion.Identity);
    }

    bool IsAttacking => _character.Alive() && _character!.IsAttacking;
}
