using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Ui;

/// <summary>
/// Follows the primary pointer through the widgets: a press goes to the topmost control under it, a
/// button fires when the press is released over it, a slider follows the drag, an open dropdown takes the
/// next press. A press that hits no widget goes to the world.
/// </summary>
internal sealed class UiPointerRouter
{
    readonly UiSystem ui;

    public UiPointerRouter(UiSystem ui) => this.ui = ui;

    /// <summary>The control the pointer went down on and still holds.</summary>
    public Selectable? Held { get; private set; }

    /// <summary>Whether the holding pointer is over the held control right now.</summary>
    public bool HeldInside { get; private set; }

    public Dropdown? OpenDropdown { get; private set; }

    public void Open(Dropdown dropdown) => OpenDropdown = dropdown;

    public void Reset()
    {
        Held = null;
        HeldInside = false;
        OpenDropdown = null;
    }

    public void Step(InputState input)
    {
        var p = input.MousePosition;
        if (input.GetMouseButtonDown(0)) Down(p);
        else if (Held != null && input.GetMouseButton(0)) Drag(p);
        if (input.GetMouseButtonUp(0)) Up(p);
    }

    void Down(Vector2 p)
    {
        if (OpenDropdown != null)
        {
            ChooseFromOpenList(p);
            return;
        }
        if (!ui.HitTestNode(p, out var tree, out var index))
        {
            ui.SelectedObject = null;
            ui.DispatchWorldPress(p);
            return;
        }
        var target = FindSelectable(tree, index, out var at);
        if (target == null || !UiSystem.IsInteractable(tree, at))
        {
            ui.SelectedObject = null;
            return;
        }
        ui.SelectedObject = target.Entity;
        Held = target;
        HeldInside = true;
        try { target.PointerDown(p, tree[at].Screen); }
        catch (Exception ex) { Scene.ReportException(target, "OnPointerDown", ex); }
    }

    void Drag(Vector2 p)
    {
        var held = Held!;
        if (held.IsDestroyed)
        {
            Held = null;
            return;
        }
        // A control hidden while held keeps the pointer, so its pointer-up still comes.
        if (!ui.FindNode(held.Entity, out var tree, out var index))
        {
            HeldInside = false;
            return;
        }
        var rect = tree[index].Screen;
        HeldInside = rect.Contains(p);
        if (!UiSystem.IsInteractable(tree, index)) return;
        try { held.PointerDrag(p, rect); }
        catch (Exception ex) { Scene.ReportException(held, "OnDrag", ex); }
    }

    void Up(Vector2 p)
    {
        var held = Held;
        Held = null;
        HeldInside = false;
        if (held == null || held.IsDestroyed) return;
        try { held.PointerUp(); }
        catch (Exception ex) { Scene.ReportException(held, "OnPointerUp", ex); }
        if (held.IsDestroyed || !ui.FindNode(held.Entity, out var tree, out var index)) return;
        if (!tree[index].Screen.Contains(p) || !UiSystem.IsInteractable(tree, index)) return;
        try { held.PointerClick(); }
        catch (Exception ex) { Scene.ReportException(held, "OnPointerClick", ex); }
    }

    void ChooseFromOpenList(Vector2 p)
    {
        var dropdown = OpenDropdown!;
        OpenDropdown = null;
        if (dropdown.IsDestroyed || !ui.FindNode(dropdown.Entity, out var tree, out var index)) return;
        var count = dropdown.options.Count;
        for (var i = 0; i < count; i++)
        {
            if (!OptionRect(tree[index].Screen, i, count, ui.ScreenSize.Y).Contains(p)) continue;
            try { dropdown.Choose(i); }
            catch (Exception ex) { Scene.ReportException(dropdown, "onValueChanged", ex); }
            return;
        }
    }

    /// <summary>Where option i of an open dropdown list lies: under the control, or over it when the screen ends.</summary>
    public static Rect OptionRect(Rect control, int i, int count, float screenHeight)
    {
        var below = control.YMax + control.Height * count <= screenHeight;
        var y = below ? control.YMax + control.Height * i : control.Y - control.Height * (i + 1);
        return new Rect(control.X, y, control.Width, control.Height);
    }

    static Selectable? FindSelectable(CanvasTree tree, int index, out int at)
    {
        for (at = index; at >= 0; at = tree[at].ParentIndex)
        {
            var s = tree[at].Selectable;
            if (s != null && s.Enabled) return s;
        }
        return null;
    }
}
