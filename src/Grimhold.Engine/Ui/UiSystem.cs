using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Ui;

/// <summary>
/// Lays out canvases, routes pointer presses to widgets and, when no widget is hit, to the world, and
/// collects the draw list. Screen positions are pixels with the origin at the top-left corner, y down.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    readonly List<Canvas> canvases = new();
    readonly UiDrawListBuilder drawList = new();

    internal UiSystem(Runtime runtime)
    {
        Runtime = runtime;
        Pointer = new UiPointerRouter(this);
        runtime.Overlay.Attach(runtime.Input);
    }

    public Runtime Runtime { get; }

    internal UiPointerRouter Pointer { get; }

    internal Vector2 ScreenSize => Runtime.Input.ScreenSize;

    /// <summary>The control the pointer last went down on; null after a press on nothing or on the world.</summary>
    public Entity? SelectedObject { get; internal set; }

    /// <summary>The text field that takes typed characters, if one was tapped.</summary>
    public InputField? Focused { get; internal set; }

    /// <summary>
    /// Finds the entity under a screen point in the world, for presses that hit no widget. The first enabled
    /// camera installs one (a ray through the point on the default cast layers); without one, world presses go nowhere.
    /// </summary>
    public Func<Vector2, Entity?>? WorldPicker { get; set; }

    void IEngineSystem.EarlyStep(float dt)
    {
        EnsureLayout();
        Pointer.Step(Runtime.Input);
        if (Focused.Alive() && Focused!.IsActiveAndEnabled) Focused.Type(Runtime.Input);
    }

    void IEngineSystem.SceneUnloading(Scene scene)
    {
        Pointer.Reset();
        SelectedObject = null;
        Focused = null;
    }

    /// <summary>Whether a widget that catches presses lies under the screen point.</summary>
    public bool IsPointerOverUi(Vector2 screen) => HitTestNode(screen, out _, out _);

    /// <summary>Whether a widget lies under the primary pointer.</summary>
    public bool IsPointerOverUi() => IsPointerOverUi(Runtime.Input.MousePosition);

    /// <summary>The topmost widget entity under the screen point that catches presses, or null.</summary>
    public Entity? HitTest(Vector2 screen) => HitTestNode(screen, out var tree, out var index) ? tree[index].Entity : null;

    /// <summary>The widget's rectangle in screen pixels; empty when it is not an active widget of a canvas.</summary>
    public Rect WidgetScreenRect(Entity entity) => FindNode(entity, out var tree, out var index) ? tree[index].Screen : default;

    /// <summary>Taps the centre of the widget through the real input path; the press lands in the next two frames.</summary>
    public bool Press(Entity? entity)
    {
        if (!entity.Alive())
        {
            Runtime.Log.Error("Press: the widget is missing");
            return false;
        }
        var rect = WidgetScreenRect(entity!);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            Runtime.Log.Error($"Press: '{entity!.Path}' is not a visible widget");
            return false;
        }
        var at = rect.Center;
        Runtime.Input.QueueTap(at.X, at.Y);
        return true;
    }

    /// <summary>The first active, interactable button with a handler bound to "Component.Method", or null.</summary>
    public Entity? FindButtonBoundTo(string handler)
    {
        EnsureLayout();
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            if (!canvases[c].IsActiveAndEnabled) continue;
            var tree = canvases[c].Tree;
            for (var i = 0; i < tree.Count; i++)
            {
                if (tree[i].Selectable is not Button b || !IsInteractable(tree, i)) continue;
                foreach (var h in b.onClick)
                    if ($"{h.ComponentType.Name}.{h.Method.Name}" == handler || h.Text == handler) return b.Entity;
            }
        }
        return null;
    }

    /// <summary>What to draw this frame, in order (screen-space canvases by sort order, then world-space ones among them).</summary>
    public IReadOnlyList<UiDrawItem> CollectDrawList()
    {
        EnsureLayout();
        drawList.Build(canvases, Pointer, ScreenSize.Y);
        return drawList.Items;
    }

    /// <summary>Calls OnPointerDown on the behaviours of the entity and of its parents.</summary>
    public void DispatchPointerDown(Entity hit)
    {
        for (var e = hit; e != null; e = e.Parent)
        {
            var components = e.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
                try { b.OnPointerDown(); }
                catch (Exception ex) { Scene.ReportException(b, "OnPointerDown", ex); }
            }
        }
    }

    internal void DispatchWorldPress(Vector2 screen)
    {
        var picker = WorldPicker;
        if (picker == null) return;
        Entity? hit;
        try { hit = picker(screen); }
        catch (Exception ex)
        {
            Runtime.Log.Error($"World press at {screen}: {ex.GetType().Name}: {ex.Message}");
            return;
        }
        if (hit.Alive()) DispatchPointerDown(hit!);
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal bool HitTestNode(Vector2 screen, out CanvasTree tree, out int index)
    {
        EnsureLayout();
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (canvas.worldSpace || !canvas.IsActiveAndEnabled) continue;
            tree = canvas.Tree;
            for (index = tree.Count - 1; index >= 0; index--)
            {
                var n = tree[index];
                if (CatchesPresses(n) && n.Screen.Contains(screen) && !PassesThrough(tree, index)) return true;
            }
        }
        tree = null!;
        index = -1;
        return false;
    }

    internal bool FindNode(Entity entity, out CanvasTree tree, out int index)
    {
        EnsureLayout();
        for (var c = 0; c < canvases.Count; c++)
        {
            tree = canvases[c].Tree;
            index = tree.IndexOf(entity);
            if (index >= 0 && canvases[c].IsActiveAndEnabled) return true;
        }
        tree = null!;
        index = -1;
        return false;
    }

    /// <summary>Whether no canvas group above the control turns its input off (true for a control outside any canvas).</summary>
    internal bool AcceptsPress(Selectable control) => !FindNode(control.Entity, out var tree, out var index) || IsInteractable(tree, index);

    /// <summary>The control at the node reacts: it is interactable and so is every canvas group above it.</summary>
    internal static bool IsInteractable(CanvasTree tree, int index)
    {
        var s = tree[index].Selectable;
        if (s == null || !s.Enabled || !s.interactable) return false;
        for (var i = index; i >= 0; i = tree[i].ParentIndex)
        {
            var g = tree[i].Group;
            if (g != null && g.Enabled && !g.interactable) return false;
        }
        return true;
    }

    static bool CatchesPresses(UiNode n) =>
        (n.Selectable != null && n.Selectable.Enabled)
        || (n.Image != null && n.Image.Enabled && n.Image.raycastTarget && !n.Image.HiddenByToggle)
        || (n.Text != null && n.Text.Enabled && n.Text.raycastTarget);

    static bool PassesThrough(CanvasTree tree, int index)
    {
        for (var i = index; i >= 0; i = tree[i].ParentIndex)
        {
            var g = tree[i].Group;
            if (g != null && g.Enabled && !g.blocksRaycasts) return true;
        }
        return false;
    }

    void EnsureLayout()
    {
        SortCanvases();
        var screen = ScreenSize;
        for (var c = 0; c < canvases.Count; c++) canvases[c].Tree.Refresh(screen);
    }

    // Insertion sort: stable, allocation-free, and linear for the usual already-sorted list.
    void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].sortOrder > c.sortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }
}
