using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Animation;

/// <summary>Figures are posed across threads; the poses and the events come out as on one thread.</summary>
public class ParallelPoseTests
{
    const string Library = """
        clips:
          Swing:
            length: 1
            loop: true
            parts:
              RightArm: { rot: [[0, 0, 0, 0], [0.5, -90, 0, 0], [1, 0, 0, 0]] }
              LeftLeg:  { rot: [[0, 0, 0, 0], [0.5, 30, 0, 0], [1, 0, 0, 0]] }
            events:
              - { time: 0.5, call: OnHit }
          Wave:
            length: 0.7
            loop: true
            parts:
              RightArm: { rot: [[0, 0, 0, 40], [0.5, 0, 0, -40], [1, 0, 0, 40]] }
        """;

    /// <summary>
    /// Forty figures swinging at different speeds; on every fifth one a second player, on its body, waves the
    /// same arm. The rotations of every part and the hit times after a few seconds, on the given thread count.
    /// </summary>
    static (List<Quaternion> Poses, List<float> Hits, List<bool> Shared) Play(int threads)
    {
        using var f = new AnimationFixture();
        f.Runtime.Animation.RegisterSource("Animation/Parallel", Library);
        f.Runtime.Workers.Threads = threads;
        var figures = new List<Entity>();
        var players = new List<ClipPlayer>();
        var recorders = new List<EventRecorder>();
        for (var i = 0; i < 40; i++)
        {
            var figure = f.Figure("Figure" + i);
            recorders.Add(figure.AddComponent<EventRecorder>());
            var swing = new ClipPlayer { clips = "Animation/Parallel", clip = "Swing", speed = 0.5f + i * 0.05f };
            figure.AddComponent(swing);
            players.Add(swing);
            if (i % 5 == 0)
            {
                var wave = new ClipPlayer { clips = "Animation/Parallel", clip = "Wave", speed = 1f + i * 0.01f };
                figure.Find("Body")!.AddComponent(wave);
                players.Add(wave);
            }
            figures.Add(figure);
        }
        f.Run(3f);
        var poses = new List<Quaternion>();
        foreach (var figure in figures)
            foreach (var part in new[] { "RightArm", "LeftLeg", "Head" })
                poses.Add(figure.FindDeep(part)!.Transform.LocalRotation);
        var hits = recorders.SelectMany(r => r.Calls.Where(c => c.Name == "OnHit").Select(c => c.Time)).ToList();
        f.Runtime.Workers.Dispose();
        return (poses, hits, players.Select(p => p.SharesParts).ToList());
    }

    [Fact]
    public void FourThreadsPoseAndFireExactlyAsOne()
    {
        var one = Play(1);
        var four = Play(4);
        Assert.Equal(one.Poses, four.Poses);
        Assert.Equal(one.Hits, four.Hits);
        Assert.Equal(16, one.Shared.Count(s => s));
        Assert.Equal(one.Shared, four.Shared);
    }
}
