/*
 * Builds one texture holding every named icon and remembers where each lies. The constructor
 * paints the cells into an image in memory through Paint, which samples IconShapes.Distance, then
 * uploads it. The window must be open by then, and Dispose must come before it closes.
 */
using System.Numerics;
using Grimhold.Engine.Ui;
using Raylib_cs;

namespace Grimhold.Engine.Raylib.Ui;

/// <summary>
/// The built-in icon atlas, drawn once at start: white shapes on a transparent ground, tinted when drawn.
/// Cells are square and laid out in a grid in the order of <see cref="IconAtlas.Names"/>.
/// </summary>
sealed class IconTexture : IDisposable
{
    const int Cell = 64;

    readonly Dictionary<string, Rectangle> cells = new(StringComparer.Ordinal);

    public unsafe IconTexture()
    {
        var names = IconAtlas.Names;
        var columns = (int)MathF.Ceiling(MathF.Sqrt(names.Count));
        // Rounds up, so a part-filled last row still gets space: 30 names make 6 columns and 5
        // rows.
        var rows = (names.Count + columns - 1) / columns;
        var width = columns * Cell;
        var height = rows * Cell;
        var image = RL.GenImageColor(width, height, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (byte*)image.Data;
        for (var i = 0; i < names.Count; i++)
        {
            var x0 = i % columns * Cell;
            var y0 = i / columns * Cell;
            Paint(pixels, width, x0, y0, names[i]);
            cells[names[i]] = new Rectangle(x0, y0, Cell, Cell);
        }
        Texture = RL.LoadTextureFromImage(image);
        RL.SetTextureFilter(Texture, TextureFilter.Bilinear);
        RL.UnloadImage(image);
    }

    public Texture2D Texture { get; }

    public bool TryGetCell(string name, out Rectangle cell) => cells.TryGetValue(name, out cell);

    static unsafe void Paint(byte* pixels, int stride, int x0, int y0, string name)
    {
        const float pixel = 2f / Cell;
        for (var y = 0; y < Cell; y++)
        for (var x = 0; x < Cell; x++)
        {
            // Samples the pixel's centre and flips y, since image rows run downwards.
            var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
            var d = IconShapes.Distance(name, p);
            // An edge through the centre gives 0.5; half a pixel further out gives 0, further in
            // 1.
            var coverage = Math.Clamp(0.5f - d / pixel, 0f, 1f);
            // Only alpha is written; the colour stays white everywhere, so filtering brings no
            // dark fringe.
            pixels[((y0 + y) * stride + x0 + x) * 4 + 3] = (byte)(coverage * 255f);
        }
    }

    public void Dispose() => RL.UnloadTexture(Texture);
}
