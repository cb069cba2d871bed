using System.Numerics;

namespace Grimhold.Game.Ui;

/// <summary>
/// An on-screen stick: pressed while the primary pointer, gone down on its area, is held; its deflection is the
/// pointer's offset from the area's centre over half the area's size, up positive, at most 1 long.
/// </summary>
public sealed class Joystick : GameBehaviour
{
    bool pressed;
    Vector2 direction;

    public bool IsPressed => pressed;

    public Vector2 Direction => direction;

    protected override void Update()
    {
        var input = Runtime.Input;
        var area = Runtime.Ui.WidgetScreenRect(Entity);
        if (input.GetMouseButtonDown(0) && area.Contains(input.MousePosition)) pressed = true;
        if (!input.GetMouseButton(0)) pressed = false;
        direction = pressed ? Deflection(area, input.MousePosition) : Vector2.Zero;
    }

    /// <summary>Screen pixels from the top left, so y turns over to point up.</summary>
    public static Vector2 Deflection(Engine.Ui.Rect area, Vector2 pointer)
    {
        if (area.Width <= 0f || area.Height <= 0f) return Vector2.Zero;
        var offset = pointer - area.Center;
        var d = new Vector2(offset.X / (area.Width * 0.5f), -offset.Y / (area.Height * 0.5f));
        return d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
    }
}
