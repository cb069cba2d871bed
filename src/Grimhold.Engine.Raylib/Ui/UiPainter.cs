/*
 * Turns each UI item into raylib draw calls, in the order given, so later items cover earlier
 * ones. Draw skips invisible items, counts the rest and sends them to DrawText or DrawBox;
 * BeginFrame must come first in a frame to restart that count. Boxes take their pictures from the
 * shared icon atlas, while text takes its encoded lines from a cache that lasts between frames.
 * UiLayer uses the same painter for screen items and, under a transform, for world ones.
 */
using System.Numerics;
using Grimhold.Engine.Ui;
using Raylib_cs;

namespace Grimhold.Engine.Raylib.Ui;

/// <summary>
/// Draws UI draw items: rectangles, icons from the built-in atlas (partly filled when asked), outlines and
/// text in the built-in font, aligned in their rectangles line by line.
/// </summary>
sealed class UiPainter
{
    const string StretchedSprite = "rounded";
    /// <summary>
    /// In atlas pixels. The corners of "rounded" end about 9.6 pixels into the 64 pixel cell, so 12
    /// keeps the whole curve out of the stretched middle.
    /// </summary>
    const int PanelBorder = 12;

    readonly IconTexture icons;
    readonly TextCache texts = new();
    /// <summary>
    /// Raylib loads its default font when the window opens, so a painter must be created after
    /// that.
    /// </summary>
    readonly Font font = RL.GetFontDefault();

    public UiPainter(IconTexture icons) => this.icons = icons;

    /// <summary>Items drawn in the last frame.</summary>
    public int ItemsDrawn { get; private set; }

    public void BeginFrame() => ItemsDrawn = 0;

    public void Draw(IReadOnlyList<UiDrawItem> items)
    {
        for (var i = 0; i < items.Count; i++) Draw(items[i]);
    }

    public void Draw(in UiDrawItem item)
    {
        // A see-through item still goes on when it has an outline, so a frame can be drawn without
        // a fill.
        if (item.Color.A <= 0.004f && item.OutlineDistance <= 0f) return;
        ItemsDrawn++;
        if (item.Kind == UiDrawKind.Text) DrawText(item);
        else DrawBox(item);
    }

    void DrawBox(in UiDrawItem item)
    {
        var rect = item.Rect;
        if (item.OutlineDistance > 0f && item.OutlineColor.A > 0.004f)
        {
            // The rectangle grows by d and its line is d thick, so the line's inner edge falls on
            // the item's own edge. It follows the full rectangle, so a partly filled bar keeps its
            // whole frame.
            var d = item.OutlineDistance;
            RL.DrawRectangleLinesEx(new Rectangle(rect.X - d, rect.Y - d, rect.Width + 2f * d, rect.Height + 2f * d), d,
                WindowHost.ToRaylib(item.OutlineColor));
        }
        var filled = item.FilledRect;
        if (filled.Width <= 0f || filled.Height <= 0f) return;
        var color = WindowHost.ToRaylib(item.Color);
        if (item.Sprite == StretchedSprite && icons.TryGetCell(item.Sprite, out var panel))
        {
            // Panels keep round corners of a fixed size however they are stretched.
            var patch = new NPatchInfo { Source = panel, Left = PanelBorder, Top = PanelBorder, Right = PanelBorder, Bottom = PanelBorder, Layout = NPatchLayout.NinePatch };
            RL.DrawTextureNPatch(icons.Texture, patch, ToRectangle(filled), Vector2.Zero, 0f, color);
        }
        else if (item.Sprite != null && icons.TryGetCell(item.Sprite, out var cell))
        {
            // Cropping the source along with the target uncovers the icon bit by bit instead of
            // squashing it.
            var source = FilledPart(cell, item);
            RL.DrawTexturePro(icons.Texture, source, ToRectangle(filled), Vector2.Zero, 0f, color);
        }
        else RL.DrawRectangleRec(ToRectangle(filled), color);
    }

    // The part of the icon cell that matches the filled part of the rectangle (cells are y down, like the screen).
    static Rectangle FilledPart(Rectangle cell, in UiDrawItem item)
    {
        // In the last case below, a fill of 0.25 on a 64 pixel cell takes the 16 rows from row 48
        // down, so the icon fills from the bottom.
        var f = Math.Clamp(item.Fill, 0f, 1f);
        return item.FillDirection switch
        {
            FillDirection.LeftToRight => cell with { Width = cell.Width * f },
            FillDirection.RightToLeft => new Rectangle(cell.X + cell.Width * (1f - f), cell.Y, cell.Width * f, cell.Height),
            FillDirection.TopToBottom => cell with { Height = cell.Height * f },
            _ => new Rectangle(cell.X, cell.Y + cell.Height * (1f - f), cell.Width, cell.Height * f),
        };
    }

    unsafe void DrawText(in UiDrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text)) return;
        var size = MathF.Max(item.FontSize, 1f);
        var spacing = size / 10f;
        var lines = texts.Lines(item.Text);
        var lineHeight = size * 1.15f;
        // The last line counts without its extra spacing: three lines at size 20 take 2 * 23 + 20
        // = 66.
        var block = lineHeight * (lines.Length - 1) + size;
        var rect = item.Rect;
        // Alignment values run row by row, three to a row: 5 gives column 2 and row 1, which is
        // right and middle. Reordering the enum would break this.
        var column = (int)item.Alignment % 3;
        var row = (int)item.Alignment / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - block) * 0.5f,
            _ => rect.YMax - block,
        };
        var color = WindowHost.ToRaylib(item.Color);
        var outline = item.OutlineDistance > 0f ? WindowHost.ToRaylib(item.OutlineColor) : default;
        for (var i = 0; i < lines.Length; i++)
        {
            // Pinned because raylib reads the bytes through a raw pointer up to the zero that
            // TextCache puts at the end.
            fixed (byte* utf8 = lines[i])
            {
                var text = (sbyte*)utf8;
                var width = RL.MeasureTextEx(font, text, size, spacing).X;
                var x = column switch
                {
                    0 => rect.X,
                    1 => rect.X + (rect.Width - width) * 0.5f,
                    _ => rect.XMax - width,
                };
                // Whole positions keep the glyphs from blurring between pixels when centring gives
                // a fraction.
                var at = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
                if (item.OutlineDistance > 0f)
                {
                    // The outline is four copies shifted diagonally, drawn first so that the text
                    // itself lies on top.
                    var d = item.OutlineDistance;
                    RL.DrawTextEx(font, text, at + new Vector2(d, d), size, spacing, outline);
                    RL.DrawTextEx(font, text, at + new Vector2(-d, d), size, spacing, outline);
                    RL.DrawTextEx(font, text, at + new Vector2(d, -d), size, spacing, outline);
                    RL.DrawTextEx(font, text, at + new Vector2(-d, -d), size, spacing, outline);
                }
                RL.DrawTextEx(font, text, at, size, spacing, color);
            }
        }
    }

    static Rectangle ToRectangle(Engine.Ui.Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
