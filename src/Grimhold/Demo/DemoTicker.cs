using System.Collections;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;

namespace Grimhold.Demo;

/// <summary>
/// Drives the small demo scene that shows the engine's timing at work: a one-shot timer, a repeating
/// timer that spawns a short-lived spark, and a routine that waits in game time.
/// </summary>
public sealed class DemoTicker : Behaviour
{
    [Setting("The template spawned on every tick.")]
    public Template? spark;

    [Setting("Seconds between ticks.")]
    public float period = 0.5f;

    [Setting("Seconds a spark lives before it is destroyed.")]
    public float sparkLifetime = 1f;

    int ticks;

    protected override void Start()
    {
        After(0.25f, Greet);
        Every(period, period, Tick);
        StartRoutine(CountDown());
    }

    void Greet() => Log.Info("demo: hello after 0.25 s");

    void Tick()
    {
        ticks++;
        var e = Spawn(spark, Transform.Position + new System.Numerics.Vector3(ticks, 0, 0), System.Numerics.Quaternion.Identity);
        if (e == null) return;
        e.Name = $"Spark{ticks}";
        Destroy(e, sparkLifetime);
        Log.Info($"demo: tick {ticks}");
    }

    IEnumerator CountDown()
    {
        for (var i = 3; i > 0; i--)
        {
            Log.Info($"demo: countdown {i}");
            yield return Wait.Seconds(1f);
        }
        Log.Info("demo: countdown done");
    }
}
