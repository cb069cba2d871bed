/*
 * Registers itself in the session at start, settles which camera to zoom, then disables itself, so
 * no pinch is read until Enabled is set again. From then on, each frame with exactly two touches
 * shifts the field of view by the change in finger distance.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using RenderCamera = Grimhold.Engine.Rendering.Camera;

namespace Grimhold.Game.Camera;

/// <summary>
/// Zooms the battle camera with two fingers (or the wheel and the second-finger modifier): spreading them
/// narrows the field of view. Off until the battle starts.
/// </summary>
public sealed class PinchZoom : GameBehaviour
{
    public const float MinFieldOfView = 45f;
    public const float MaxFieldOfView = 60f;

    [Setting("Degrees of field of view per pixel of change in the fingers' distance.")]
    public float perspectiveZoomSpeed = 0.5f;

    [Setting("The camera zoomed; this object's camera when unset.")]
    public RenderCamera? targetCamera;

    protected override void Start()
    {
        Runtime.Session.SetInstance(this);
        targetCamera ??= GetComponent<RenderCamera>();
        Enabled = false;
    }

    protected override void OnDestroy()
    {
        Runtime.Session.ClearInstance(this);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.TouchCount != 2 || !targetCamera.Alive()) return;
        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        // Position minus Delta is where each finger was a frame ago. At speed 0.5, fingers going
        // from 200 to 220 pixels apart give (200 - 220) * 0.5 = -10, so 60 degrees becomes 50.
        var before = Vector2.Distance(a.Position - a.Delta, b.Position - b.Delta);
        var now = Vector2.Distance(a.Position, b.Position);
        var fov = targetCamera!.fieldOfView + (before - now) * perspectiveZoomSpeed;
        targetCamera.fieldOfView = Math.Clamp(fov, MinFieldOfView, MaxFieldOfView);
    }
}
