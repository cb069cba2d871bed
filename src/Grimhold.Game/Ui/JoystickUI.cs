using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Ui;

/// <summary>A wrapper around an on-screen joystick: whether it is held, where it points, and its graphics shown or hidden.</summary>
public sealed class JoystickUI : GameBehaviour
{
    [Setting("The joystick control read here.")]
    public Joystick? Joystick;

    [Setting("The object holding the joystick's graphics.")]
    public Entity? _joystickFull;

    public bool IsPlayerMovingJoystick => Joystick.Alive() && Joystick!.IsPressed;

    public Vector2 GetVector2() => Joystick.Alive() ? Joystick!.Direction : Vector2.Zero;

    public void SetJoystickActive(bool on)
    {
        if (_joystickFull.Alive()) _joystickFull!.SetActive(on);
    }
}
