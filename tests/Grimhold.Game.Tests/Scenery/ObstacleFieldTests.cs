/*
 * Runs the game's scenery in a headless host and checks what stands on the battlefield after scene
 * loads and frames. The obstacle field tests set the stored level, load "Game" again and compare
 * snapshots taken through the two helpers, because the field itself outlives a load. The smaller
 * tests build single pieces by hand in a UnitsScene: a chained row, a building, a water surface.
 * The last one plays a real battle to see the walls used. Random results are held steady by a seed
 * or judged by wide ranges.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Scenery;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Units;
using static Grimhold.Game.Tests.Battle.ArmyScene;

namespace Grimhold.Game.Tests.Scenery;

public class ObstacleFieldTests
{
    /// <summary>
    /// Finds the fields through their root component, so a field that survived a load and a newly
    /// built one are both counted; callers rely on Assert.Single to catch two standing at once.
    /// </summary>
    static List<Entity> Fields(GameHost host)
    {
        var roots = new List<Entity>();
        foreach (var root in host.Scene.FindObjectsOfType<ObstacleGeneratorRoot>()) roots.Add(root.Entity);
        return roots;
    }

    /// <summary>
    /// Takes a snapshot by value, name and world position, so lists from different loads can be
    /// compared without holding on to entities. Children already destroyed but still listed under
    /// their generator are skipped, or a renewal would seem to double the obstacles.
    /// </summary>
    static List<(string, Vector3)> Obstacles(GameHost host)
    {
        var placed = new List<(string, Vector3)>();
        foreach (var generator in host.Scene.FindObjectsOfType<ObstaclesGenerator>())
            foreach (var child in generator.Transform.Children)
                if (!child.Entity.IsDestroyed) placed.Add((child.Entity.Name, child.Position));
        return placed;
    }

    [Fact]
    public void TheFieldIsBuiltOnceAndADefeatKeepsItWhileAVictoryRenewsIt()
    {
        using var host = new GameHost(seed: 3);
        // The level has to be stored before the scene starts, since the land is chosen while it
        // loads.
        host.Prefs.SetInt("LEVEL", 6);
        host.Start("Game");
        host.StepFrames(2);
        var field = Assert.Single(Fields(host));
        Assert.Equal(TerrainVisuals.FieldName, field.Name);
        Assert.True(field.SurvivesSceneLoad);
        var first = Obstacles(host);
        Assert.Equal(60 + 10, first.Count);

        host.LoadScene("Game");
        host.StepFrames(2);
        Assert.Same(field, Assert.Single(Fields(host)));
        // List equality also checks order, so after a reload at an unchanged level the obstacles
        // are the same ones in the same places.
        Assert.Equal(first, Obstacles(host));

        // Seven levels on, the land is of the same kind again: the same field, every obstacle renewed.
        host.Prefs.SetInt("LEVEL", 13);
        host.LoadScene("Game");
        host.StepFrames(2);
        Assert.Same(field, Assert.Single(Fields(host)));
        var renewed = Obstacles(host);
        Assert.Equal(70, renewed.Count);
        // Intersect compares name and position together: an obstacle of the same name may return,
        // but not on its old spot.
        Assert.Empty(renewed.Intersect(first));

        // The next level is another kind of land: its field takes the place of this one.
        host.Prefs.SetInt("LEVEL", 14);
        host.LoadScene("Game");
        host.StepFrames(2);
        var next = Assert.Single(Fields(host));
        Assert.NotSame(field, next);
        Assert.Equal(host.Runtime.GameModel().Terrain, next.GetComponent<ObstacleGeneratorRoot>()!.BackgroundType);
    }

    [Fact]
    public void AHundredReloadsAlternatingDefeatAndVictoryLeaveTheLiveEntityCountFlat()
    {
        using var host = new GameHost(seed: 5);
        host.Prefs.SetInt("LEVEL", 0);
        host.Start("Game");
        var counts = new List<int>();
        // The level rises on odd rounds only, so each level is loaded once by a victory and once
        // by a defeat: rounds 1 and 2 run at level 1, rounds 3 and 4 at level 2, and so on.
        for (var i = 0; i < 100; i++)
        {
            // A victory raises the level by one; land comes back to the same kind every seven levels.
            if (i % 2 == 1) host.Prefs.SetInt("LEVEL", (host.Prefs.GetInt("LEVEL") + 1) % 14);
            host.LoadScene("Game");
            host.StepFrames(3);
            var n = 0;
            // Walk calls back for each entity it visits, so n ends as the number of live entities
            // in this load.
            host.Scene.Walk(_ => n++);
            counts.Add(n);
        }
        // One lap of the fourteen levels is 28 reloads; the obstacles are drawn anew, so laps differ a little.
        var early = counts.Skip(16).Take(28).Average();
        // The windows cover rounds 16 to 43 and 72 to 99. They start 56 rounds apart, exactly two
        // laps, so both average over the same levels and a difference means growth, not another
        // mix of land. Changing one Skip by anything but a multiple of 28 would lose that.
        var late = counts.Skip(72).Take(28).Average();
        Assert.InRange(late, early * 0.95, early * 1.05);
        Assert.Single(Fields(host));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void TheTerrainTurnsOnlyAboveLevelFour(int level, bool turned)
    {
        using var host = new GameHost(seed: 9);
        host.Prefs.SetInt("LEVEL", level);
        host.Start("Game");
        var terrain = host.Find("Terrain").Transform;
        var angle = host.Runtime.Session.Get<TerrainVisuals.Shared>().terrainRotation;
        Assert.Equal(angle, MathF.Round(angle));
        Assert.InRange(angle, 0f, 359f);
        // An angle is drawn at either level, but it is applied only in the higher case. Zero is a
        // legal draw and leaves the rotation at identity, hence the extra test on the angle.
        Assert.Equal(turned && angle != 0f, terrain.LocalRotation != Quaternion.Identity);
    }

    [Fact]
    public void AChainedRowFollowsNextPointsAndATemplateWithoutOneBreaksTheChainForTheNextObstacleOnly()
    {
        using var s = new UnitsScene();
        s.Runtime.Content.Register(new CodeTemplate("Test/Linked", () =>
        {
            // A template whose end point lies 2 units along X from its own origin; the next
            // obstacle in a chain is expected to start there.
            var e = new Entity("Linked");
            var end = new Entity("End");
            end.Transform.SetParent(e.Transform, keepWorld: false);
            end.Transform.LocalPosition = new Vector3(2, 0, 0);
            e.AddComponent(new NextPoint { NextPointTransform = end.Transform });
            return e;
        }));
        s.Runtime.Content.Register(new CodeTemplate("Test/Loose", () => new Entity("Loose")));
        // The spacing of 100 is far from the chain's step of 2, so the positions show which rule
        // placed an obstacle: 0, 2, 4 come from the end points, 0, 100, 200 from the spacing.
        var generator = (ObstaclesGenerator)s.Create("Row", Vector3.Zero).AddComponent(new ObstaclesGenerator
        {
            Count = 3,
            _useBackAlgo = false,
            _nextPointTransformOverride = true,
            _spacingFactor = 0f,
            _spacing = 100f,
            _obstaclesPrefabs = [s.Runtime.Content.Load("Test/Linked"), s.Runtime.Content.Load("Test/Linked")],
        });
        generator.GenerateObstacles();
        var xs = generator.Transform.Children.Select(c => c.Position.X).ToList();
        Assert.Equal(new[] { 0f, 2f, 4f }, xs);

        // The first row is detached so that Children holds just the second one. ToList copies the
        // children first, because SetParent(null) changes the collection being walked.
        generator.Transform.Children.ToList().ForEach(c => c.SetParent(null));
        generator._obstaclesPrefabs = [s.Runtime.Content.Load("Test/Loose")];
        // Without this reset the second row could start from the end point the first row left
        // behind, and its first obstacle would not be expected at 0.
        generator.nextPoint = null;
        generator.GenerateObstacles();
        Assert.Equal(new[] { 0f, 100f, 200f }, generator.Transform.Children.Select(c => c.Position.X));
    }

    [Fact]
    public void ABuildingShowsAPrefixOfItsPartsEachLengthAboutAsOften()
    {
        using var s = new UnitsScene();
        // Indexed by the number of parts shown, 0 to 3.
        var lengths = new int[4];
        for (var i = 0; i < 300; i++)
        {
            var parts = Enumerable.Range(0, 3).Select(n => s.Create("Part" + n, Vector3.Zero)).ToArray();
            s.Create("Building", Vector3.Zero).AddComponent(new BuildingPath { _pathParts = parts });
            // The building gets one frame to choose its parts before they are counted.
            s.Frames(1);
            var shown = parts.Count(p => p.ActiveSelf);
            // As shown is the count of active parts, finding the first that many active proves the
            // rest are hidden. With parts 0 and 2 active, shown would be 2 and part 1 would fail
            // here.
            Assert.All(parts.Take(shown), p => Assert.True(p.ActiveSelf));
            lengths[shown]++;
        }
        Assert.Equal(0, lengths[0]);
        // 300 buildings over three lengths give about 100 each; the range leaves 30 either way for
        // chance.
        Assert.All(lengths.Skip(1), n => Assert.InRange(n, 70, 130));
    }

    [Fact]
    public void WaterFadesUpThenDownOnOneSharedMaterial()
    {
        using var s = new UnitsScene();
        var a = s.Create("WaterA", Vector3.Zero).AddComponent<Engine.Rendering.MeshRenderer>();
        var b = s.Create("WaterB", Vector3.Zero).AddComponent<Engine.Rendering.MeshRenderer>();
        var fade = (WaterFade)s.Create("Water", Vector3.Zero).AddComponent(new WaterFade { _surfaces = [a, b], _speed = 1f });
        s.Seconds(0.5f);
        Assert.Same(a.material, b.material);
        Assert.InRange(a.material.color.A, 0.4f, 0.6f);
        // At speed 1 the alpha passes the middle after half a second on its way up, and again a
        // second later on its way down. The two alpha checks are therefore alike, and the name of
        // the current step is what tells the direction.
        s.Seconds(1f);
        Assert.InRange(a.material.color.A, 0.4f, 0.6f);
        Assert.Equal("StepBackward", fade.currentAction!.Method.Name);
    }

    [Fact]
    public void InALevel13BattleSomeInfantryTakeToCoverBehindTheWallsOfTheRows()
    {
        using var host = new GameHost(seed: 13);
        host.Prefs.SetInt("LEVEL", 13);
        StartGame(host);
        var spots = Grid(host).Buttons.ToList();
        var next = 0;
        foreach (var (tab, kind) in new[] { ("Projectile", "Archer"), ("Melee", "Knight"), ("Rifle", "Rifleman") })
        {
            host.Tap($"Hud/FormationPanel/UnitShop/Tabs/{tab}");
            PressCard(host, tab, kind);
            // Tries up to eight spots for each kind and takes every third one. The index runs on
            // between kinds, so no spot is tapped twice, and an inactive spot still uses up a try.
            for (var i = 0; i < 8 && next < spots.Count; i++, next += 3)
                if (spots[next].ActiveSelf) TapSpot(host, spots[next]);
        }
        host.Tap("Hud/FormationPanel/PlayButton");
        Assert.NotEmpty(host.Runtime.GameModel().CrouchCovers);
        var tookCover = false;
        // Looks after every single frame, as a short run to cover could fall between wider
        // samples, and stops at the first unit found or after 3000 frames.
        for (var t = 0; t < 3000 && !tookCover; t++)
        {
            host.StepFrames(1);
            foreach (var unit in host.Scene.FindObjectsOfType<Character>())
                if (unit._debugText == "ActionRunningToCover") tookCover = true;
        }
        Assert.True(tookCover);
    }
}
