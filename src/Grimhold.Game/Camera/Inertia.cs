using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;

namespace Grimhold.Game.Camera;

/// <summary>
/// The battle camera's drag and glide. One finger pans the view along the front (x) and dollies it toward or
/// away from the enemy (z); a released drag glides on and slows down. While a rocket or sniper mode is on, the
/// same drag aims: it slides the view sideways, raises or lowers it between two heights and tilts it with the
/// height, and the recoil of each shot lifts it for a moment. Pointer speeds are pixels per frame, y up.
/// </summary>
public sealed class Inertia : GameBehaviour
{
    /// <summary>No drag starts or goes on left of this share of the screen width.</summary>
    public const float ZoneLeft = 0.1f;

    /// <summary>No drag starts or goes on above this share of the screen height, counted from the bottom.</summary>
    public const float ZoneTop = 0.85f;

    /// <summary>Seconds after entering a weapon mode in which no drag or glide moves the view.</summary>
    public const float ModeEntryCalm = 0.2f;

    /// <summary>Aim view heights: the floor, the ceiling, and the low end and span of the tilt.</summary>
    public const float AimFloor = 17f, AimCeiling = 25f, TiltLowHeight = 17f, TiltSpan = 5f;

    /// <summary>Tilt of the aim view at and below the tilt's low height, and at and above its top.</summary>
    public const float TiltLow = 50f, TiltHigh = 10f;

    /// <summary>Height per second at which a view above the ceiling sinks back once the recoil is over.</summary>
    public const float CeilingSink = 30f;

    /// <summary>Seconds after a shot before the ceiling pulls the view back.</summary>
    public const float RecoilGrace = 0.2f;

    const float PanFactor = 0.1f, DollyFactor = 0.01f, AimSideFactor = 0.03f, AimHeightFactor = 0.007f;

    /// <summary>
    /// With the mouse of a development build: the aim floor and tilt start, the mouse axis per pixel moved,
    /// and the rates of the smoothing, the dolly and its bound test.
    /// </summary>
    public const float MouseAimFloor = 18f, MouseAxisPerPixel = 0.1f, MouseSmoothing = 5f, MouseDolly = 10f, MouseAimLookAhead = 2f;

    /// <summary>Drag velocity of this frame in pixels per frame (y up).</summary>
    public Vector3 speed;

    /// <summary>Smoothed drag velocity; the glide starts from it when a drag ends.</summary>
    public Vector3 avgSpeed;

    /// <summary>A drag started inside the input zone and has not ended.</summary>
    public bool dragging;

    /// <summary>Touch 0 of the latest dragging frame.</summary>
    public Touch lastTouch;

    /// <summary>The object that drags move; this object when unset.</summary>
    public Transform? refObject;

    [Setting("Markers whose world x bound the pan along the front.")]
    public Transform? _minXPos, _maxXPos;

    [Setting("Markers whose world z bound the dolly toward and away from the enemy.")]
    public Transform? _minZPos, _maxZPos;

    [Setting("Decay rate of the glide after a mouse drag (a development build's mouse rules).")]
    public float lerpSpeed = 2f;

    /// <summary>Within this x distance of either x marker a drag builds no glide.</summary>
    public const float EndMargin = 100f;

    /// <summary>The view is close to the enemy's end of the field.</summary>
    public bool CameraNearEnemyCastle() => _maxXPos.Alive() && Transform.Position.X > _maxXPos!.Position.X - 7f;

    /// <summary>The view is close to the player's end of the field.</summary>
    public bool CameraNearPlayerCastle() => _minXPos.Alive() && Transform.Position.X < _minXPos!.Position.X + 10f;

    protected override void Start()
    {
        Runtime.Session.SetInstance(this);
        dragging = false;
        Runtime.Session.Get<SniperRecoil.Height>().AddedHeight = 0f;
    }

    protected override void OnDestroy()
    {
        Runtime.Session.ClearInstance(this);
    }

    protected override void Update()
    {
        var dt = Time.Delta;
        var mouse = Runtime.DevelopmentBuild;
        if (mouse) ReadMouseDrag(dt);
        else ReadDrag(dt);
        if (Time.SinceSceneLoad < GameModel.PremiumModeStartTime + ModeEntryCalm)
        {
            speed = Vector3.Zero;
            avgSpeed = Vector3.Zero;
        }
        if (!_minXPos.Alive() || !_maxXPos.Alive() || !_minZPos.Alive() || !_maxZPos.Alive()) return;
        var moved = refObject.Alive() ? refObject! : Transform;
        if (GameModel.PremiumModeActive)
        {
            if (mouse) MouseAim(moved, dt);
            else Aim(moved, dt);
        }
        else if (mouse) MousePan(moved, dt);
        else Pan(moved);
    }

    /// <summary>
    /// A development build reads the mouse as the desktop does: the drag's speed is the mouse axis (pixels
    /// moved times <see cref="MouseAxisPerPixel"/>, y up), and a released drag glides on at the smoothed speed.
    /// </summary>
    void ReadMouseDrag(float dt)
    {
        var input = Runtime.Input;
        var inZone = InZone(input.MousePosition, input.ScreenSize);
        if (input.GetMouseButtonUp(0) || !inZone) dragging = false;
        if (input.GetMouseButtonDown(0) && inZone) dragging = true;
        if (input.GetMouseButton(0) && dragging)
        {
            // A press puts the pointer where it lands (a touch screen, a script): that jump is no drag.
            var moved = input.GetMouseButtonDown(0) ? Vector2.Zero : input.MouseDelta;
            speed = new Vector3(moved.X * MouseAxisPerPixel, -moved.Y * MouseAxisPerPixel, 0f);
            avgSpeed = MathUtil.Lerp(avgSpeed, speed, MouseSmoothing * dt);
            return;
        }
        if (dragging)
        {
            dragging = false;
            speed = avgSpeed;
        }
        speed = MathUtil.Lerp(speed, Vector3.Zero, lerpSpeed * dt);
    }

    void MousePan(Transform moved, float dt)
    {
        var position = Transform.Position;
        var nz = position.Z - MouseDolly * speed.Y;
        if (nz < _minZPos!.Position.Z || nz > _maxZPos!.Position.Z) speed.Y = 0f;
        var nx = position.X - PanFactor * speed.X;
        if (nx > _minXPos!.Position.X && nx < _maxXPos!.Position.X)
            Translate(moved, new Vector3(-speed.X, MouseDolly * speed.Y * dt, MouseDolly * speed.Y * dt));
    }

    void MouseAim(Transform moved, float dt)
    {
        var position = Transform.Position;
        float y = position.Y, h = Runtime.Session.Get<SniperRecoil.Height>().AddedHeight;
        if (y > AimCeiling && Time.SinceSceneLoad > GameModel.RecoilTime + RecoilGrace)
            Transform.Position = position - new Vector3(0f, CeilingSink * dt, 0f);

        var sideways = position.X + speed.X;
        if (sideways > _minXPos!.Position.X && sideways < _maxXPos!.Position.X) Translate(moved, new Vector3(speed.X, 0f, 0f));

        var ahead = y + MouseAimLookAhead * speed.Y;
        var blocked = (ahead >= AimCeiling && h == 0f) || ahead <= MouseAimFloor;
        if (!blocked && (speed.Y != 0f || h != 0f)) Translate(moved, new Vector3(0f, speed.Y + h, 0f));

        var r = moved.Position.Y;
        var pitch = MathUtil.Lerp(TiltHigh, TiltLow, 1f - (r - MouseAimFloor) / TiltSpan);
        moved.LocalRotation = MathUtil.FromEuler(pitch, 0f, 0f);
    }

    /// <summary>Ends the drag and any glide at once: the view stays where it was put.</summary>
    public void StopGlide()
    {
        dragging = false;
        speed = Vector3.Zero;
        avgSpeed = Vector3.Zero;
    }

    void ReadDrag(float dt)
    {
        var input = Runtime.Input;
        var inZone = InZone(input.MousePosition, input.ScreenSize);
        if (input.GetMouseButtonDown(0) && inZone) dragging = true;
        if (input.TouchCount == 1 && dragging && inZone)
        {
            lastTouch = input.GetTouch(0);
            speed = new Vector3(lastTouch.Delta.X, -lastTouch.Delta.Y, 0f);
            var x = Transform.Position.X;
            if (NearAnEnd(x)) avgSpeed = Vector3.Zero;
            avgSpeed = MathUtil.Lerp(avgSpeed, speed, dt);
            return;
        }
        if (dragging && (input.TouchCount == 0 || !inZone))
        {
            dragging = false;
            speed = avgSpeed;
        }
        speed = MathUtil.Lerp(speed, Vector3.Zero, dt);
    }

    /// <summary>Pointer in pixels from the top left; the strips on the left and along the top never drag.</summary>
    public static bool InZone(Vector2 pointer, Vector2 screen) =>
        pointer.X / screen.X > ZoneLeft && (screen.Y - pointer.Y) / screen.Y < ZoneTop;

    bool NearAnEnd(float x) =>
        (_minXPos.Alive() && x < _minXPos!.Position.X + EndMargin) || (_maxXPos.Alive() && x > _maxXPos!.Position.X - EndMargin);

    void Pan(Transform moved)
    {
        var position = Transform.Position;
        float minX = _minXPos!.Position.X, maxX = _maxXPos!.Position.X;
        var nx = position.X - PanFactor * speed.X;
        if (nx > minX && nx < maxX) Translate(moved, new Vector3(-PanFactor * speed.X, 0f, 0f));
        var nz = position.Z - PanFactor * speed.Y;
        if (nz > _minZPos!.Position.Z && nz < _maxZPos!.Position.Z)
            Translate(moved, new Vector3(0f, -DollyFactor * speed.Y, -DollyFactor * speed.Y));

        position = Transform.Position;
        if (position.X < minX && speed.X > 0f) SnapX(position, minX);
        else if (position.X > maxX && speed.X < 0f) SnapX(position, maxX);
    }

    void SnapX(Vector3 position, float x)
    {
        speed.X = 0f;
        avgSpeed = Vector3.Zero;
        Transform.Position = new Vector3(x, position.Y, position.Z);
    }

    void Aim(Transform moved, float dt)
    {
        var position = Transform.Position;
        float y = position.Y, h = Runtime.Session.Get<SniperRecoil.Height>().AddedHeight;
        if (y > AimCeiling && Time.SinceSceneLoad > GameModel.RecoilTime + RecoilGrace)
            Transform.Position = position - new Vector3(0f, CeilingSink * dt, 0f);

        if ((speed.X > 0f && position.X < _maxXPos!.Position.X) || (speed.X < 0f && position.X > _minXPos!.Position.X))
            Translate(moved, new Vector3(AimSideFactor * speed.X, 0f, 0f));

        var u = AimHeightFactor * speed.Y;
        if (speed.Y > 0f || h > 0f)
        {
            if (!(y + u + h >= AimCeiling && h == 0f)) Translate(moved, new Vector3(0f, u + h, 0f));
        }
        else if ((speed.Y < 0f || h < 0f) && y + u + h > AimFloor)
            Translate(moved, new Vector3(0f, u + h, 0f));

        var r = moved.Position.Y;
        var pitch = MathUtil.Lerp(TiltHigh, TiltLow, 1f - (r - TiltLowHeight) / TiltSpan);
        moved.LocalRotation = MathUtil.FromEuler(pitch, 0f, 0f);
    }

    /// <summary>Moves along the object's own axes.</summary>
    static void Translate(Transform t, Vector3 local) => t.Position += t.TransformDirection(local);
}
