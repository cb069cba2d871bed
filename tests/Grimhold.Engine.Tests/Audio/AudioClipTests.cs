/*
 * Checks that short text descriptions turn into the right samples. AudioClip.Parse reads the text
 * and synthesises 16-bit samples at 22050 per second, and equal descriptions share one clip. The
 * tests look at the samples themselves: their count, peak, silence and zero crossings, the last of
 * which gives the pitch.
 */
using Grimhold.Engine.Audio;

namespace Grimhold.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Counts are duration times 22050: 0.5 s gives 11025, and 0.25 s gives 5512.5, rounded up to
    /// 5513.
    /// </summary>
    [Theory]
    [InlineData("tone f=440 dur=0.5", 11025)]
    [InlineData("sweep f=900 to=200 dur=0.25 wave=square", 5513)]
    [InlineData("noise f=800 to=100 dur=1 seed=7", 22050)]
    public void SynthesizesTheRightNumberOfSamplesDeterministically(string text, int count)
    {
        var d = SoundDescription.Parse(text);
        var a = AudioClip.Synthesize(d);
        Assert.Equal(count, a.SampleCount);
        Assert.Equal(count / 22050f, a.Length, 4);
        // Synthesising the parsed description and parsing the text return the same object, so
        // callers share its samples.
        Assert.Same(a, AudioClip.Parse(text));
        var fresh = AudioClip.FromSamples("copy", a.Samples.ToArray());
        Assert.True(fresh.Samples.SequenceEqual(a.Samples));
        var max = 0;
        // Widening to int first matters, because Math.Abs on the short -32768 would overflow and
        // throw.
        foreach (var s in a.Samples) max = Math.Max(max, Math.Abs((int)s));
        Assert.InRange(max, 20000, 32767);
    }

    [Fact]
    public void EnvelopeStartsAndEndsInSilenceAndVolumeScalesThePeak()
    {
        var loud = AudioClip.Parse("tone f=300 dur=0.3 attack=0.05 decay=0.1 vol=1");
        var soft = AudioClip.Parse("tone f=300 dur=0.3 attack=0.05 decay=0.1 vol=0.25");
        Assert.Equal(0, loud.Samples[0]);
        Assert.InRange(Math.Abs((int)loud.Samples[^1]), 0, 10);
        Assert.Equal(Peak(loud) / 4f, Peak(soft), 0);
    }

    [Fact]
    public void DifferentSeedsGiveDifferentNoiseAndTheNameIsTheCanonicalText()
    {
        var a = AudioClip.Parse("noise f=2000 dur=0.1 seed=1");
        var b = AudioClip.Parse("noise f=2000 dur=0.1 seed=2");
        Assert.False(a.Samples.SequenceEqual(b.Samples));
        Assert.StartsWith("noise f=2000 ", a.Name);
        // The name is itself valid sound text, and parsing it leads back to the same clip.
        Assert.Same(a, AudioClip.Parse(a.Name));
    }

    [Theory]
    [InlineData("", "kind")]
    [InlineData("bang f=3", "kind")]
    [InlineData("tone f=abc", "not a number")]
    [InlineData("tone f=-3", "not a number")]
    [InlineData("tone pitch=3", "unknown key 'pitch'")]
    [InlineData("tone wave=wobble", "unknown wave")]
    [InlineData("tone 440", "key=value")]
    [InlineData("tone notes=A4,H2", "'H2' is not a note")]
    public void MalformedTextIsRefusedWithTheReason(string text, string reason)
    {
        // TryParse hands back the reason, while AudioClip.Parse throws for the same text. A
        // negative frequency gets the same message as one that is not numeric.
        Assert.False(SoundDescription.TryParse(text, out _, out var error));
        Assert.Contains(reason, error);
        Assert.Throws<FormatException>(() => AudioClip.Parse(text));
    }

    [Fact]
    public void MelodyPlaysEachNoteInItsShareWithRestsSilent()
    {
        var clip = AudioClip.Parse("tone dur=0.3 notes=A4,-,A5 attack=0 decay=0");
        var third = clip.SampleCount / 3;
        // Three notes share 0.3 s, 0.1 s each. A4 at 440 Hz makes 44 cycles in that time and A5 at
        // 880 Hz makes 88, with one either way for the cut at the edges.
        Assert.InRange(Crossings(clip.Samples[..third]), 43, 45);
        // One sample is left out at either end, so rounding at the note borders cannot bring in a
        // neighbour's sound.
        Assert.All(clip.Samples[(third + 1)..(2 * third - 1)].ToArray(), s => Assert.Equal(0, s));
        Assert.InRange(Crossings(clip.Samples[(2 * third)..]), 87, 89);
        Assert.Contains("notes=A4,-,A5", clip.Name);
    }

    /// <summary>
    /// Counts only steps from negative to non-negative, which happens once per cycle of a plain
    /// tone.
    /// </summary>
    static int Crossings(ReadOnlySpan<short> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n;
    }

    [Fact]
    public void LongDurationsAreCapped()
    {
        var d = new SoundDescription { kind = SoundKind.Tone, duration = 1000f, frequency = 50f };
        Assert.Equal(SoundDescription.MaxDuration, AudioClip.Synthesize(d).Length, 2);
    }

    static float Peak(AudioClip c)
    {
        var m = 0;
        foreach (var s in c.Samples) m = Math.Max(m, Math.Abs((int)s));
        return m;
    }
}
