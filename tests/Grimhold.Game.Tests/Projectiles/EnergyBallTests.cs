/*
 * Follows energy balls from the choice of a target to the hit or the dissolve, and checks the
 * component that releases them. Ball and Target build the two sides, with players' balls as the
 * default and an enemy flag for the reverse. A ball picks its target in its first stepped frame,
 * so units have to exist before that frame. Distances are chosen against the ball's speed of 10
 * per second, so a test knows whether a ball can arrive in time.
 */
using System.Numerics;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Projectiles;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Units;
using Grimhold.Game.Visuals;

namespace Grimhold.Game.Tests.Projectiles;

public class EnergyBallTests
{
    static EnergyBall Ball(UnitsScene s, Vector3 at, bool enemy = false)
    {
        var e = s.Scene.Spawn(s.Runtime.Content.Load("Game/EnergyBall"), at, Quaternion.Identity)!;
        var ball = e.GetComponent<EnergyBall>()!;
        // The side is set before any frame runs, because the first frame already looks for an
        // opponent.
        if (enemy) ball.SetIsEnemy();
        return ball;
    }

    /// <summary>
    /// The default of 1000 lives outlasts one hit, so the damage can be read as the difference.
    /// </summary>
    static Character Target(UnitsScene s, UnitType kind, Vector3 at, float lives = 1000f)
    {
        var unit = TestUnits.Enemy(s, TestUnits.Infantry("Units/Test" + kind, lives: lives), at);
        unit.UnitType = kind;
        // A still target: the empty test scene has no walkable grid for it to run on.
        unit.agent!.Enabled = false;
        return unit;
    }

    [Fact]
    public void WithNoOpposingUnitTheBallDissolvesInItsFirstFrameAndItsParticlesStayToFade()
    {
        using var s = new UnitsScene();
        var ball = Ball(s, Vector3.Zero);
        s.Frames(1);
        Assert.False(ball.Alive());
        // The particles started as part of the ball. They survive it because they are detached,
        // stop emitting and get a component that removes them later.
        var sparks = s.Scene.Find("Sparks");
        Assert.NotNull(sparks);
        Assert.Null(sparks!.Transform.Parent);
        Assert.False(sparks.GetComponent<ParticleEmitter>()!.emissionEnabled);
        Assert.NotNull(sparks.GetComponent<DestroyAfterTime>());
    }

    [Fact]
    public void AFirstTargetWithinTwoStaysThoughALaterUnitIsNearer()
    {
        using var s = new UnitsScene();
        // The unit at 1.5 is created first and lies within 2, so the search settles on it and the
        // one at 0.5 is passed over.
        var first = Target(s, UnitType.Zombie0, new Vector3(1.5f, 0, 0));
        var nearer = Target(s, UnitType.Zombie1, new Vector3(0.5f, 0, 0));
        var ball = Ball(s, Vector3.Zero);
        s.Frames(1);
        Assert.Same(first.Transform, ball.target);
        Assert.NotSame(nearer.Transform, ball.target);
    }

    [Fact]
    public void TheNearestOpponentIsChosenAndTheBallFliesAtTenPerSecond()
    {
        using var s = new UnitsScene();
        // The farther unit is created first, so taking the first one found would fail here.
        Target(s, UnitType.Zombie0, new Vector3(30, 0, 0));
        var near = Target(s, UnitType.Zombie1, new Vector3(20, 0, 0));
        var ball = Ball(s, Vector3.Zero);
        s.Frames(1);
        Assert.Same(near.Transform, ball.target);
        var before = ball.Transform.Position;
        s.Frames(10);
        // Measured from after the first frame, so the ten flying frames alone count.
        Assert.Equal(10f * 10 * UnitsScene.Dt, Vector3.Distance(before, ball.Transform.Position), 3);
    }

    /// <summary>
    /// Both Bot kinds take twice the range of a zombie, and a Skeleton loses nothing although the
    /// ball is still used up.
    /// </summary>
    [Theory]
    [InlineData(UnitType.Zombie0, 7, 14)]
    [InlineData(UnitType.Bot, 14, 28)]
    [InlineData(UnitType.BotAlien, 14, 28)]
    [InlineData(UnitType.Skeleton, 0, 0)]
    public void AHitHurtsByKind(UnitType kind, int least, int most)
    {
        using var s = new UnitsScene();
        var unit = Target(s, kind, new Vector3(3, 0, 0));
        var ball = Ball(s, Vector3.Zero);
        Assert.True(s.RunUntil(() => !ball.Alive(), 2f));
        Assert.InRange(1000f - unit.lives, least, most);
    }

    [Fact]
    public void ABallWhoseTargetGoesDissolvesAndOneOlderThanTwentySecondsToo()
    {
        using var s = new UnitsScene();
        var runner = TestUnits.Player(s, TestUnits.Infantry("Units/TestRunner"), new Vector3(100, 0, 0));
        var ball = Ball(s, Vector3.Zero, enemy: true);
        s.Frames(2);
        // The runner was the sole player unit, so the ball has no other target to turn to.
        s.Scene.Destroy(runner.Entity);
        s.Frames(2);
        Assert.False(ball.Alive());

        // At 10 per second the ball covers 200 of the 400 units in twenty seconds. It cannot have
        // hit anything, so age alone ends it.
        var far = TestUnits.Player(s, TestUnits.Infantry("Units/TestFar"), new Vector3(400, 0, 0));
        var slow = Ball(s, Vector3.Zero, enemy: true);
        s.Seconds(19.9f);
        Assert.True(slow.Alive());
        s.Seconds(0.2f);
        Assert.False(slow.Alive());
        Assert.True(far.Alive());
    }

    [Fact]
    public void TheShooterReleasesABallEveryTwoSecondsOnItsSide()
    {
        using var s = new UnitsScene();
        // At 200 units away no ball can arrive during the run, so the released balls are all still
        // there to be counted.
        TestUnits.Player(s, TestUnits.Infantry("Units/TestFarTarget"), new Vector3(200, 0, 0));
        var shooter = TestUnits.Enemy(s, TestUnits.Infantry("Units/TestShooter"), Vector3.Zero);
        shooter.agent!.Enabled = false;
        shooter.Entity.Tag = Arrow.EnemyTag;
        var gun = shooter.Entity.AddComponent<ShootEnergyBall>();
        gun._character = shooter;
        var counts = new List<int>();
        for (var frame = 1; frame <= 205; frame++)
        {
            // An enemy that stands still is taken for stuck; this one paces.
            shooter.Transform.Position = new Vector3(0, 0, frame % 2 * 0.1f);
            s.Frames(1);
            if (frame is 100 or 205) counts.Add(s.Scene.FindObjectsOfType<EnergyBall>().Count);
        }
        // None by frame 100 and two by frame 205: the first ball waits a full interval instead of
        // leaving at once.
        Assert.Equal(new[] { 0, 2 }, counts);
        Assert.All(s.Scene.FindObjectsOfType<EnergyBall>(), b => Assert.True(b._isEnemy));
    }
}
