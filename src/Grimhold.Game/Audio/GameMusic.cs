using Grimhold.Engine.Audio;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;

namespace Grimhold.Game.Audio;

/// <summary>The background music: turned down after a victory and back up when a fight begins, by a smooth glide.</summary>
public sealed class GameMusic : GameBehaviour
{
    public const float NormalVolume = 0.2f;
    public const float DuckedVolume = 0.1f;

    /// <summary>Volume units per second of the glide.</summary>
    public const float GlideRate = 0.5f;

    [Setting("The music's audio source.")]
    public AudioSource? _audio;

    /// <summary>The volume the music glides toward.</summary>
    public float targetVolume = NormalVolume;

    protected override void OnEnable()
    {
        GameModel.AddVictoryListener(DuckMusic);
        GameModel.AddCombatStartedListener(RestoreMusic);
    }

    protected override void OnDisable()
    {
        GameModel.RemoveVictoryListener(DuckMusic);
        GameModel.RemoveCombatStartedListener(RestoreMusic);
    }

    protected override void Update()
    {
        if (!_audio.Alive()) return;
        var step = GlideRate * Time.Delta;
        var volume = _audio!.volume;
        _audio.volume = volume < targetVolume ? MathF.Min(volume + step, targetVolume) : MathF.Max(volume - step, targetVolume);
    }

    public void DuckMusic() => targetVolume = DuckedVolume;

    public void RestoreMusic() => targetVolume = NormalVolume;
}
