/*
 * Render works in two passes over the same sample count. The first fills a float buffer and tracks
 * its peak; the second scales by that peak, applies the envelope and converts to 16-bit, so the
 * gain is known only once the first is complete. Melody picks between note frequencies and a
 * single glide, and FitEnvelope adjusts the attack and decay that Envelope then applies to each
 * sample. The noise seed comes from the description, so equal descriptions render equal samples.
 */
namespace Grimhold.Engine.Audio;

/// <summary>
/// Renders a description into samples: oscillator or filtered noise, normalized to the peak volume, then shaped
/// by the envelope (once over the sound, or once per note of a melody).
/// </summary>
internal static class SoundSynthesizer
{
    public static short[] Render(SoundDescription d)
    {
        var rate = AudioClip.SampleRate;
        var duration = Math.Clamp(d.duration, 1f / rate, SoundDescription.MaxDuration);
        var n = Math.Max(1, (int)MathF.Round(duration * rate, MidpointRounding.AwayFromZero));
        var startHz = Math.Max(1f, d.frequency);
        // A tone ignores its end frequency. Equal start and end make the glide ratio 1, which
        // holds the pitch steady.
        var endHz = d.endFrequency > 0f && d.kind != SoundKind.Tone ? d.endFrequency : startHz;
        var melody = Melody(d);
        var segments = melody?.Length ?? 1;
        // Integer division leaves a remainder that the last note absorbs: 10 samples over 3 notes
        // give lengths 3, 3 and 4.
        var segmentLength = Math.Max(1, n / segments);
        var noise = new NoiseSource(d.seed);
        var mix = Math.Clamp(d.noiseMix, 0f, 1f);

        var buffer = new float[n];
        var phase = 0.0;
        var filtered = 0f;
        var peak = 0f;
        for (var i = 0; i < n; i++)
        {
            var u = n > 1 ? i / (float)(n - 1) : 0f;
            // Exponential glide: equal musical steps per second, as a falling whistle sounds.
            var hz = melody != null ? melody[Math.Min(i / segmentLength, segments - 1)] : startHz * MathF.Pow(endHz / startHz, u);
            float s;
            if (hz <= 0f) s = 0f;
            else if (d.kind == SoundKind.Noise)
            {
                // Coefficient of a one-pole low-pass, between 0 and 1: a higher cutoff lets the
                // output follow the noise more closely.
                var alpha = 1f - MathF.Exp(-2f * MathF.PI * hz / rate);
                filtered += alpha * (noise.Next() - filtered);
                s = filtered;
            }
            else
            {
                // Phase accumulates in cycles and wraps to [0, 1), so the wave stays continuous
                // when the pitch changes.
                phase += hz / rate;
                phase -= Math.Floor(phase);
                s = Oscillator(d.wave, (float)phase) * (1f - mix) + noise.Next() * mix;
            }
            buffer[i] = s;
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        // A buffer of rests only has peak 0, so the gain becomes 0 instead of dividing by zero.
        var gain = peak > 1e-6f ? Math.Clamp(d.volume, 0f, 1f) / peak : 0f;
        var segmentSeconds = melody != null ? segmentLength / (float)rate : duration;
        var (attack, decay) = FitEnvelope(d.attack, d.decay, segmentSeconds);
        var result = new short[n];
        for (var i = 0; i < n; i++)
        {
            var start = melody != null ? Math.Min(i / segmentLength, segments - 1) * segmentLength : 0;
            var end = melody != null && i / segmentLength < segments - 1 ? start + segmentLength : n;
            var env = Envelope((i - start) / (float)rate, (end - i) / (float)rate, attack, decay);
            result[i] = (short)Math.Clamp(MathF.Round(buffer[i] * gain * env * 32767f), -32767f, 32767f);
        }
        return result;
    }

    /// <summary>
    /// Null means one glide over the whole sound: no notes, a noise burst, or notes that do not
    /// parse. A sweep with notes plays them as a melody.
    /// </summary>
    static float[]? Melody(SoundDescription d)
    {
        if (d.notes.Length == 0 || d.kind == SoundKind.Noise) return null;
        return NoteScale.TryParse(d.notes, out var hz, out _) ? hz : null;
    }

    static float Envelope(float sinceStart, float untilEnd, float attack, float decay)
    {
        var env = 1f;
        if (attack > 0f && sinceStart < attack) env = sinceStart / attack;
        if (decay > 0f && untilEnd < decay)
        {
            // Squaring makes the fade drop quickly at first: halfway through the decay the level
            // is 0.25.
            var k = MathF.Max(0f, untilEnd / decay);
            env *= k * k;
        }
        return env;
    }

    /// <summary>An attack and decay longer than the sound share it in proportion.</summary>
    static (float, float) FitEnvelope(float attack, float decay, float duration)
    {
        attack = MathF.Max(0f, attack);
        decay = MathF.Max(0f, decay);
        var sum = attack + decay;
        if (sum <= duration || sum <= 0f) return (attack, decay);
        // With attack 0.3, decay 0.1 and duration 0.2, k is 0.5, giving 0.15 and 0.05.
        var k = duration / sum;
        return (attack * k, decay * k);
    }

    static float Oscillator(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };
}
