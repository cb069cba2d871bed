using System.Text;

namespace Grimhold.Engine.Raylib.Ui;

/// <summary>
/// Zero-terminated UTF-8 of the texts drawn, split into lines, kept between frames so that an unchanged HUD
/// costs no encoding or allocation. Forgets everything when it grows large (texts that change every frame).
/// </summary>
sealed class TextCache
{
    const int Limit = 1024;

    readonly Dictionary<string, byte[][]> lines = new(StringComparer.Ordinal);

    public byte[][] Lines(string text)
    {
        if (lines.TryGetValue(text, out var cached)) return cached;
        if (lines.Count >= Limit) lines.Clear();
        var parts = text.Replace("\r", "").Split('\n');
        var encoded = new byte[parts.Length][];
        for (var i = 0; i < parts.Length; i++)
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(parts[i]) + 1];
            Encoding.UTF8.GetBytes(parts[i], bytes);
            encoded[i] = bytes;
        }
        lines[text] = encoded;
        return encoded;
    }
}
