using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Camera;

/// <summary>Places the battle camera for the screen's aspect.</summary>
public class CameraAspect : Behaviour
{
    /// <summary>The camera's local start position, kept while a weapon mode moves the camera.</summary>
    public static Vector3 CameraStartPos;
}
