/*
 * Lets a script act on a running game: it finds the screen point of an entity or the button behind
 * a handler, and queues gestures on the runtime's input. The headless and window runs differ only
 * in the screenshot action they pass.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Automation;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold;

/// <summary>Feeds script commands through the runtime's real input: queued touches, keys and pinches.</summary>
public sealed class RuntimeScriptInput(Runtime runtime, Action<string>? screenshot) : IScriptInput
{
    public Vector2? ScreenPointOf(Entity entity)
    {
        // A RectTransform marks a widget, whose centre is used; an empty rectangle gives null, as
        // there is no area to press.
        if (entity.GetComponent<RectTransform>() != null)
        {
            var rect = runtime.Ui.WidgetScreenRect(entity);
            return rect.Width > 0 && rect.Height > 0 ? rect.Center : null;
        }
        return WorldPoint(entity);
    }

    /// <summary>Projects a world object to the screen through the runtime's main camera.</summary>
    Vector2? WorldPoint(Entity entity)
    {
        var camera = runtime.MainCamera;
        if (camera == null) return null;
        var p = camera.WorldToScreenPoint(entity.Transform.Position);
        // A depth of 0 or less is not in front of the camera, so its projected x and y are not
        // used.
        return p.Z > 0 ? new Vector2(p.X, p.Y) : null;
    }

    public Entity? FindButtonBoundTo(string handler)
    {
        foreach (var button in runtime.Scene.FindObjectsOfType<Button>())
        {
            if (!button.interactable || !button.IsActiveAndEnabled) continue;
            // A handler matches by its written text or by type and method name, such as
            // "PressCounter.OnButtonPress"; the first usable button wins.
            foreach (var h in button.onClick)
                if (h.Text == handler || $"{h.ComponentType.Name}.{h.Method.Name}" == handler) return button.Entity;
        }
        return null;
    }

    public void Tap(Vector2 screen) => runtime.Input.QueueTap(screen.X, screen.Y);

    public void Drag(Vector2 from, Vector2 to, float seconds) => runtime.Input.QueueDrag(from.X, from.Y, to.X, to.Y, seconds);

    public void Pinch(float scale) => runtime.Input.QueuePinch(scale);

    public void Key(string name) => runtime.Input.QueueKey(name);

    public void Screenshot(string path)
    {
        if (screenshot == null) Log.Info($"script: screenshot {path} skipped (no window)");
        else screenshot(path);
    }
}
