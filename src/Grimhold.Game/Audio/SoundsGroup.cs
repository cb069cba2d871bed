using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;

namespace Grimhold.Game.Audio;

/// <summary>
/// A named set of clips with a small pool of audio sources. Each request draws one clip at random and plays it
/// on the first idle source; when every source is busy the request is dropped, so the pool size bounds how
/// many sounds of the group can be heard at once.
/// </summary>
public sealed class SoundsGroup : GameBehaviour
{
    [Setting("The clips to draw from, each a synthesized sound (\"noise f=900 to=200 dur=0.3 ...\").")]
    public AudioClip[] _soundClips = [];

    [Setting("The pool; built as voices child sources when empty.")]
    public AudioSource?[] _audioSource = [];

    [Setting("Size of the pool made when none is given.")]
    public int voices = 2;

    [Setting("Volume of the sources of a pool made here.", Min = 0, Max = 1)]
    public float volume = 1f;

    bool faultLogged;

    protected override void Awake()
    {
        if (_audioSource.Length == 0 && voices > 0) BuildPool();
    }

    void BuildPool()
    {
        _audioSource = new AudioSource?[voices];
        for (var i = 0; i < voices; i++)
        {
            var voice = Scene!.CreateEntity(Entity.Name + "Voice" + i, Transform);
            var source = voice.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.volume = volume;
            _audioSource[i] = source;
        }
    }

    public void PlayRandomSound() => Play();

    /// <summary>Plays at the given pitch; the source keeps that pitch for later plain plays.</summary>
    public void PlayRandomSound(float pitch) => Play(pitch);

    /// <summary>Plays with the source moved to a world point.</summary>
    public void PlayRandomSound(Vector3 position)
    {
        var source = Play();
        if (source != null) source.Transform.Position = position;
    }

    /// <summary>The source that took the request, or null when none was idle. NaN leaves the pitch as it was.</summary>
    AudioSource? Play(float pitch = float.NaN)
    {
        if (_soundClips.Length == 0)
        {
            ReportFault("has no clips");
            return null;
        }
        var clip = _soundClips[GameRandom.Range(0, _soundClips.Length)];
        for (var i = 0; i < _audioSource.Length; i++)
        {
            var source = _audioSource[i];
            if (!source.Alive())
            {
                ReportFault($"has an empty pool slot {i}");
                continue;
            }
            if (source!.isPlaying) continue;
            source.clip = clip;
            if (!float.IsNaN(pitch)) source.pitch = pitch;
            source.Play();
            return source;
        }
        return null;
    }

    void ReportFault(string fault)
    {
        if (faultLogged) return;
        faultLogged = true;
        Log.Info($"SoundsGroup '{Entity.Name}' {fault}; skipped");
    }
}
