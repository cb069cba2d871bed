/*
 * Runs a two-state fade in which _action holds the current state's step and Update calls it each
 * frame. Each step first moves the volume, then checks the emitter, so a switch takes effect on
 * the next frame. Only the volume is changed here; the source must already be playing.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Audio;

/// <summary>Fades a looping sound in while a particle emitter emits and out while it does not (1 volume unit per second).</summary>
public sealed class SoundsWhenParticlesEmitting : GameBehaviour
{
    [Setting("The watched emitter.")]
    public ParticleEmitter? _particleSystem;

    [Setting("The looping source.")]
    public AudioSource? _audioSource;

    [Setting("Volume while emitting.")]
    public float _maxVolume = 1f;

    /// <summary>
    /// Null until Start has chosen the fade-out state.
    /// </summary>
    Action? _action;

    protected override void Start()
    {
        if (_audioSource.Alive()) _audioSource!.volume = 0f;
        EnterFadeOut();
    }

    protected override void Update() => _action?.Invoke();

    void EnterFadeOut() => _action = FadeOutWhileStopped;

    void EnterFadeIn() => _action = FadeInWhileEmitting;

    void FadeOutWhileStopped()
    {
        // If either object is gone, both volume and state stay as they are.
        if (!_audioSource.Alive() || !_particleSystem.Alive()) return;
        if (_audioSource!.volume > 0f) _audioSource.volume = MathF.Max(0f, _audioSource.volume - Time.Delta);
        if (_particleSystem!.isEmitting) EnterFadeIn();
    }

    void FadeInWhileEmitting()
    {
        if (!_audioSource.Alive() || !_particleSystem.Alive()) return;
        // The cap prevents overshoot: 0.99 plus a 0.02 s frame gives 1, not 1.01.
        if (_audioSource!.volume < _maxVolume) _audioSource.volume = MathF.Min(_maxVolume, _audioSource.volume + Time.Delta);
        if (!_particleSystem!.isEmitting) EnterFadeOut();
    }
}
