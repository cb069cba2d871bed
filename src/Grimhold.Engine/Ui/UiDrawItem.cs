using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Ui;

/// <summary>
/// One thing to draw, in draw order. For screen-space canvases and the overlay, Rect is in screen pixels
/// (origin top-left, y down); for a world-space canvas it is in the canvas's local units (origin at its
/// centre, y up) and <see cref="Canvas"/> gives the transform. Colour already includes group alpha and tint.
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }
    public Rect Rect { get; init; }
    public Color Color { get; init; }

    /// <summary>Icon name from <see cref="IconAtlas"/>, or null for a plain rectangle.</summary>
    public string? Sprite { get; init; }

    /// <summary>Part of the rectangle drawn, 0..1, from the side given by <see cref="FillDirection"/>.</summary>
    public float Fill { get; init; }
    public FillDirection FillDirection { get; init; }

    public string? Text { get; init; }

    /// <summary>Font size in pixels (canvas scale applied).</summary>
    public float FontSize { get; init; }
    public TextAnchor Alignment { get; init; }

    /// <summary>Outline thickness in pixels; 0 for none.</summary>
    public float OutlineDistance { get; init; }
    public Color OutlineColor { get; init; }

    /// <summary>The canvas of a widget item; null for overlay items.</summary>
    public Canvas? Canvas { get; init; }

    /// <summary>The widget's entity; null for overlay items.</summary>
    public Entity? Source { get; init; }

    /// <summary>The filled part of <see cref="Rect"/> in the same coordinates (y down for screen items).</summary>
    public Rect FilledRect
    {
        get
        {
            var f = Math.Clamp(Fill, 0f, 1f);
            var r = Rect;
            return FillDirection switch
            {
                FillDirection.LeftToRight => r with { Width = r.Width * f },
                FillDirection.RightToLeft => new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height),
                FillDirection.TopToBottom => r with { Height = r.Height * f },
                _ => new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f),
            };
        }
    }
}
