using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Session;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Ui;

/// <summary>
/// A frame-rate label: the mean rate over each interval, green from 30, yellow from 10, red below. Each frame
/// counts time scale ÷ frame time, so a paused game reads 0.00 FPS.
/// </summary>
public sealed class HUDFPS : GameBehaviour
{
    public const string MissingTextMessage = "UtilityFramesPerSecond needs a Text component!";

    [Setting("Seconds between two readings.")]
    public float updateInterval = 0.5f;

    [Setting("The label; the object's own when none is set.")]
    public Text? _text;

    public float accum;
    public int frames;
    public float timeLeft;

    /// <summary>The last measured rate of the session: 0 until some label has measured once, kept while none runs.</summary>
    public sealed class Rate : ISessionState<Rate>
    {
        public float fps;

        public static Rate Create(Runtime runtime) => new();
    }

    public static float Fps(Runtime runtime) => runtime.Session.Get<Rate>().fps;

    protected override void Start()
    {
        _text ??= GetComponent<Text>();
        if (_text == null)
        {
            Log.Info(MissingTextMessage);
            Enabled = false;
            return;
        }
        timeLeft = updateInterval;
    }

    protected override void Update()
    {
        var frameTime = Time.UnscaledDelta;
        timeLeft -= frameTime;
        // A frame of no time (a stalled clock) has no rate; it counts as a frame at 0, never as infinity.
        if (frameTime > 0f) accum += Time.TimeScale / frameTime;
        frames++;
        if (timeLeft > 0f) return;
        var fps = frames > 0 ? accum / frames : 0f;
        Runtime.Session.Get<Rate>().fps = fps;
        if (_text.Alive())
        {
            _text!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F2} FPS", fps);
            _text.color = fps < 10f ? Color.Red : fps < 30f ? Color.Yellow : Color.Green;
        }
        timeLeft = updateInterval;
        accum = 0f;
        frames = 0;
    }
}
