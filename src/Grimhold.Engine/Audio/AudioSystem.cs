using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Audio;

/// <summary>
/// Plays audio sources through the current device: silent (recording) until the window backend installs a real
/// one. Time runs in real seconds, so sound goes on while the game is paused.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    readonly ComponentList<AudioSource> sources = new();
    IAudioDevice device = new SilentAudioDevice();
    float masterVolume = 1f;

    internal AudioSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Setting a new device silences everything on the old one.</summary>
    public IAudioDevice Device
    {
        get => device;
        set
        {
            if (ReferenceEquals(value, device)) return;
            device.StopAll();
            for (var i = 0; i < sources.SlotCount; i++) sources[i]?.Forget();
            device = value ?? new SilentAudioDevice();
        }
    }

    /// <summary>The device as the silent one (tests, headless), or null when a real device is installed.</summary>
    public SilentAudioDevice? Silent => device as SilentAudioDevice;

    /// <summary>0 to 1; scales every source, also those already sounding.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            RefreshAll();
        }
    }

    /// <summary>Where spatial sources are heard from; when unset (or gone), the main camera.</summary>
    public Transform? Listener { get; set; }

    /// <summary>Gives the ears when <see cref="Listener"/> is unset (the main camera, set as the first camera enables).</summary>
    public IDefaultListener? DefaultListener { get; set; }

    Transform? Ears => Listener.Alive() ? Listener : DefaultListener?.Ears;

    public void FrameStep(float dt)
    {
        device.Update(Runtime.Clock.UnscaledDelta);
        var listener = Ears;
        sources.Compact();
        for (var i = 0; i < sources.SlotCount; i++)
        {
            var s = sources[i];
            if (s == null) continue;
            if (s.OneShots.Count > 0) DropEnded(s);
            if (s.spatial && listener != null && (s.Voice != 0 || s.OneShots.Count > 0)) RefreshVolume(s);
        }
    }

    internal void Register(AudioSource s) => sources.Add(s);

    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal float EffectiveVolume(AudioSource s, float scale) => s.volume * scale * masterVolume * Attenuation(s);

    internal void RefreshVolume(AudioSource s)
    {
        if (s.Voice != 0) device.SetVolume(s.Voice, EffectiveVolume(s, 1f));
    }

    internal void DropEnded(AudioSource s)
    {
        var shots = s.OneShots;
        for (var i = shots.Count - 1; i >= 0; i--)
            if (!device.IsPlaying(shots[i])) shots.RemoveAt(i);
    }

    float Attenuation(AudioSource s)
    {
        if (!s.spatial || Ears is not { } ears) return 1f;
        var d = Vector3.Distance(s.Transform.Position, ears.Position);
        if (d <= s.minDistance) return 1f;
        if (d >= s.maxDistance || s.maxDistance <= s.minDistance) return 0f;
        return 1f - (d - s.minDistance) / (s.maxDistance - s.minDistance);
    }

    void RefreshAll()
    {
        for (var i = 0; i < sources.SlotCount; i++)
            if (sources[i] is { } s) RefreshVolume(s);
    }
}
