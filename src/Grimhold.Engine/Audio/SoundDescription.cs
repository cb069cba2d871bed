using System.ComponentModel;
using System.Globalization;
using System.Text;

namespace Grimhold.Engine.Audio;

/// <summary>
/// The parameters a clip is synthesized from. Content writes it as one line:
/// "sweep f=900 to=200 dur=0.25 attack=0.005 decay=0.2 vol=0.8 noise=0.2 wave=square seed=3 name=Zap",
/// or a melody: "tone dur=2 notes=A3,C4,E4,- attack=0.01 decay=0.3 wave=triangle".
/// Keys left out keep their defaults; the kind comes first.
/// </summary>
[TypeConverter(typeof(SoundDescriptionConverter))]
public sealed class SoundDescription
{
    /// <summary>Noise burst, tone or sweep.</summary>
    public SoundKind kind = SoundKind.Tone;

    /// <summary>Oscillator shape of tones and sweeps.</summary>
    public Waveform wave = Waveform.Sine;

    /// <summary>Hz: the pitch of a tone, the start of a sweep, the filter cutoff of noise.</summary>
    public float frequency = 440f;

    /// <summary>Hz at the end of a sweep or noise burst; 0 keeps <see cref="frequency"/>.</summary>
    public float endFrequency;

    /// <summary>Seconds, at most 60.</summary>
    public float duration = 0.2f;

    /// <summary>Seconds of the rise from silence at the start.</summary>
    public float attack = 0.005f;

    /// <summary>Seconds of the fade to silence at the end.</summary>
    public float decay = 0.1f;

    /// <summary>Peak level, 0 to 1.</summary>
    public float volume = 1f;

    /// <summary>Share of white noise mixed into a tone or sweep, 0 to 1.</summary>
    public float noiseMix;

    /// <summary>Seed of the noise, so that the same description always sounds the same.</summary>
    public int seed;

    /// <summary>
    /// A melody for tones: note names split by commas ("A3,C4,E4,-"), each an equal share of the duration with its
    /// own attack and decay; "-" rests. Empty plays <see cref="frequency"/>.
    /// </summary>
    public string notes = "";

    /// <summary>A readable name for logs; also part of the identity of the clip.</summary>
    public string name = "";

    public const float MaxDuration = 60f;

    public static SoundDescription Parse(string text) =>
        TryParse(text, out var d, out var error) ? d : throw new FormatException($"Sound \"{text}\": {error}");

    public static bool TryParse(string? text, out SoundDescription description, out string error)
    {
        description = new SoundDescription();
        error = "";
        var words = (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (words.Length == 0 || !Enum.TryParse(words[0], true, out description.kind) || int.TryParse(words[0], out _))
        {
            error = "expected a kind first (noise, tone or sweep)";
            return false;
        }
        for (var i = 1; i < words.Length; i++)
        {
            var eq = words[i].IndexOf('=');
            if (eq <= 0)
            {
                error = $"'{words[i]}' is not key=value";
                return false;
            }
            if (!Set(description, words[i][..eq], words[i][(eq + 1)..], out error)) return false;
        }
        return true;
    }

    static bool Set(SoundDescription d, string key, string value, out string error)
    {
        error = "";
        if (key == "name") { d.name = value; return true; }
        if (key == "notes")
        {
            d.notes = value;
            return NoteScale.TryParse(value, out _, out error);
        }
        if (key == "wave")
        {
            if (Enum.TryParse(value, true, out d.wave) && !int.TryParse(value, out _)) return true;
            error = $"unknown wave '{value}' (sine, square, triangle, saw)";
            return false;
        }
        if (key == "seed")
        {
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out d.seed)) return true;
            error = $"seed '{value}' is not a whole number";
            return false;
        }
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f) || f < 0f)
        {
            error = $"{key}: '{value}' is not a number of at least 0";
            return false;
        }
        switch (key)
        {
            case "f": d.frequency = f; break;
            case "to": d.endFrequency = f; break;
            case "dur": d.duration = f; break;
            case "attack": d.attack = f; break;
            case "decay": d.decay = f; break;
            case "vol": d.volume = f; break;
            case "noise": d.noiseMix = f; break;
            default:
                error = $"unknown key '{key}' (f, to, dur, attack, decay, vol, noise, wave, seed, notes, name)";
                return false;
        }
        return true;
    }

    /// <summary>The one-line form with every key, the identity under which clips are cached.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(kind.ToString().ToLowerInvariant());
        Append(sb, "f", frequency);
        Append(sb, "to", endFrequency);
        Append(sb, "dur", duration);
        Append(sb, "attack", attack);
        Append(sb, "decay", decay);
        Append(sb, "vol", volume);
        Append(sb, "noise", noiseMix);
        sb.Append(" wave=").Append(wave.ToString().ToLowerInvariant());
        sb.Append(" seed=").Append(seed.ToString(CultureInfo.InvariantCulture));
        if (notes.Length > 0) sb.Append(" notes=").Append(notes);
        if (name.Length > 0) sb.Append(" name=").Append(name);
        return sb.ToString();
    }

    static void Append(StringBuilder sb, string key, float value) =>
        sb.Append(' ').Append(key).Append('=').Append(value.ToString("R", CultureInfo.InvariantCulture));
}
