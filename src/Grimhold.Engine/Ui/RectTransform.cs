using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Engine.Ui;

/// <summary>
/// The rectangle of a widget inside its parent's, in canvas units (origin bottom-left, y up). The anchors
/// are fractions of the parent rectangle; with equal anchors, the widget has the size sizeDelta and its pivot
/// sits anchoredPosition away from the anchor point. Without a RectTransform an entity fills its parent.
/// </summary>
public sealed class RectTransform : UiComponent
{
    Vector2 min = new(0.5f, 0.5f);
    Vector2 max = new(0.5f, 0.5f);
    Vector2 pivotPoint = new(0.5f, 0.5f);
    Vector2 position;
    Vector2 size = new(100, 100);

    [Setting("Lower-left anchor, as a fraction of the parent rectangle.")]
    public Vector2 anchorMin { get => min; set { min = value; Changed(); } }

    [Setting("Upper-right anchor, as a fraction of the parent rectangle.")]
    public Vector2 anchorMax { get => max; set { max = value; Changed(); } }

    [Setting("The point of the widget, as a fraction of its own size, that anchoredPosition places.")]
    public Vector2 pivot { get => pivotPoint; set { pivotPoint = value; Changed(); } }

    [Setting("Offset of the pivot from the anchor reference point, in canvas units.")]
    public Vector2 anchoredPosition { get => position; set { position = value; Changed(); } }

    [Setting("Size beyond the anchors' span: the full size when both anchors are equal.")]
    public Vector2 sizeDelta { get => size; set { size = value; Changed(); } }

    [Setting("Lower-left corner relative to the lower-left anchor.")]
    public Vector2 offsetMin
    {
        get => position - size * pivotPoint;
        set
        {
            var offsetMax = this.offsetMax;
            size = offsetMax - value;
            position = value + size * pivotPoint;
            Changed();
        }
    }

    [Setting("Upper-right corner relative to the upper-right anchor.")]
    public Vector2 offsetMax
    {
        get => position + size * (Vector2.One - pivotPoint);
        set
        {
            var offsetMin = this.offsetMin;
            size = value - offsetMin;
            position = offsetMin + size * pivotPoint;
            Changed();
        }
    }

    /// <summary>The laid-out rectangle in the parent's space, in canvas units.</summary>
    internal Rect Place(Rect parent)
    {
        var anchorLow = parent.Min + min * parent.Size;
        var anchorHigh = parent.Min + max * parent.Size;
        var full = anchorHigh - anchorLow + size;
        var pivotAt = anchorLow + (anchorHigh - anchorLow) * pivotPoint + position;
        var low = pivotAt - full * pivotPoint;
        return new Rect(low.X, low.Y, full.X, full.Y);
    }

    void Changed() => OwnerCanvas?.MarkLayoutDirty();
}
