using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Session;

namespace Grimhold.Game.Camera;

/// <summary>
/// A free-flying look-around camera for the versus and siege scenes. On the desktop the keys a, d, w, s move it
/// along its own axes, the middle mouse button looks around and the wheel moves it forward; where the scene has
/// touch controls, one finger looks around and two fingers move it forward and back, when those controls allow.
/// </summary>
public sealed class CamController : GameBehaviour
{
    public const string MobileName = "Mobile";
    public const string MobileMultiplayerName = "Mobile multiplayer";
    const float TouchLookFactor = 0.2f;
    const float PinchFactor = 0.005f;

    [Setting("The camera sits in the versus scene: the second player's camera (at x below 0) starts turned round.")]
    public bool multiplayer;

    public float yaw;
    public float pitch;

    /// <summary>The four values the settings panel sets for every free-look camera of the session.</summary>
    public sealed class Speeds : ISessionState<Speeds>
    {
        public float movespeed;
        public float zoomSpeed;
        public float mouseSensitivity;
        public float clampAngle;

        public static Speeds Create(Runtime runtime) => new();
    }

    public static Speeds Of(Runtime runtime) => runtime.Session.Get<Speeds>();

    Speeds Values => Of(Runtime);

    protected override void Start()
    {
        var euler = Transform.LocalEulerAngles;
        pitch = MathUtil.Wrap360(euler.X);
        yaw = MathUtil.Wrap360(euler.Y);
        if (multiplayer && Transform.Position.X < 0f) yaw += 180f;
    }

    protected override void Update()
    {
        var mobile = Scene!.Find(MobileName) ?? Scene.Find(MobileMultiplayerName);
        if (mobile == null)
        {
            UpdateDesktopControls();
            return;
        }
        if (mobile.GetComponent<ITouchCameraGate>() is { camEnabled: true }) UpdateTouchControls();
    }

    void UpdateDesktopControls()
    {
        var input = Runtime.Input;
        var v = Values;
        var dt = Time.Delta;
        if (input.GetKey("a")) Move(Transform.Right * -v.movespeed * dt);
        if (input.GetKey("d")) Move(Transform.Right * v.movespeed * dt);
        if (input.GetKey("w")) Move(Transform.Up * v.movespeed * dt);
        if (input.GetKey("s")) Move(Transform.Up * -v.movespeed * dt);
        // Screen y grows downwards, so a pointer moving up is a negative delta: -(-axis) is the delta itself.
        if (input.GetMouseButton(2)) Look(input.MouseDelta.X * MouseAxes.PerPixel, input.MouseDelta.Y * MouseAxes.PerPixel, 1f);
        Move(Transform.Forward * input.MouseWheel * MouseAxes.PerWheelNotch * dt * v.zoomSpeed);
    }

    void UpdateTouchControls()
    {
        var input = Runtime.Input;
        if (input.TouchCount == 1)
        {
            var touch = input.GetTouch(0);
            Look(touch.Delta.X, touch.Delta.Y, TouchLookFactor);
        }
        else if (input.TouchCount == 2)
        {
            var a = input.GetTouch(0);
            var b = input.GetTouch(1);
            var before = Vector2.Distance(a.Position - a.Delta, b.Position - b.Delta);
            var now = Vector2.Distance(a.Position, b.Position);
            Move(Transform.Forward * (-(before - now) * PinchFactor * Values.zoomSpeed));
        }
    }

    void Move(Vector3 by) => Transform.Position += by;

    void Look(float dx, float dy, float factor)
    {
        var v = Values;
        yaw += v.mouseSensitivity * dx * Time.Delta * factor;
        pitch += v.mouseSensitivity * dy * Time.Delta * factor;
        var limit = MathF.Abs(v.clampAngle);
        pitch = Math.Clamp(pitch, -limit, limit);
        Transform.Rotation = MathUtil.FromEuler(pitch, yaw, 0f);
    }
}
