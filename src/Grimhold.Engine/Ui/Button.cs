using Grimhold.Engine.Content;

namespace Grimhold.Engine.Ui;

/// <summary>A control that fires its handlers when a press on it is released over it, as on a phone.</summary>
public sealed class Button : Selectable
{
    readonly List<Action> listeners = new();

    [Setting("Handlers bound in content (\"Component.Method\" or \"Component.Method(argument)\").")]
    public List<HandlerRef> onClick = new();

    [Setting("Handlers called when the pointer goes down on the button (held controls such as camera arrows).")]
    public List<HandlerRef> onPointerDown = new();

    [Setting("Handlers called when that pointer is lifted, wherever it is, so a held control always lets go.")]
    public List<HandlerRef> onPointerUp = new();

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// Fires the handlers from code as a click would, selecting the button first; does nothing while it (or a
    /// group above it) is not interactable, or it is inactive.
    /// </summary>
    public bool Press()
    {
        if (!interactable || !IsActiveAndEnabled || !Runtime.Ui.AcceptsPress(this)) return false;
        Runtime.Ui.SelectedObject = Entity;
        Click();
        return true;
    }

    internal override void PointerDown(System.Numerics.Vector2 position, Rect rect) => InvokeHandlers(onPointerDown);

    internal override void PointerUp() => InvokeHandlers(onPointerUp);

    internal override void PointerClick() => Click();

    void Click()
    {
        InvokeHandlers(onClick);
        for (var i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception ex) { Scenes.Scene.ReportException(this, "onClick", ex); }
        }
    }
}
