using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>
/// Finds what a screen press hits in the world: the first collider on the default cast layers along the main
/// camera's ray. Installed as the UI's world picker when the first camera is enabled, so presses that miss
/// every widget reach OnPointerDown headless and in the window alike.
/// </summary>
public static class WorldPicking
{
    public static void Install(Runtime runtime)
    {
        if (runtime.Ui.WorldPicker != null) return;
        runtime.Ui.WorldPicker = screen => Pick(runtime, screen);
    }

    public static Entity? Pick(Runtime runtime, Vector2 screen)
    {
        var camera = RenderWorld.For(runtime).MainCamera;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(screen);
        return runtime.Physics.Raycast(ray.Origin, ray.Direction, out var hit, camera.farClip) ? hit.Entity : null;
    }
}
