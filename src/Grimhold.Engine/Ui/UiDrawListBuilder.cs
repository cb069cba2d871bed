/*
 * Rebuilds one reused list of draw items from canvases that must already be sorted and laid out,
 * which UiSystem.CollectDrawList sees to first. Build walks each active canvas's tree; AddNode
 * works out a node's inherited alpha and interactability, brings linked images and captions up to
 * date, then emits items. AddOpenList adds the rows of an open dropdown, and TextItem shapes the
 * text entries of both. The pointer router supplies the held control and the open dropdown.
 */
namespace Grimhold.Engine.Ui;

/// <summary>
/// Turns the laid-out canvases into draw items: for each canvas in sort order, its entities in depth-first
/// order (children over parents, later siblings over earlier), each with its image, then its slider fill or
/// dropdown caption, then its text; an open dropdown's list comes last on its canvas.
/// </summary>
internal sealed class UiDrawListBuilder
{
    readonly List<UiDrawItem> items = new();

    /// <summary>
    /// The live list, not a copy: the next Build clears and refills it, so a caller must not keep
    /// it across frames.
    /// </summary>
    public IReadOnlyList<UiDrawItem> Items => items;

    public void Build(List<Canvas> canvases, UiPointerRouter pointer, float screenHeight)
    {
        items.Clear();
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            var tree = canvas.Tree;
            for (var i = 0; i < tree.Count; i++) AddNode(tree, i, pointer);
            var open = pointer.OpenDropdown;
            if (open != null && open.OwnerCanvas == canvas) AddOpenList(tree, open, screenHeight);
        }
    }

    void AddNode(CanvasTree tree, int index, UiPointerRouter pointer)
    {
        var n = tree[index];
        // Parents precede children in the tree, so the parent's values are already this build's.
        // Nested groups multiply: 0.5 inside 0.5 gives 0.25.
        var parentAlpha = n.ParentIndex < 0 ? 1f : tree[n.ParentIndex].Alpha;
        var parentInteractable = n.ParentIndex < 0 || tree[n.ParentIndex].GroupInteractable;
        var group = n.Group != null && n.Group.Enabled ? n.Group : null;
        n.Alpha = parentAlpha * (group == null ? 1f : Math.Clamp(group.alpha, 0f, 1f));
        n.GroupInteractable = parentInteractable && (group == null || group.interactable);

        var selectable = n.Selectable != null && n.Selectable.Enabled ? n.Selectable : null;
        // These links are updated before the alpha test below, so they stay current on a faded-out
        // control too; hit testing also reads HiddenByToggle.
        if (selectable is Slider { fillImage: { } fill } slider) fill.fillAmount = slider.NormalizedValue;
        if (selectable is Toggle { checkmark: { } check } toggle) check.HiddenByToggle = !toggle.isOn;
        if (selectable is Dropdown { captionText: { } caption } shown) caption.text = shown.CaptionText;
        // Children are still visited, but they inherit the zero and add nothing either.
        if (n.Alpha <= 0f) return;

        var scale = tree.Scale;
        var outline = n.Outline != null && n.Outline.Enabled ? n.Outline : null;
        var outlineDistance = outline == null ? 0f : outline.distance * scale;
        var outlineColor = outline?.color ?? Color.Clear;
        var canvas = tree.Canvas;

        var image = n.Image;
        if (image != null && image.Enabled && !image.HiddenByToggle)
        {
            // Disabled wins over pressed, and a held control returns to its normal colour while
            // the pointer is off it.
            var tint = selectable == null ? Color.White
                : !selectable.interactable || !n.GroupInteractable ? selectable.disabledColor
                : pointer.Held == selectable && pointer.HeldInside ? selectable.pressedColor
                : selectable.normalColor;
            var color = image.color * tint;
            items.Add(new UiDrawItem
            {
                Kind = UiDrawKind.Box, Rect = n.Screen, Color = color with { A = color.A * n.Alpha },
                Sprite = image.DrawnSprite, Fill = float.IsNaN(image.fillAmount) ? 0f : Math.Clamp(image.fillAmount, 0f, 1f), FillDirection = image.fillDirection,
                OutlineDistance = outlineDistance, OutlineColor = outlineColor, Canvas = canvas, Source = n.Entity,
            });
        }
        // Without a fill image the slider draws its own bar over its background, cut to the
        // normalized value.
        if (selectable is Slider { fillImage: null } bar)
            items.Add(new UiDrawItem
            {
                Kind = UiDrawKind.Box, Rect = n.Screen, Color = bar.fillColor with { A = bar.fillColor.A * n.Alpha },
                Fill = bar.NormalizedValue, Canvas = canvas, Source = n.Entity,
            });
        if (selectable is Dropdown { captionText: null } dropdown)
            items.Add(TextItem(n.Screen, dropdown.CaptionText, dropdown.fontSize * scale, dropdown.textColor, n.Alpha, TextAnchor.MiddleCenter, tree, n));

        var text = n.Text;
        if (text != null && text.Enabled && !string.IsNullOrEmpty(text.text))
            items.Add(TextItem(n.Screen, text.text, text.fontSize * scale, text.color, n.Alpha, text.alignment, tree, n) with
            {
                OutlineDistance = outlineDistance, OutlineColor = outlineColor,
            });
    }

    /// <summary>
    /// Rows come from the same OptionRect the pointer router tests, so the row drawn is the row
    /// chosen. With a control at y 100, 30 high, three options and a 200-pixel screen, 130 + 90
    /// passes the bottom, so rows go upwards at 70, 40 and 10. Group alpha is not applied here.
    /// </summary>
    void AddOpenList(CanvasTree tree, Dropdown dropdown, float screenHeight)
    {
        var index = tree.IndexOf(dropdown.Entity);
        if (index < 0) return;
        var n = tree[index];
        var count = dropdown.options.Count;
        for (var i = 0; i < count; i++)
        {
            var r = UiPointerRouter.OptionRect(n.Screen, i, count, screenHeight);
            items.Add(new UiDrawItem { Kind = UiDrawKind.Box, Rect = r, Color = dropdown.itemColor, Fill = 1f, Canvas = tree.Canvas, Source = n.Entity });
            items.Add(TextItem(r, dropdown.options[i] ?? "", dropdown.fontSize * tree.Scale, dropdown.textColor, 1f, TextAnchor.MiddleCenter, tree, n));
        }
    }

    /// <summary>
    /// Expects size with the canvas scale already applied; alpha multiplies the colour's own.
    /// </summary>
    static UiDrawItem TextItem(Rect rect, string text, float size, Color color, float alpha, TextAnchor alignment, CanvasTree tree, UiNode n) => new()
    {
        Kind = UiDrawKind.Text, Rect = rect, Color = color with { A = color.A * alpha }, Text = text, FontSize = size,
        Alignment = alignment, Fill = 1f, Canvas = tree.Canvas, Source = n.Entity,
    };
}
