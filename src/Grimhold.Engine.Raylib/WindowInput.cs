using Grimhold.Engine.Input;
using Raylib_cs;

namespace Grimhold.Engine.Raylib;

/// <summary>Reads the mouse, wheel and keyboard once a frame and feeds them to the runtime's input state.</summary>
sealed class WindowInput
{
    readonly (string Name, KeyboardKey Key)[] keys;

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
        input.SetPointer(RL.GetMousePosition(), RL.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, RL.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, RL.IsMouseButtonDown(MouseButton.Middle));
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel);
        for (var i = 0; i < keys.Length; i++) input.SetKey(keys[i].Name, RL.IsKeyDown(keys[i].Key));
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c is >= 32 and < 0xD800) input.AddTypedText(((char)c).ToString());
    }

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
