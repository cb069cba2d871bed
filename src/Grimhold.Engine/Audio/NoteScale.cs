/*
 * Turns a comma-separated melody into one frequency per entry, in order. TryParse splits the text
 * and hands each name to TryNote, stopping at the first bad one with an error that quotes it.
 * SoundDescription calls it to validate text, and SoundSynthesizer calls it again for the
 * frequencies.
 */
using System.Globalization;

namespace Grimhold.Engine.Audio;

/// <summary>Note names ("A4", "C#3", "Bb2") as frequencies in equal temperament, A4 = 440 Hz; "-" is a rest (0 Hz).</summary>
internal static class NoteScale
{
    public static bool TryParse(string text, out float[] frequencies, out string error)
    {
        var names = text.Split(',', StringSplitOptions.TrimEntries);
        frequencies = new float[names.Length];
        error = "";
        for (var i = 0; i < names.Length; i++)
        {
            // A rest keeps the 0 that the new array already holds.
            if (names[i] == "-") continue;
            if (!TryNote(names[i], out frequencies[i]))
            {
                error = $"notes: '{names[i]}' is not a note such as A4, C#3, Bb2 or a rest '-'";
                return false;
            }
        }
        return true;
    }

    static bool TryNote(string s, out float hz)
    {
        hz = 0f;
        if (s.Length < 2) return false;
        var semitone = char.ToUpperInvariant(s[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0) return false;
        var rest = s.AsSpan(1);
        if (rest[0] == '#') { semitone++; rest = rest[1..]; }
        else if (rest[0] == 'b') { semitone--; rest = rest[1..]; }
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 9) return false;
        // Semitones count from C, with A4 at 69: (4 + 1) * 12 + 9 = 69 gives 440 Hz. Cb4 becomes
        // 59, the same as B3.
        var midi = (octave + 1) * 12 + semitone;
        hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
