/*
 * Plays one seeded random field twice, once with the crowd grid switched on and once with it off,
 * and demands equal results from both. Field builds a world from a seed, and the main test moves
 * the walkers of both worlds by the same steps, advances both by a frame, then compares raycasts,
 * overlaps and, at the end, what the arrows recorded. This works only while both worlds receive
 * the same random numbers in the same order. A second test checks that disabled or destroyed
 * walkers drop out of the crowd and that an enabled one comes back.
 */
using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Physics;

/// <summary>
/// Moving triggers without a Rigidbody (units) live outside the solver in a grid. The same random field of walking
/// capsules, walls and flying trigger spheres is played with the grid and without it; every cast, overlap and
/// trigger callback must come out the same.
/// </summary>
public class CrowdTests
{
    /// <summary>
    /// Two fields made from the same seed differ only in the crowd switch, so Walkers and Arrows
    /// can be compared index by index.
    /// </summary>
    sealed class Field
    {
        public readonly PhysicsScene Scene = new();
        public readonly List<Entity> Walkers = new();
        public readonly List<ContactRecorder> Arrows = new();

        public Field(bool crowd, int seed)
        {
            // Set before the first collider exists, so the whole field is built under one mode.
            Scene.World.UsesCrowd = crowd;
            // Walls and walkers all draw from this one generator. A draw made in only one of the
            // two modes would shift every later position and make the fields differ for reasons
            // unrelated to physics.
            var random = new Random(seed);
            Scene.Ground();
            for (var i = 0; i < 8; i++)
                Scene.Box("Wall" + i, new Vector3(Next(random, -20, 20), 1f, Next(random, -20, 20)), new Vector3(Next(random, 0.5f, 4), 2, Next(random, 0.5f, 4)));
            for (var i = 0; i < 150; i++)
            {
                // Layers cycle through 0, 1 and 2, so a cast masked to layer 1 can meet only a
                // third of the walkers.
                var walker = Scene.Entity("Walker" + i, new Vector3(Next(random, -20, 20), 0, Next(random, -20, 20)), layer: i % 3);
                // A few lie on their side, most stand and turn about the vertical.
                walker.Transform.Rotation = i % 10 == 0
                    ? Quaternion.CreateFromYawPitchRoll(Next(random, 0, 6), Next(random, 0, 3), Next(random, 0, 3))
                    : Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(random, 0, 6));
                // A trigger with no Rigidbody is what the grid takes in. The centre at 0.95 is
                // half the height of 1.9, so an upright capsule stands with its foot at the
                // entity's position.
                var capsule = walker.AddComponent<CapsuleCollider>();
                capsule.isTrigger = true;
                capsule.radius = 0.4f;
                capsule.height = 1.9f;
                capsule.center = new Vector3(0, 0.95f, 0);
                Walkers.Add(walker);
            }
            for (var i = 0; i < 4; i++)
            {
                var arrow = Scene.Sphere("Arrow" + i, new Vector3(-25, 1f + i * 0.3f, -15 + i * 10), 0.2f, trigger: true);
                // Arrows do have a body, so they stay out of the crowd count and meet the walkers
                // as moving bodies.
                var body = PhysicsScene.Body(arrow, gravity: false);
                // At 0.02 seconds a frame, 20 a second is 0.4 a frame, so 60 frames carry an arrow
                // 24 units, from x = -25 to about -1, through half of the walkers' area.
                body.velocity = new Vector3(20, 0, i - 1.5f);
                Arrows.Add(arrow.AddComponent<ContactRecorder>());
            }
        }
    }

    /// <summary>
    /// Each call uses up exactly one draw, which matters wherever the order of draws must match.
    /// </summary>
    static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void CastsOverlapsAndTriggersMatchTheSolverOnly(int seed)
    {
        var grid = new Field(crowd: true, seed);
        var solver = new Field(crowd: false, seed);
        // A second generator drives the steps and queries, apart from the ones that built the
        // fields.
        var random = new Random(seed * 31);
        var hits = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            for (var i = 0; i < grid.Walkers.Count; i++)
            {
                // Step and turn are drawn once, before the loop over the two fields, so both
                // copies of a walker move alike. Drawing inside that loop would send them apart.
                var step = new Vector3(Next(random, -0.3f, 0.3f), 0, Next(random, -0.3f, 0.3f));
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(random, -0.2f, 0.2f));
                foreach (var field in new[] { grid, solver })
                {
                    var t = field.Walkers[i].Transform;
                    t.Position += step;
                    // With the turn on the left it is applied after the existing rotation, about
                    // the world's vertical, also for walkers lying on their side.
                    t.Rotation = turn * t.Rotation;
                }
            }
            grid.Scene.Frames(1);
            solver.Scene.Frames(1);

            for (var r = 0; r < 25; r++)
            {
                // The first five rays start at the middle height of a walker, to cover origins
                // that may lie inside a capsule. The position is read from the grid field but used
                // for both worlds.
                var origin = r < 5
                    ? grid.Walkers[random.Next(grid.Walkers.Count)].Transform.Position + new Vector3(0, 0.95f, 0)
                    : new Vector3(Next(random, -30, 30), Next(random, 0.2f, 6), Next(random, -30, 30));
                var direction = new Vector3(Next(random, -1, 1), Next(random, -0.3f, 0.1f), Next(random, -1, 1));
                // The remainders of r mix the cases: straight down, endless, layer 1 only and
                // without triggers. At r = 0 all four meet in one ray, while r = 7 is only
                // straight down.
                if (r % 7 == 0) direction = -Vector3.UnitY;
                var length = r % 3 == 0 ? float.PositiveInfinity : Next(random, 1, 60);
                var mask = r % 4 == 0 ? 1 << 1 : Layers.All;
                var triggers = r % 5 != 0;
                var a = grid.Scene.World.Raycast(origin, direction, out var hitA, length, mask, triggers);
                var b = solver.Scene.World.Raycast(origin, direction, out var hitB, length, mask, triggers);
                // Compared before the miss is skipped, so a hit in one world and a miss in the
                // other fails here.
                Assert.Equal(b, a);
                if (!a) continue;
                hits++;
                Assert.Equal(hitB.Entity!.Name, hitA.Entity!.Name);
                Assert.Equal(hitB.Distance, hitA.Distance, 3);
                // The exact ray test is iterative: normals on a capsule's curve agree to a few hundredths.
                Assert.True(Vector3.Distance(hitB.Normal, hitA.Normal) < 5e-2f, $"normal {hitA.Normal} against {hitB.Normal}");
            }

            for (var o = 0; o < 5; o++)
            {
                var center = new Vector3(Next(random, -20, 20), Next(random, 0, 2), Next(random, -20, 20));
                var radius = Next(random, 0.2f, 4);
                // The two structures may report colliders in different orders, so sorted names are
                // compared instead of the raw lists.
                Assert.Equal(Overlaps(solver, center, radius), Overlaps(grid, center, radius));
            }
        }
        // Keeps the comparison from passing on misses alone: of 60 × 25 = 1500 rays, more than 200
        // have to hit.
        Assert.True(hits > 200, $"only {hits} rays hit something");
        // Shows that the two runs really took different paths: all 150 walkers are in the grid in
        // one world and none in the other.
        Assert.Equal(150, grid.Scene.World.CrowdCount);
        Assert.Equal(0, solver.Scene.World.CrowdCount);
        for (var i = 0; i < grid.Arrows.Count; i++)
        {
            Assert.Equal(Names(solver.Arrows[i].Others), Names(grid.Arrows[i].Others));
            Assert.Equal(solver.Arrows[i].Exits, grid.Arrows[i].Exits);
            Assert.Equal(solver.Arrows[i].Stays, grid.Arrows[i].Stays);
        }
        Assert.True(grid.Arrows.Sum(a => a.Enters) > 3, "the arrows met too few walkers to compare");
    }

    [Fact]
    public void AWalkerLeavingTheWorldLeavesTheCrowd()
    {
        var field = new Field(crowd: true, seed: 5);
        field.Scene.Frames(1);
        // Moving every walker and counting again shows that a move neither drops a walker nor
        // enters it twice.
        foreach (var w in field.Walkers) w.Transform.Position += Vector3.UnitX;
        field.Scene.Frames(1);
        Assert.Equal(150, field.Scene.World.CrowdCount);

        // One walker leaves by a disabled collider and one by destruction; after the next frame
        // 150 - 2 = 148 remain.
        field.Walkers[0].GetComponent<CapsuleCollider>()!.Enabled = false;
        field.Scene.Runtime.Scene.Destroy(field.Walkers[1]);
        field.Scene.Frames(1);
        Assert.Equal(148, field.Scene.World.CrowdCount);
        var at = field.Walkers[0].Transform.Position + new Vector3(0, 5, 0);
        // Another walker may stand in the same place and be hit, so only a hit on walker 0 itself
        // counts as a failure.
        Assert.False(field.Scene.World.Raycast(at, -Vector3.UnitY, out var hit, 4.5f, Layers.All, hitTriggers: true) && hit.Entity == field.Walkers[0]);

        field.Walkers[0].GetComponent<CapsuleCollider>()!.Enabled = true;
        // The collider is enabled and its walker moved in the same frame, and the cast must find
        // it at the new place.
        field.Walkers[0].Transform.Position += Vector3.UnitZ;
        field.Scene.Frames(1);
        at = field.Walkers[0].Transform.Position + new Vector3(0, 5, 0);
        Assert.True(field.Scene.World.Raycast(at, -Vector3.UnitY, out hit, 10f, Layers.All, hitTriggers: true));
        Assert.Same(field.Walkers[0], hit.Entity);
    }

    static List<string> Overlaps(Field field, Vector3 center, float radius)
    {
        var found = new List<Collider>();
        field.Scene.World.OverlapSphere(center, radius, found, Layers.All, hitTriggers: true);
        return Names(found);
    }

    static List<string> Names(List<Collider> colliders)
    {
        // Equal names are kept, so a collider reported twice in only one world still shows up as a
        // difference.
        var names = colliders.Select(c => c.Entity.Name).ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
