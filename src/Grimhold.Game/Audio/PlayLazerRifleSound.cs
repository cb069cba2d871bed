using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Audio;

/// <summary>Plays a laser shot each time its object is shown, at most once per 0.3 s.</summary>
public sealed class PlayLazerRifleSound : GameBehaviour
{
    const float Throttle = 0.3f;

    /// <summary>Time since level load of the last play.</summary>
    public float lastPlayTime;

    protected override void OnEnable()
    {
        var now = Time.SinceSceneLoad;
        if (now <= lastPlayTime + Throttle) return;
        Instance<GameSounds>()?.PlayLazerRifleSound();
        lastPlayTime = now;
    }
}
