/*
 * Numbers the entities under a canvas and computes for each node a rectangle in canvas units plus
 * its Screen rectangle. Refresh drives it: it looks for structural changes, runs Gather if there
 * are any, then Layout if something is out of date. Setters on the canvas, RectTransform and
 * LayoutGroup only raise a dirty flag, so their effect shows after the next Refresh. Add numbers
 * parents before their descendants; Layout's single forward pass and PlaceChildren's jumps over
 * subtrees both depend on that order.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Ui;

/// <summary>
/// The active entities under one canvas, flattened in depth-first (draw) order, with their rectangles.
/// Gathered again only when the tree changed (a widget switched on or off, an entity moved or added) and
/// laid out again only when a rectangle, layout group or the screen size changed.
/// </summary>
internal sealed class CanvasTree
{
    readonly Canvas canvas;
    /// <summary>
    /// Doubles as a pool: only the first Count entries belong to the current tree, later ones are
    /// leftovers kept for reuse.
    /// </summary>
    readonly List<UiNode> nodes = new();
    /// <summary>
    /// Scratch node indexes for PlaceChildren, which clears it on entry and never nests, so one
    /// list serves every group.
    /// </summary>
    readonly List<int> groupChildren = new();
    Vector2 laidOutScreen;

    public CanvasTree(Canvas canvas) => this.canvas = canvas;

    public bool StructureDirty = true;
    public bool LayoutDirty = true;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    public int Count { get; private set; }

    /// <summary>
    /// Not checked against Count, so a larger index can return a leftover node.
    /// </summary>
    public UiNode this[int index] => nodes[index];

    public Canvas Canvas => canvas;

    public void Refresh(Vector2 screen)
    {
        if (!StructureDirty && TreeChanged()) StructureDirty = true;
        if (StructureDirty)
        {
            Gather();
            LayoutDirty = true;
        }
        if (LayoutDirty || screen != laidOutScreen) Layout(screen);
    }

    /// <summary>
    /// Linear search, -1 when absent; the index holds only until the next Gather.
    /// </summary>
    public int IndexOf(Entity entity)
    {
        for (var i = 0; i < Count; i++)
            if (nodes[i].Entity == entity) return i;
        return -1;
    }

    /// <summary>
    /// Compares each gathered node with its live entity. Entities that Gather skipped have no node
    /// and are not examined themselves.
    /// </summary>
    bool TreeChanged()
    {
        for (var i = 0; i < Count; i++)
        {
            var n = nodes[i];
            var t = n.Entity.Transform;
            if (n.Entity.IsDestroyed || !n.Entity.ActiveInHierarchy || t.Parent != n.ParentTransform || t.ChildCount != n.ChildCount)
                return true;
        }
        return false;
    }

    void Gather()
    {
        Count = 0;
        StructureDirty = false;
        Add(canvas.Entity, -1);
    }

    /// <summary>
    /// Takes its index before recursing, so a parent's index is always lower than its descendants'.
    /// </summary>
    void Add(Entity entity, int parentIndex)
    {
        var index = Count++;
        if (index == nodes.Count) nodes.Add(new UiNode());
        var node = nodes[index];
        node.Reset(entity, parentIndex);
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || c is not UiComponent widget) continue;
            // Lets the setters of RectTransform and LayoutGroup reach this canvas to mark the
            // layout dirty.
            widget.OwnerCanvas = canvas;
            // With ??= the first component of a kind wins and later duplicates are ignored,
            // whether enabled or not.
            switch (widget)
            {
                case RectTransform r: node.Rect ??= r; break;
                case Image img: node.Image ??= img; break;
                case Text txt: node.Text ??= txt; break;
                case Selectable s: node.Selectable ??= s; break;
                case CanvasGroup g: node.Group ??= g; break;
                case LayoutGroup l: node.Layout ??= l; break;
                case Outline o: node.Outline ??= o; break;
            }
        }
        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Entity;
            // An enabled nested canvas is left out with its whole subtree, since it has its own
            // tree; a disabled one is gathered like any other entity.
            if (child.IsDestroyed || !child.ActiveInHierarchy || IsOwnCanvas(child)) continue;
            Add(child, index);
        }
        // One past the last descendant. For a root with children A (holding B) and C, A is 1, B is
        // 2 and A's end is 3, the index of C.
        nodes[index].SubtreeEnd = Count;
    }

    static bool IsOwnCanvas(Entity e)
    {
        var c = e.GetComponent<Canvas>();
        return c != null && c.Enabled;
    }

    void Layout(Vector2 screen)
    {
        LayoutDirty = false;
        laidOutScreen = screen;
        var reference = canvas.referenceResolution;
        Rect root;
        if (canvas.worldSpace)
        {
            Scale = 1f;
            root = new Rect(-reference.X * 0.5f, -reference.Y * 0.5f, reference.X, reference.Y);
        }
        else
        {
            // The reference size always fits: a narrower or wider window than the reference gets more room on one
            // axis, never less, so a layout that fits at the reference fits at every shape.
            Scale = reference.X > 0f && reference.Y > 0f ? MathF.Min(screen.X / reference.X, screen.Y / reference.Y) : 1f;
            // A zero-sized window would give scale 0 and a division by zero below.
            if (!float.IsFinite(Scale) || Scale <= 0f) Scale = 1f;
            // A 1600x1200 window with a 1280x720 reference gives scale 1.25 and a 1280x960 root.
            root = new Rect(0f, 0f, screen.X / Scale, screen.Y / Scale);
        }
        // Cleared for all nodes up front, because a group sets Placed on children the loop below
        // has yet to reach.
        for (var i = 0; i < Count; i++) nodes[i].Placed = false;
        for (var i = 0; i < Count; i++)
        {
            var n = nodes[i];
            if (i == 0) n.Local = root;
            else if (!n.Placed)
            {
                var parent = nodes[n.ParentIndex].Local;
                n.Local = n.Rect != null ? n.Rect.Place(parent) : parent;
            }
            // Needs this node's Local, and must run before the loop gets to the children.
            if (n.Layout != null && n.Layout.Enabled) PlaceChildren(i, n.Layout);
            // Flips y up to y down, so the top edge YMax becomes the screen Y.
            n.Screen = canvas.worldSpace ? n.Local : new Rect(n.Local.X * Scale, screen.Y - n.Local.YMax * Scale, n.Local.Width * Scale, n.Local.Height * Scale);
        }
    }

    void PlaceChildren(int index, LayoutGroup group)
    {
        groupChildren.Clear();
        var node = nodes[index];
        // Jumping by SubtreeEnd visits direct children only.
        for (var j = index + 1; j < node.SubtreeEnd; j = nodes[j].SubtreeEnd)
            if (nodes[j].Rect != null) groupChildren.Add(j);
        if (groupChildren.Count == 0) return;

        var pad = group.padding;
        var gap = group.spacing;
        var inner = new Rect(node.Local.X + pad, node.Local.Y + pad, node.Local.Width - 2f * pad, node.Local.Height - 2f * pad);
        // The anchor's number splits into thirds: 5 gives column 1 and row 0.5, the right edge at
        // half height.
        var column = (int)group.childAlignment % 3 * 0.5f;
        var row = (int)group.childAlignment / 3 * 0.5f;
        var n = groupChildren.Count;

        float blockWidth = 0f, blockHeight = 0f;
        var columns = 1;
        var cell = group.cellSize;
        switch (group.direction)
        {
            case LayoutDirection.Row:
                for (var k = 0; k < n; k++)
                {
                    var s = nodes[groupChildren[k]].Rect!.sizeDelta;
                    blockWidth += s.X + (k > 0 ? gap : 0f);
                    blockHeight = MathF.Max(blockHeight, s.Y);
                }
                break;
            case LayoutDirection.Column:
                for (var k = 0; k < n; k++)
                {
                    var s = nodes[groupChildren[k]].Rect!.sizeDelta;
                    blockHeight += s.Y + (k > 0 ? gap : 0f);
                    blockWidth = MathF.Max(blockWidth, s.X);
                }
                break;
            default:
                var pitch = cell.X + gap;
                // The last cell has no gap after it, hence the added gap: width 320, cell 100 and
                // gap 10 give 330 / 110 = 3 columns.
                columns = pitch > 0f ? Math.Max(1, (int)MathF.Floor((inner.Width + gap) / pitch)) : 1;
                var used = Math.Min(n, columns);
                // Division rounded up: 7 children in 3 columns need 3 rows.
                var rows = (n + columns - 1) / columns;
                blockWidth = used * cell.X + (used - 1) * gap;
                blockHeight = rows * cell.Y + (rows - 1) * gap;
                break;
        }

        var left = inner.X + (inner.Width - blockWidth) * column;
        // Measured down from YMax because y points up. A block taller than the inner area makes
        // the slack negative and overflows according to the alignment.
        var top = inner.YMax - (inner.Height - blockHeight) * row;
        var x = left;
        var y = top;
        for (var k = 0; k < n; k++)
        {
            var child = nodes[groupChildren[k]];
            Rect r;
            switch (group.direction)
            {
                case LayoutDirection.Row:
                {
                    var s = child.Rect!.sizeDelta;
                    // Aligns a shorter child within the row: height 40 in a block of 80 at row 0.5
                    // starts 20 lower.
                    var childTop = top - (blockHeight - s.Y) * row;
                    r = new Rect(x, childTop - s.Y, s.X, s.Y);
                    x += s.X + gap;
                    break;
                }
                case LayoutDirection.Column:
                {
                    var s = child.Rect!.sizeDelta;
                    r = new Rect(left + (blockWidth - s.X) * column, y - s.Y, s.X, s.Y);
                    y -= s.Y + gap;
                    break;
                }
                default:
                    var c = k % columns;
                    var rr = k / columns;
                    r = new Rect(left + c * (cell.X + gap), top - rr * (cell.Y + gap) - cell.Y, cell.X, cell.Y);
                    break;
            }
            child.Local = r;
            // Keeps Layout from overwriting this rectangle with the child's own anchors.
            child.Placed = true;
        }
    }
}
