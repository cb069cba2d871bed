using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Ui;

/// <summary>
/// Base of the widget components. Turning one on or off changes what its canvas holds, so the canvas
/// gathers its widgets again before its next layout.
/// </summary>
public abstract class UiComponent : Component
{
    /// <summary>The canvas this widget was last gathered into.</summary>
    internal Canvas? OwnerCanvas;

    protected internal override void OnEnable() => (FindCanvas() ?? OwnerCanvas)?.MarkStructureDirty();

    protected internal override void OnDisable() => OwnerCanvas?.MarkStructureDirty();

    internal Canvas? FindCanvas()
    {
        for (var e = Entity; e != null; e = e.Parent)
        {
            var c = e.GetComponent<Canvas>();
            if (c != null && c != this) return c;
        }
        return null;
    }
}
