using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Animation;

/// <summary>Plays the entity's sound on the swing's hit event.</summary>
public sealed class SwordSounds : Behaviour
{
    public void OnSwordAttackSound() => GetComponent<AudioSource>()!.Play();
}
