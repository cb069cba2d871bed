using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Engine.Ui;

/// <summary>
/// The root of a widget tree. A screen-space canvas covers the window and scales its reference resolution
/// to it; a world-space canvas is a flat panel in the scene, one canvas unit per local unit of its entity.
/// Canvas units have their origin at the bottom-left corner, y up.
/// </summary>
public sealed class Canvas : UiComponent
{
    Vector2 resolution = new(1280, 720);
    bool inWorld;

    public Canvas() => Tree = new CanvasTree(this);

    internal CanvasTree Tree { get; }

    [Setting("The size the layout is authored for; the canvas scales it to fit the window.")]
    public Vector2 referenceResolution
    {
        get => resolution;
        set { resolution = value; MarkLayoutDirty(); }
    }

    [Setting("Canvases draw and take hits in this order, higher on top.")]
    public int sortOrder;

    [Setting("A panel in the 3D scene instead of an overlay on the window; it takes no pointer hits.")]
    public bool worldSpace
    {
        get => inWorld;
        set { inWorld = value; MarkLayoutDirty(); }
    }

    /// <summary>Screen pixels per canvas unit (1 at 1280x720; 1 for a world-space canvas).</summary>
    public float ScaleFactor => Tree.Scale;

    internal void MarkStructureDirty() => Tree.StructureDirty = true;

    internal void MarkLayoutDirty() => Tree.LayoutDirty = true;

    protected internal override void OnEnable()
    {
        Runtime.Ui.Register(this);
        MarkStructureDirty();
        FindCanvas()?.MarkStructureDirty();
    }

    protected internal override void OnDisable()
    {
        Runtime.Ui.Unregister(this);
        FindCanvas()?.MarkStructureDirty();
    }
}
