namespace Grimhold.Engine.Audio;

/// <summary>Renders a description into samples: oscillator or filtered noise, normalized, then shaped by the envelope.</summary>
internal static class SoundSynthesizer
{
    public static short[] Render(SoundDescription d)
    {
        var rate = AudioClip.SampleRate;
        var duration = Math.Clamp(d.duration, 1f / rate, SoundDescription.MaxDuration);
        var n = Math.Max(1, (int)MathF.Round(duration * rate, MidpointRounding.AwayFromZero));
        var buffer = new float[n];
        var startHz = Math.Max(1f, d.frequency);
        var endHz = d.endFrequency > 0f ? d.endFrequency : startHz;
        if (d.kind == SoundKind.Tone) endHz = startHz;
        var noise = new NoiseSource(d.seed);
        var mix = Math.Clamp(d.noiseMix, 0f, 1f);

        var phase = 0.0;
        var filtered = 0f;
        var peak = 0f;
        for (var i = 0; i < n; i++)
        {
            var u = n > 1 ? i / (float)(n - 1) : 0f;
            // Exponential glide: equal musical steps per second, as a falling whistle sounds.
            var hz = startHz * MathF.Pow(endHz / startHz, u);
            float s;
            if (d.kind == SoundKind.Noise)
            {
                var alpha = 1f - MathF.Exp(-2f * MathF.PI * hz / rate);
                filtered += alpha * (noise.Next() - filtered);
                s = filtered;
            }
            else
            {
                phase += hz / rate;
                phase -= Math.Floor(phase);
                s = Oscillator(d.wave, (float)phase) * (1f - mix) + noise.Next() * mix;
            }
            buffer[i] = s;
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        var gain = peak > 1e-6f ? Math.Clamp(d.volume, 0f, 1f) / peak : 0f;
        var (attack, decay) = FitEnvelope(d.attack, d.decay, duration);
        var result = new short[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)rate;
            var env = 1f;
            if (attack > 0f && t < attack) env = t / attack;
            var left = duration - t;
            if (decay > 0f && left < decay)
            {
                var k = MathF.Max(0f, left / decay);
                env *= k * k;
            }
            result[i] = (short)Math.Clamp(MathF.Round(buffer[i] * gain * env * 32767f), -32767f, 32767f);
        }
        return result;
    }

    /// <summary>An attack and decay longer than the sound share it in proportion.</summary>
    static (float, float) FitEnvelope(float attack, float decay, float duration)
    {
        attack = MathF.Max(0f, attack);
        decay = MathF.Max(0f, decay);
        var sum = attack + decay;
        if (sum <= duration || sum <= 0f) return (attack, decay);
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
