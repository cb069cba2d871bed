using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Audio;

/// <summary>Plays a gunshot each time its object (a muzzle flash) is shown, at most once per 0.3 s.</summary>
public sealed class PlayRifleSound : GameBehaviour
{
    const float Throttle = 0.3f;

    [Setting("The gun's sound.")]
    public GunSoundType _weaponType;

    /// <summary>Time since level load of the last play.</summary>
    public float lastPlayTime;

    protected override void OnEnable()
    {
        var now = Time.SinceSceneLoad;
        if (now <= lastPlayTime + Throttle) return;
        Instance<GameSounds>()?.PlayRifleSound(_weaponType);
        lastPlayTime = now;
    }
}
