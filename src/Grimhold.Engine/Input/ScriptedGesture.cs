using System.Numerics;

namespace Grimhold.Engine.Input;

/// <summary>
/// A queued tap, drag or pinch played back one frame at a time, so that scripts and tests go through the
/// same touch phases as a real finger: down on the first frame, moves, lifted on the last.
/// </summary>
internal sealed class ScriptedGesture
{
    const float PinchStartDistance = 300f;
    const int PinchFrames = 10;

    enum Kind { Tap, Drag, Pinch }

    readonly Kind kind;
    readonly Vector2 from;
    readonly Vector2 to;
    readonly float seconds;
    readonly float scale;
    int frame;
    float elapsed;
    bool released;

    ScriptedGesture(Kind kind, Vector2 from, Vector2 to, float seconds, float scale)
    {
        this.kind = kind;
        this.from = from;
        this.to = to;
        this.seconds = seconds;
        this.scale = scale;
    }

    public static ScriptedGesture Tap(Vector2 at) => new(Kind.Tap, at, at, 0f, 1f);

    public static ScriptedGesture Drag(Vector2 from, Vector2 to, float seconds) => new(Kind.Drag, from, to, seconds, 1f);

    public static ScriptedGesture Pinch(float scale) => new(Kind.Pinch, default, default, 0f, scale);

    /// <summary>True once the frame that lifts the fingers has been played.</summary>
    public bool Finished { get; private set; }

    /// <summary>Plays the next frame: whether each finger is down and where.</summary>
    public void Advance(float dt, Vector2 screenCentre, out bool firstDown, out Vector2 first, out bool secondDown, out Vector2 second)
    {
        secondDown = false;
        second = default;
        switch (kind)
        {
            case Kind.Tap:
                first = from;
                firstDown = frame == 0;
                Finished = frame >= 1;
                break;
            case Kind.Drag:
                if (frame > 0) elapsed += dt;
                // A drag of n frames' worth of seconds takes n moves even when the summed frame times fall just short.
                var t = seconds <= 0f ? (frame > 0 ? 1f : 0f) : elapsed >= seconds - 1e-4f ? 1f : elapsed / seconds;
                first = Vector2.Lerp(from, to, t);
                firstDown = !released;
                Finished = released;
                if (t >= 1f) released = true;
                break;
            default:
                var k = MathF.Min(1f, frame / (float)PinchFrames);
                var distance = PinchStartDistance * (1f + (scale - 1f) * k);
                var half = new Vector2(distance * 0.5f, 0f);
                first = screenCentre - half;
                second = screenCentre + half;
                firstDown = secondDown = frame <= PinchFrames;
                Finished = frame > PinchFrames;
                break;
        }
        frame++;
    }
}
