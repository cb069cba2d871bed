using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Ui;

/// <summary>
/// Base of the controls that react to the pointer. A control catches presses over its rectangle even
/// without an image; a press goes to the topmost control under the pointer.
/// </summary>
public abstract class Selectable : UiComponent
{
    [Setting("When off the control shows its disabled look and ignores presses.")]
    public bool interactable = true;

    [Setting("Tint of the entity's image in the normal state.")]
    public Color normalColor = Color.White;

    [Setting("Tint while the pointer holds the control.")]
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);

    [Setting("Tint while not interactable.")]
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Pointer went down on this control; rect is its rectangle in screen pixels.</summary>
    internal virtual void PointerDown(Vector2 position, Rect rect) { }

    /// <summary>Pointer moved while it holds this control.</summary>
    internal virtual void PointerDrag(Vector2 position, Rect rect) { }

    /// <summary>Pointer lifted anywhere after going down on this control, before any click.</summary>
    internal virtual void PointerUp() { }

    /// <summary>Pointer lifted inside the control's rectangle after going down on it.</summary>
    internal virtual void PointerClick() { }

    /// <summary>Calls the content-bound handlers, each with its constant argument; failures are logged.</summary>
    protected void InvokeHandlers(List<HandlerRef> handlers)
    {
        var scene = Scene;
        if (scene == null) return;
        for (var i = 0; i < handlers.Count; i++)
        {
            var h = handlers[i];
            h.Owner ??= Entity;
            h.Invoke(scene);
        }
    }

    /// <summary>Calls listeners added from code; one that throws is logged and the others still run.</summary>
    protected void InvokeListeners<T>(List<Action<T>> listeners, T value, string callback)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](value); }
            catch (Exception ex) { Scenes.Scene.ReportException(this, callback, ex); }
        }
    }
}
