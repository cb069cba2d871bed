/*
 * Each LateUpdate turns mouse input into wanted angles and a wanted distance, moves the actual
 * rotation and distance part of the way there, then places the camera from the target, rotation
 * and distance. Init runs from both OnEnable and Start and takes its starting values from the
 * camera's pose. The angles, distances and idle counters carry over from frame to frame. Without a
 * live target LateUpdate does nothing.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Camera;

/// <summary>
/// Orbits a target point: a left-button drag turns round it, the wheel (or middle button with left Alt and left
/// Control) zooms, every change eases in, and after a short idle time it slowly turns by itself.
/// </summary>
public sealed class SmoothCameraOrbit : GameBehaviour
{
    public const string TargetName = "Cam Target";

    /// <summary>The orbit works in steps of a fixed frame time, whatever the real one.</summary>
    const float Step = 0.02f;
    const string LeftAlt = "left alt";

    [Setting("The orbit centre; one is made in front of the camera when none is set.")]
    public Transform? target;

    [Setting("Offset added to the orbit point.")]
    public Vector3 targetOffset;

    [Setting("Start distance.")]
    public float distance = 5f;

    [Setting("Nearest distance.")]

    public float minDistance = 0.6f;
    [Setting("Farthest distance.")]
    public float maxDistance = 20f;

    [Setting("Orbit speeds about the vertical and the horizontal.")]
    public float xSpeed = 200f;
    [Setting("Orbit speed about the horizontal.")]
    public float ySpeed = 200f;

    [Setting("Pitch limits, degrees.")]
    public int yMinLimit = -80;
    [Setting("Highest pitch, degrees.")]
    public int yMaxLimit = 80;

    [Setting("Wheel and drag zoom rate.")]
    public int zoomRate = 40;

    [Setting("Easing rate of rotation and distance.")]
    public float zoomDampening = 5f;

    [Setting("Idle seconds before it turns by itself; 0 or less never.")]
    public float autoRotate = 1f;

    /// <summary>
    /// Wanted turn and pitch in degrees. The turn is never wrapped or limited, while yDeg is held
    /// within the pitch limits.
    /// </summary>
    public float xDeg;
    public float yDeg;
    public float currentDistance;
    public float desiredDistance;
    public Quaternion currentRotation;
    public Quaternion desiredRotation;
    public Quaternion rotation;
    public Vector3 position;
    public float idleTime;
    public float autoRotateBlend;

    protected override void OnEnable() => Init();

    protected override void Start() => Init();

    public void Init()
    {
        // Init runs more than once; a target made by an earlier run is still alive and is used
        // again.
        if (!target.Alive())
        {
            var made = Scene!.CreateEntity(TargetName);
            made.Transform.Position = Transform.Position + Transform.Forward * distance;
            target = made.Transform;
        }
        // Current and desired start out equal, so nothing eases at first. Enabling the component
        // again drops the zoom reached and goes back to the start distance.
        currentDistance = desiredDistance = distance;
        rotation = currentRotation = desiredRotation = Transform.Rotation;
        xDeg = MathUtil.Angle(Vector3.UnitX, Transform.Right);
        yDeg = MathUtil.Angle(Vector3.UnitY, Transform.Up);
        // The offset is subtracted along with the arm, so an offset of (0, 1, 0) puts the camera 1
        // lower.
        position = target!.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
    }

    protected override void LateUpdate()
    {
        if (!target.Alive()) return;
        var input = Runtime.Input;
        var axisX = input.MouseDelta.X * MouseAxes.PerPixel;
        var axisY = -input.MouseDelta.Y * MouseAxes.PerPixel;
        if (input.GetMouseButton(2) && input.GetKey(LeftAlt) && input.GetKey(KeyNames.LeftCtrl))
        {
            // The change is a share of the distance, so zooming slows close up: with rate 40 and
            // distance 5, an axisY of 1 gives 5 - 5 * 0.1 = 4.5.
            desiredDistance += MathF.Abs(desiredDistance) * (axisY * -Step * zoomRate * 0.125f);
        }
        else if (input.GetMouseButton(0))
        {
            // At speed 200 one axis unit turns 200 * 0.02 = 4 degrees.
            xDeg += axisX * xSpeed * Step;
            yDeg -= axisY * ySpeed * Step;
            yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            desiredRotation = MathUtil.FromEuler(yDeg, xDeg, 0f);
            currentRotation = Transform.Rotation;
            rotation = Quaternion.Slerp(currentRotation, desiredRotation, Math.Clamp(zoomDampening * Step, 0f, 1f));
            Transform.Rotation = rotation;
            idleTime = 0f;
            autoRotateBlend = 0f;
        }
        else
        {
            // Counts 0.02 a frame, so an autoRotate of 1 means about 50 frames. The wheel does not
            // reset it; only a left drag does.
            idleTime += Step;
            if (autoRotate > 0f && idleTime > autoRotate)
            {
                // The blend feeds its own growth, so the turn starts very gently: the first step
                // adds 0.02 * 0.005 = 0.0001. At full blend and speed 200 the turn is 0.2 degrees
                // a frame.
                autoRotateBlend = Math.Clamp(autoRotateBlend + (autoRotateBlend + Step) * 0.005f, 0f, 1f);
                xDeg += autoRotateBlend * xSpeed * 0.001f;
            }
            yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            desiredRotation = MathUtil.FromEuler(yDeg, xDeg, 0f);
            // Twice the easing weight of a drag: 0.2 of the remaining turn a frame instead of 0.1
            // at the default damping.
            rotation = Quaternion.Slerp(Transform.Rotation, desiredRotation, Math.Clamp(zoomDampening * Step * 2f, 0f, 1f));
            Transform.Rotation = rotation;
        }

        var wheel = input.MouseWheel * MouseAxes.PerWheelNotch;
        desiredDistance -= wheel * Step * zoomRate * MathF.Abs(desiredDistance);
        // The inner Max keeps Clamp from throwing when maxDistance is set below minDistance.
        desiredDistance = Math.Clamp(desiredDistance, minDistance, MathF.Max(minDistance, maxDistance));
        currentDistance = MathUtil.Lerp(currentDistance, desiredDistance, zoomDampening * Step);
        position = target!.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
        Transform.Position = position;
    }

    /// <summary>
    /// Takes off at most one full turn before limiting: -370 becomes -10, but 730 becomes 370 and
    /// ends at the upper limit.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, MathF.Max(min, max));
    }
}
