using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;

namespace Grimhold.Game.Audio;

/// <summary>Plays an attack sound at a random pitch each time its object is shown, at most once per 0.2 s.</summary>
public sealed class PlayPlayAttackSoundGroup : GameBehaviour
{
    const float Throttle = 0.2f;

    [Setting("The attack-sound number.")]
    public int _soundsGroup;

    [Setting("Lowest pitch.")]
    public float _pitchMin = 0.8f;

    [Setting("Width of the random pitch range above the lowest.")]
    public float _pitchAddRandomMultiplier = 0.4f;

    /// <summary>Time since level load of the last play.</summary>
    public float lastPlayTime;

    protected override void OnEnable()
    {
        var now = Time.SinceSceneLoad;
        if (now <= lastPlayTime + Throttle) return;
        Instance<GameSounds>()?.PlayAttackSound(_soundsGroup, _pitchMin + GameRandom.Value * _pitchAddRandomMultiplier);
        lastPlayTime = now;
    }
}
