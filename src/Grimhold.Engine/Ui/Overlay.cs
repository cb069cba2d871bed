using Grimhold.Engine.Input;

namespace Grimhold.Engine.Ui;

/// <summary>
/// The immediate overlay: behaviours' OnOverlay calls record boxes, labels and buttons each frame, drawn
/// over every canvas. Rectangles are screen pixels, origin top-left, y down.
/// </summary>
public sealed class Overlay
{
    static readonly Color ButtonColor = new(0.2f, 0.2f, 0.2f, 0.85f);
    static readonly Color ButtonHeldColor = new(0.35f, 0.35f, 0.35f, 0.9f);

    readonly List<UiDrawItem> items = new();
    InputState? input;

    /// <summary>What was recorded in the current overlay pass, in drawing order.</summary>
    public IReadOnlyList<UiDrawItem> Items => items;

    internal void Attach(InputState state) => input = state;

    /// <summary>Starts a new pass: the previous frame's items are dropped.</summary>
    internal void BeginFrame() => items.Clear();

    public void Box(Rect rect, Color color) =>
        items.Add(new UiDrawItem { Kind = UiDrawKind.Box, Rect = rect, Color = color, Fill = 1f });

    public void Label(Rect rect, string text, float size, Color color) =>
        items.Add(new UiDrawItem { Kind = UiDrawKind.Text, Rect = rect, Text = text, FontSize = size, Color = color, Alignment = TextAnchor.MiddleLeft, Fill = 1f });

    /// <summary>Draws a button; true in the frame when a press that began on it is released over it.</summary>
    public bool Button(Rect rect, string text)
    {
        var held = input != null && input.GetMouseButton(0) && rect.Contains(input.PressPosition) && rect.Contains(input.MousePosition);
        Box(rect, held ? ButtonHeldColor : ButtonColor);
        items.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Text, Rect = rect, Text = text, FontSize = MathF.Max(10f, rect.Height * 0.5f),
            Color = Color.White, Alignment = TextAnchor.MiddleCenter, Fill = 1f,
        });
        return input != null && input.GetMouseButtonUp(0) && rect.Contains(input.PressPosition) && rect.Contains(input.MousePosition);
    }
}
