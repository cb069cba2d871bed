/*
 * Checks how rigid bodies answer to forces, kinematic switching, bad numbers, contacts and ignored
 * pairs. Each test builds its own `PhysicsScene`, adds shapes and bodies, and advances it with
 * `Frames`, where one frame is one step of 0.02 s. Forces are given between frames and take effect
 * in the next one, so velocities and positions are read after stepping.
 */
using System.Numerics;
using Grimhold.Engine.Physics;

namespace Grimhold.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>Mass 2, one 0.02 s step, no gravity: the velocity each mode should give.</summary>
    [Theory]
    [InlineData(ForceMode.Force, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    [InlineData(ForceMode.Impulse, 4f, 2f)]
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    public void ForceModesChangeVelocityAsExpected(ForceMode mode, float amount, float expectedSpeed)
    {
        var s = new PhysicsScene();
        var ball = s.Sphere("Ball", Vector3.Zero, 0.5f);
        var rb = PhysicsScene.Body(ball, gravity: false, mass: 2f);

        // With mass 2 and a step of 0.02 s, `Force` gives 100 / 2 * 0.02 = 1, `Acceleration`
        // leaves out the mass (100 * 0.02 = 2), `Impulse` leaves out the time (4 / 2 = 2), and
        // `VelocityChange` is taken as it is.
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        s.Frames(1);

        Assert.Equal(expectedSpeed, rb.velocity.X, 3);
        // The position already moves with the new velocity in the same step, so velocity has to be
        // updated first.
        Assert.Equal(expectedSpeed * 0.02f, ball.Transform.Position.X, 3);
        s.Frames(1);
        Assert.Equal(expectedSpeed, rb.velocity.X, 3);
    }

    [Fact]
    public void AForceActsForOneStepOnly()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Sphere("Ball", Vector3.Zero, 0.5f), gravity: false);

        rb.AddForce(new Vector3(0, 0, 50));
        s.Frames(5);

        // One step gives 50 * 0.02 = 1; a force that stayed for all five frames would give 5.
        Assert.Equal(1f, rb.velocity.Z, 3);
    }

    [Fact]
    public void KinematicSwitchStopsAFlyingBodyWhichThenFollowsItsParent()
    {
        var s = new PhysicsScene();
        var arrow = s.Sphere("Arrow", new Vector3(0, 5, 0), 0.1f, trigger: true);
        var rb = PhysicsScene.Body(arrow);
        rb.velocity = new Vector3(10, 5, 0);
        s.Frames(10);
        var stuckAt = arrow.Transform.Position;
        // Ten frames at speed 10 cover about 2 units, so this confirms that the arrow was really
        // flying before the switch.
        Assert.True(stuckAt.X > 1.5f);

        rb.isKinematic = true;
        s.Frames(20);
        // A velocity set on a kinematic body must neither move it nor be kept.
        rb.velocity = new Vector3(0, 0, 50);
        s.Frames(2);
        Assert.Equal(stuckAt, arrow.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.velocity);

        var target = s.Entity("Target", stuckAt);
        arrow.Transform.SetParent(target.Transform);
        target.Transform.Position += new Vector3(0, 0, 4);
        s.Frames(3);
        Assert.Equal(stuckAt.Z + 4f, arrow.Transform.Position.Z, 3);
        // The moved transform alone proves little, so a ray from above checks that the collider
        // followed as well. The arrow is a trigger, so the ray has to include triggers.
        Assert.True(s.World.Raycast(arrow.Transform.Position + new Vector3(0, 3, 0), -Vector3.UnitY, out var hit, 10f, hitTriggers: true));
        Assert.Same(arrow, hit.Entity);
    }

    [Fact]
    public void NonFiniteForceAndPositionAreRefusedWithALogLine()
    {
        var s = new PhysicsScene();
        var errors = new List<string>();
        // Matching on the unusual entity name picks out this test's lines, and the lock is needed
        // because lines may be logged from other threads.
        void OnLine(string line, bool isError)
        {
            // Other tests log errors in parallel: count only this body's lines.
            if (isError && line.Contains("NonFiniteBall")) lock (errors) errors.Add(line);
        }
        Log.LineWritten += OnLine;
        try
        {
            var ball = s.Sphere("NonFiniteBall", new Vector3(0, 3, 0), 0.5f);
            var rb = PhysicsScene.Body(ball, gravity: false);
            rb.velocity = new Vector3(1, 0, 0);
            s.Frames(1);

            rb.AddForce(new Vector3(float.NaN, 0, 0));
            rb.AddForce(new Vector3(0, float.PositiveInfinity, 0), ForceMode.Impulse);
            rb.velocity = new Vector3(float.NaN, 0, 0);
            s.Frames(1);
            // The refused values leave the earlier velocity of 1 in place.
            Assert.Equal(1f, rb.velocity.X, 3);
            Assert.True(MathUtil.IsFinite(ball.Transform.Position));

            var before = ball.Transform.Position;
            ball.Transform.Position = new Vector3(float.NaN, 0, 0);
            s.Frames(1);
            Assert.True(MathUtil.IsFinite(ball.Transform.Position));
            // The bad position is replaced by the last good one, from which the body moves on for
            // one step: 1 * 0.02.
            Assert.Equal(before.X + 0.02f, ball.Transform.Position.X, 3);

            // One line for each refused value: two forces, one velocity and one position.
            lock (errors) Assert.Equal(4, errors.Count);
        }
        finally
        {
            // The log event is static, so without this the handler would stay attached after the
            // test, even a failed one.
            Log.LineWritten -= OnLine;
        }
    }

    [Fact]
    public void ExplosionForceFallsOffWithDistance()
    {
        var s = new PhysicsScene();
        var bodies = new[] { 1f, 3f, 5f }.Select(x =>
            PhysicsScene.Body(s.Sphere("Ball" + x, new Vector3(x, 0, 0), 0.2f), gravity: false)).ToArray();

        foreach (var rb in bodies) rb.AddExplosionForce(10f, Vector3.Zero, 4f, mode: ForceMode.Impulse);
        s.Frames(1);

        // The impulse falls off linearly from the centre to the radius of 4: at distance 1 it is
        // 10 * (1 - 1/4) = 7.5, at 3 it is 2.5, and the body at 5 lies outside and stays still.
        Assert.Equal(10f * 0.75f, bodies[0].velocity.X, 3);
        Assert.Equal(10f * 0.25f, bodies[1].velocity.X, 3);
        Assert.Equal(0f, bodies[2].velocity.Length(), 3);
    }

    [Fact]
    public void DroppedBoxLandsOnTheGroundReportsTheCollisionAndFallsAsleep()
    {
        var s = new PhysicsScene();
        var ground = s.Ground();
        var groundLog = ground.AddComponent<ContactRecorder>();
        var crate = s.Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        var rb = PhysicsScene.Body(crate);
        var crateLog = crate.AddComponent<ContactRecorder>();

        s.Frames(200);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(rb.IsSleeping);
        // Exactly one each: a crate that lies on the ground must not report the contact as new
        // again.
        Assert.Equal(1, crateLog.CollisionEnters);
        Assert.Equal(1, groundLog.CollisionEnters);
        Assert.Same(ground.GetComponent<Collider>(), crateLog.LastCollision!.Collider);

        // A force has to wake the sleeping crate by itself. For a mass of one, 500 * 0.02 gives a
        // speed of 10, which lifts it by nearly 0.2 in a single frame, clear of the 0.55 limit.
        rb.AddForce(new Vector3(0, 500, 0));
        s.Frames(1);
        Assert.False(rb.IsSleeping);
        Assert.True(crate.Transform.Position.Y > 0.55f);
    }

    [Fact]
    public void IgnoredBodiesPassThroughEachOther()
    {
        var s = new PhysicsScene();
        s.Ground();
        var lower = s.Box("Lower", new Vector3(0, 0.5f, 0), Vector3.One);
        PhysicsScene.Body(lower);
        var upper = s.Box("Upper", new Vector3(0, 2f, 0), Vector3.One);
        PhysicsScene.Body(upper);
        // Calling it on one of the two colliders is enough for the pair.
        upper.GetComponent<Collider>()!.IgnoreCollision(lower.GetComponent<Collider>());

        s.Frames(100);

        // Both end at the same height, inside each other; stacked, the upper box would rest at
        // 1.5. The ground still holds both, so only the pair is ignored.
        Assert.Equal(0.5f, upper.Transform.Position.Y, 1);
        Assert.Equal(0.5f, lower.Transform.Position.Y, 1);
    }
}
