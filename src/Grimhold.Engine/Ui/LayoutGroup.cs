using Grimhold.Engine.Content;

namespace Grimhold.Engine.Ui;

/// <summary>
/// Places its active children that have a RectTransform one after another in a row (left to right), a
/// column (top to bottom) or a grid of cellSize cells (rows from the top), in child order; the children's
/// anchors and positions are ignored. Row and column children keep their sizeDelta.
/// </summary>
public sealed class LayoutGroup : UiComponent
{
    LayoutDirection layoutDirection;
    float gap;
    System.Numerics.Vector2 cell = new(100, 100);
    float inset;
    TextAnchor anchor = TextAnchor.UpperLeft;

    [Setting("Row, Column or Grid.")]
    public LayoutDirection direction { get => layoutDirection; set { layoutDirection = value; Changed(); } }

    [Setting("Gap between neighbouring children, in canvas units.")]
    public float spacing { get => gap; set { gap = value; Changed(); } }

    [Setting("Size of each grid cell, in canvas units.")]
    public System.Numerics.Vector2 cellSize { get => cell; set { cell = value; Changed(); } }

    [Setting("Empty border inside the group's rectangle, in canvas units.")]
    public float padding { get => inset; set { inset = value; Changed(); } }

    [Setting("Where the block of children sits inside the group's rectangle.")]
    public TextAnchor childAlignment { get => anchor; set { anchor = value; Changed(); } }

    void Changed() => OwnerCanvas?.MarkLayoutDirty();
}
