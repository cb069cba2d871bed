namespace Grimhold.Game.Camera;

/// <summary>
/// A scene's touch controls ("Mobile", "Mobile multiplayer") that decide whether a touch may turn the free-look
/// camera at this moment (a touch that places a unit or presses an arrow must not).
/// </summary>
public interface ITouchCameraGate
{
    bool camEnabled { get; }
}
