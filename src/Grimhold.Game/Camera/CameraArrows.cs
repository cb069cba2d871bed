namespace Grimhold.Game.Camera;

/// <summary>The four on-screen arrows that move the camera while held, named by their buttons' text.</summary>
public struct CameraArrows
{
    public bool Right, Left, Up, Down;

    /// <summary>An arrow goes down or up: "right", "left", "up" or "down"; any other text does nothing.</summary>
    public void Set(string direction, bool held)
    {
        switch (direction)
        {
            case "right": Right = held; break;
            case "left": Left = held; break;
            case "up": Up = held; break;
            case "down": Down = held; break;
        }
    }
}
