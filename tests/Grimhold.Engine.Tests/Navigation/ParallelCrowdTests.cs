using System.Numerics;

namespace Grimhold.Engine.Tests.Navigation;

/// <summary>Crowds are steered, separated and placed across threads; they end where they do on one thread.</summary>
public class ParallelCrowdTests
{
    /// <summary>
    /// Two blocks of 300 agents walk through each other round an obstacle, so they steer, crowd and push;
    /// some are parented under a moving entity. Every agent's place and turn after a few seconds.
    /// </summary>
    static List<(Vector3, Quaternion)> Walk(int threads)
    {
        var s = new NavScene();
        s.Runtime.Workers.Threads = threads;
        s.Obstacle(0f, 0f, 4f, 20f);
        var holder = s.Runtime.Scene.CreateEntity("Holder");
        var agents = new List<Grimhold.Engine.Navigation.NavAgent>();
        for (var i = 0; i < 600; i++)
        {
            var west = i < 300;
            var k = i % 300;
            var agent = s.Agent((west ? -30f : 30f) + k / 20 * 1.1f * (west ? -1 : 1), (k % 20 - 10) * 1.1f, radius: 0.3f + (k % 3) * 0.2f);
            if (k % 50 == 0) agent.Transform.SetParent(holder.Transform, keepWorld: true);
            agent.SetDestination(new Vector3(west ? 30f : -30f, 0f, (k % 20 - 10) * 0.5f));
            agents.Add(agent);
        }
        s.Run(4f, () => holder.Transform.Position += new Vector3(0.001f, 0f, 0f));
        var result = agents.Select(a => (a.Transform.Position, a.Transform.Rotation)).ToList();
        s.Runtime.Workers.Dispose();
        return result;
    }

    [Fact]
    public void SixHundredAgentsEndWhereTheyDoOnOneThread()
    {
        var one = Walk(1);
        var four = Walk(4);
        Assert.Equal(one, four);
        Assert.Contains(one, p => p.Item1.X > -20f && p.Item1.X < 20f);
    }
}
