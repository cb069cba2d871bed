namespace Grimhold.Engine.Audio;

/// <summary>
/// Where sounds go: the window backend's speakers, or the silent device headless. Voices are numbered from 1;
/// 0 means "nothing played". Volumes arrive already multiplied by the master volume.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice; pitch 1 plays at the clip's own rate (2 = an octave up, in half the time).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    /// <summary>True until the voice ends or is stopped (a paused voice still counts).</summary>
    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetPaused(int voice, bool paused);

    /// <summary>Seconds into the clip.</summary>
    float GetTime(int voice);

    /// <summary>Called once a frame with the real elapsed seconds (sound goes on while the game is paused).</summary>
    void Update(float unscaledDelta);

    void StopAll();
}
