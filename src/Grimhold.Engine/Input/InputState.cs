using System.Numerics;

namespace Grimhold.Engine.Input;

/// <summary>
/// Touches, pointer and keys of the current frame, fed by the window or by a script. Feeding calls may come
/// at any time between frames; EarlyStep turns them into this frame's state, so every behaviour of a frame
/// reads the same input. A press and release that both happen between two frames still count as a press
/// in the first frame and a release in the next. Screen pixels: origin at the top-left corner, y down.
/// </summary>
public sealed class InputState : IEngineSystem
{
    const int MouseButtons = 3;
    const float WheelPinchDistance = 300f;
    const float WheelPinchStep = 0.1f;

    readonly bool[] rawKeys = new bool[KeyNames.All.Count];
    readonly bool[] latchedKeys = new bool[KeyNames.All.Count];
    readonly bool[] keys = new bool[KeyNames.All.Count];
    readonly bool[] previousKeys = new bool[KeyNames.All.Count];
    readonly bool[] rawButtons = new bool[MouseButtons];
    readonly bool[] latchedButtons = new bool[MouseButtons];
    readonly bool[] buttons = new bool[MouseButtons];
    readonly bool[] previousButtons = new bool[MouseButtons];
    readonly List<Touch> touches = new();
    readonly Queue<ScriptedGesture> gestures = new();
    readonly List<string> queuedKeys = new();
    readonly System.Text.StringBuilder pendingText = new();
    readonly HashSet<string> reportedNames = new();
    readonly bool[] fingerDown = new bool[2];
    readonly Vector2[] fingerPosition = new Vector2[2];

    Vector2 rawPointer;
    float rawWheel;
    ScriptedGesture? gesture;
    Vector2 previousMouse;

    internal InputState(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Size of the window in pixels (1280x720 headless); the window backend keeps it current.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    /// <summary>This frame's fingers: the mouse (or a scripted finger) is finger 0; a second finger is emulated.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>The primary pointer: the mouse, or the first finger of a scripted gesture.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>How far the primary pointer moved since the last frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Where the primary pointer last went down.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Wheel notches turned during the last frame (positive away from the user).</summary>
    public float MouseWheel { get; private set; }

    /// <summary>The characters typed since the last frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The back key of a phone: Escape went down this frame.</summary>
    public bool BackPressed => GetKeyDown(KeyNames.Escape);

    public bool GetMouseButton(int button) => ValidButton(button) && buttons[button];

    public bool GetMouseButtonDown(int button) => ValidButton(button) && buttons[button] && !previousButtons[button];

    public bool GetMouseButtonUp(int button) => ValidButton(button) && !buttons[button] && previousButtons[button];

    public bool GetKey(string name) => KeySlot(name) is var i && i >= 0 && keys[i];

    public bool GetKeyDown(string name) => KeySlot(name) is var i && i >= 0 && keys[i] && !previousKeys[i];

    public bool GetKeyUp(string name) => KeySlot(name) is var i && i >= 0 && !keys[i] && previousKeys[i];

    // ---- feeding ------------------------------------------------------------------------------

    public void SetScreenSize(int width, int height)
    {
        if (width > 0 && height > 0) ScreenSize = new Vector2(width, height);
    }

    /// <summary>The mouse (or the one real finger): its position in pixels and whether the left button is held.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        rawPointer = position;
        SetMouseButton(0, down);
    }

    public void SetMouseButton(int button, bool down)
    {
        if (!ValidButton(button)) return;
        rawButtons[button] = down;
        if (down) latchedButtons[button] = true;
    }

    public void SetKey(string name, bool down)
    {
        var i = KeySlot(name);
        if (i < 0) return;
        rawKeys[i] = down;
        if (down) latchedKeys[i] = true;
    }

    /// <summary>Characters the keyboard typed (with the layout and shift applied), for text fields.</summary>
    public void AddTypedText(string text) => pendingText.Append(text);

    public void AddWheel(float notches)
    {
        if (float.IsFinite(notches)) rawWheel += notches;
    }

    /// <summary>A one-frame touch: down in the next frame, lifted in the one after.</summary>
    public void QueueTap(float x, float y) => gestures.Enqueue(ScriptedGesture.Tap(new Vector2(x, y)));

    /// <summary>A finger put down at the first point, moved evenly to the second over the given seconds, then lifted.</summary>
    public void QueueDrag(float x1, float y1, float x2, float y2, float seconds) =>
        gestures.Enqueue(ScriptedGesture.Drag(new Vector2(x1, y1), new Vector2(x2, y2), float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f));

    /// <summary>Two fingers around the screen centre whose distance changes by the given factor (above 1 spreads).</summary>
    public void QueuePinch(float scale)
    {
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            Runtime.Log.Error($"Input: pinch scale {scale} ignored; it must be a positive number");
            return;
        }
        gestures.Enqueue(ScriptedGesture.Pinch(scale));
    }

    /// <summary>A key held for one frame.</summary>
    public void QueueKey(string name)
    {
        if (KeySlot(name) >= 0) queuedKeys.Add(name);
    }

    /// <summary>True while queued gestures or keys are still to be played.</summary>
    public bool HasQueuedInput => gesture != null || gestures.Count > 0 || queuedKeys.Count > 0;

    // ---- the frame ----------------------------------------------------------------------------

    void IEngineSystem.EarlyStep(float dt)
    {
        TypedText = pendingText.ToString();
        pendingText.Clear();
        StepKeys();
        var (firstDown, first, secondDown, second) = StepFingers(Runtime.Clock.UnscaledDelta);
        StepButtons(firstDown);
        MouseDelta = first - previousMouse;
        MousePosition = first;
        previousMouse = first;
        if (GetMouseButtonDown(0)) PressPosition = first;
        MouseWheel = rawWheel;
        rawWheel = 0f;

        touches.Clear();
        if (!secondDown && !firstDown && !fingerDown[0] && MouseWheel != 0f) AddWheelPinch();
        else
        {
            AddFinger(0, firstDown, first);
            AddFinger(1, secondDown, second);
        }
    }

    void StepKeys()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = rawKeys[i] || latchedKeys[i];
            latchedKeys[i] = false;
        }
        for (var i = queuedKeys.Count - 1; i >= 0; i--)
        {
            var slot = KeyNames.IndexOf(queuedKeys[i]);
            // A key already held by the script this frame is pressed again once it has been seen up.
            if (previousKeys[slot] || keys[slot]) continue;
            keys[slot] = true;
            queuedKeys.RemoveAt(i);
        }
    }

    (bool, Vector2, bool, Vector2) StepFingers(float dt)
    {
        if (gesture == null && gestures.Count > 0) gesture = gestures.Dequeue();
        if (gesture != null)
        {
            gesture.Advance(dt, ScreenSize * 0.5f, out var down, out var at, out var secondDown, out var second);
            if (gesture.Finished)
            {
                // Headless runs feed no live pointer: it stays where the script left it.
                gesture = null;
                rawPointer = at;
            }
            return (down, at, secondDown, second);
        }
        var mouseDown = rawButtons[0] || latchedButtons[0];
        var emulate = mouseDown && GetKey(KeyNames.LeftCtrl);
        return (mouseDown, rawPointer, emulate, ScreenSize - rawPointer);
    }

    void StepButtons(bool primaryDown)
    {
        Array.Copy(buttons, previousButtons, buttons.Length);
        buttons[0] = primaryDown;
        latchedButtons[0] = false;
        for (var i = 1; i < MouseButtons; i++)
        {
            buttons[i] = rawButtons[i] || latchedButtons[i];
            latchedButtons[i] = false;
        }
    }

    void AddFinger(int id, bool down, Vector2 position)
    {
        var was = fingerDown[id];
        var previous = fingerPosition[id];
        fingerDown[id] = down;
        if (down) fingerPosition[id] = position;
        if (down && !was) touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
        else if (down) touches.Add(new Touch(id, position == previous ? TouchPhase.Stationary : TouchPhase.Moved, position, position - previous));
        else if (was) touches.Add(new Touch(id, TouchPhase.Ended, previous, Vector2.Zero));
    }

    // The wheel zooms like a two-finger pinch of one frame around the screen centre.
    void AddWheelPinch()
    {
        var centre = ScreenSize * 0.5f;
        var before = new Vector2(WheelPinchDistance * 0.5f, 0f);
        var after = before * MathF.Max(0.1f, 1f + WheelPinchStep * MouseWheel);
        touches.Add(new Touch(0, TouchPhase.Moved, centre - after, before - after));
        touches.Add(new Touch(1, TouchPhase.Moved, centre + after, after - before));
    }

    static bool ValidButton(int button) => button >= 0 && button < MouseButtons;

    int KeySlot(string name)
    {
        var i = KeyNames.IndexOf(name);
        if (i < 0 && reportedNames.Add(name)) Runtime.Log.Error($"Input: unknown key name \"{name}\"");
        return i;
    }
}
