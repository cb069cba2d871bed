/*
 * Wraps a runtime without content so that navigation tests can place agents and obstacles in a
 * line and advance time themselves. Nothing moves until Run or RunUntilArrived steps the runtime,
 * in fixed frames.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Navigation;

/// <summary>A headless runtime with helpers to place agents and obstacles and to run frames.</summary>
internal sealed class NavScene
{
    public const float Frame = 0.02f;

    public NavScene()
    {
        Log.EchoToConsole = false;
        Runtime = new Runtime(new ContentLibrary(null), new Prefs.Prefs());
    }

    public Runtime Runtime { get; }
    public NavigationWorld Navigation => Runtime.Navigation;

    public NavAgent Agent(float x, float z, float stoppingDistance = 0f, float radius = 0.5f)
    {
        var entity = Runtime.Scene.CreateEntity("Agent");
        // Placed before the component is added, so the agent starts out at its spawn point.
        entity.Transform.Position = new Vector3(x, 0f, z);
        var agent = entity.AddComponent<NavAgent>();
        agent.stoppingDistance = stoppingDistance;
        agent.radius = radius;
        return agent;
    }

    public NavObstacle Obstacle(float x, float z, float sizeX, float sizeZ, float height = 2f)
    {
        var entity = Runtime.Scene.CreateEntity("Obstacle");
        // Raised by half its height so that the box stands on the ground at y = 0.
        entity.Transform.Position = new Vector3(x, height / 2f, z);
        var obstacle = entity.AddComponent<NavObstacle>();
        obstacle.size = new Vector3(sizeX, height, sizeZ);
        return obstacle;
    }

    public void Run(float seconds, Action? everyFrame = null)
    {
        // Run(Frame) steps exactly once, which tests rely on to look at a single frame.
        for (var t = 0f; t < seconds; t += Frame)
        {
            Runtime.Step(Frame);
            everyFrame?.Invoke();
        }
    }

    /// <summary>Runs until the agent stands arrived (or the time is up); returns the seconds it took.</summary>
    public float RunUntilArrived(NavAgent agent, float maxSeconds, Action? everyFrame = null)
    {
        var t = 0f;
        // Steps at least once, so that a destination just set is taken up before the agent is
        // judged. Arrived means no search pending, no speed and at most 0.06 m beyond the stopping
        // distance.
        do
        {
            Runtime.Step(Frame);
            everyFrame?.Invoke();
            t += Frame;
        } while (t < maxSeconds && (agent.pathPending || agent.velocity != Vector3.Zero || agent.remainingDistance > agent.stoppingDistance + 0.06f));
        return t;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
