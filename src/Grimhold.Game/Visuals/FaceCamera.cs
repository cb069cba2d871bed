using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>Turns an object to look at the main camera's position.</summary>
static class FaceCamera
{
    public static void Turn(Behaviour behaviour, Vector3 up)
    {
        var camera = behaviour.Runtime.MainCamera;
        if (camera == null) return;
        var at = camera.Transform.Position;
        if (at != behaviour.Transform.Position) behaviour.Transform.LookAt(at, up);
    }
}
