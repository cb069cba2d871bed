using Grimhold.Engine.Input;
using Raylib_cs;

namespace Grimhold.Engine.Raylib;

/// <summary>
/// Feeds the mouse, wheel and keyboard to the runtime's input state once a frame: every button press and release
/// since the last frame first, in order (a click shorter than a frame included), then the state of the moment.
/// </summary>
sealed class WindowInput : IDisposable
{
    static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    readonly (string Name, KeyboardKey Key)[] keys;
    readonly RawPointerButtons? rawButtons = RawPointerButtons.TryOpen();

    public WindowInput()
    {
        var list = new List<(string, KeyboardKey)>();
        foreach (var name in KeyNames.All)
        {
            var key = ToKey(name);
            if (key != KeyboardKey.Null) list.Add((name, key));
        }
        keys = list.ToArray();
    }

    public void Feed(InputState input, int width, int height)
    {
        input.SetScreenSize(width, height);
        var pointer = RL.GetMousePosition();
        FeedPresses(input, RL.IsWindowFocused() && pointer.X >= 0f && pointer.Y >= 0f && pointer.X < width && pointer.Y < height);
        input.SetPointer(pointer, RL.IsMouseButtonDown(MouseButton.Left));
        for (var b = 1; b < Buttons.Length; b++) input.SetMouseButton(b, RL.IsMouseButtonDown(Buttons[b]));
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel);
        // A key that went down and up between two frames is still in the window's queue of pressed keys.
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed()) PressKey(input, (KeyboardKey)key);
        for (var i = 0; i < keys.Length; i++) input.SetKey(keys[i].Name, RL.IsKeyDown(keys[i].Key));
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c is >= 32 and < 0xD800) input.AddTypedText(((char)c).ToString());
    }

    /// <summary>Presses and releases over the window reach the game; those elsewhere on the desktop do not.</summary>
    void FeedPresses(InputState input, bool overWindow)
    {
        if (rawButtons == null) return;
        if (!overWindow)
        {
            rawButtons.Clear();
            return;
        }
        while (rawButtons.TryTake(out var button, out var down)) input.SetMouseButton(button, down);
    }

    void PressKey(InputState input, KeyboardKey key)
    {
        for (var i = 0; i < keys.Length; i++)
            if (keys[i].Key == key) input.SetKey(keys[i].Name, true);
    }

    public void Dispose() => rawButtons?.Dispose();

    static KeyboardKey ToKey(string name)
    {
        if (name.Length == 1 && name[0] is >= 'a' and <= 'z') return KeyboardKey.A + (name[0] - 'a');
        if (name.Length == 1 && name[0] is >= '0' and <= '9') return KeyboardKey.Zero + (name[0] - '0');
        if (name.Length >= 2 && name[0] == 'f' && int.TryParse(name.AsSpan(1), out var f) && f is >= 1 and <= 12)
            return KeyboardKey.F1 + (f - 1);
        return name switch
        {
            "space" => KeyboardKey.Space,
            "escape" => KeyboardKey.Escape,
            "return" => KeyboardKey.Enter,
            "tab" => KeyboardKey.Tab,
            "backspace" => KeyboardKey.Backspace,
            "delete" => KeyboardKey.Delete,
            "left ctrl" => KeyboardKey.LeftControl,
            "right ctrl" => KeyboardKey.RightControl,
            "left alt" => KeyboardKey.LeftAlt,
            "right alt" => KeyboardKey.RightAlt,
            "left shift" => KeyboardKey.LeftShift,
            "right shift" => KeyboardKey.RightShift,
            "up" => KeyboardKey.Up,
            "down" => KeyboardKey.Down,
            "left" => KeyboardKey.Left,
            "right" => KeyboardKey.Right,
            _ => KeyboardKey.Null,
        };
    }
}
