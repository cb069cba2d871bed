/*
 * Covers the end of a unit's life: blood, ragdoll or death clip, removal after a timer, grenade
 * throws, healing and the health bar. Most tests spawn a zombie, let it start for a frame or two,
 * lower its lives and step again, because the unit notices its low lives during a frame. The
 * camera position given to Field matters, since distance decides whether a ragdoll appears. What
 * must be compared with the corpse is read before the death, as the unit's own entity is then
 * replaced.
 */
using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Units;
using Grimhold.Game.Visuals;

namespace Grimhold.Game.Tests.Units;

public class CharacterDeathTests
{
    /// <summary>
    /// Spawns the real unit content, marks it as an enemy and enters it in the model, so that its
    /// death shows up in KilledCount and EnemyTroops.
    /// </summary>
    static Character Zombie(UnitsScene s, Vector3 at)
    {
        var unit = s.Scene.Spawn(s.Runtime.Content.Load("Units/Zombie0"), at, Quaternion.Identity)!.GetComponent<Character>()!;
        unit.SetIsEnemy();
        s.Runtime.GameModel().AddEnemy(unit.Transform);
        return unit;
    }

    /// <summary>
    /// The ground gives a ragdoll something to land on, and the camera is the point from which the
    /// distance to a dying unit counts. The caller owns the returned scene and disposes of it.
    /// </summary>
    static UnitsScene Field(Vector3 camera)
    {
        var s = new UnitsScene();
        s.Create("Ground", Vector3.Zero).AddComponent<GroundCollider>();
        s.Create("Camera", camera).AddComponent<Engine.Rendering.Camera>();
        return s;
    }

    /// <summary>
    /// A corpse is recognised by its Ragdoll component; the result is null when none was left.
    /// </summary>
    static Entity? Corpse(UnitsScene s) => s.Scene.FindObjectOfType<Ragdoll>()?.Entity;

    [Fact]
    public void A_unit_dying_near_the_camera_leaves_blood_and_a_ragdoll_that_falls_and_is_removed_after_its_timer()
    {
        using var s = Field(new Vector3(0, 10, -20));
        var unit = Zombie(s, new Vector3(0, 0, 0));
        s.Frames(2);
        var torsoHeight = unit.Entity.Find("Body/Torso")!.Transform.Position.Y;

        // Half a life is above zero yet must still kill, because the limit for dying is one.
        unit.lives = 0.5f;
        s.Frames(1);

        Assert.False(unit.Alive());
        Assert.Equal(1, s.Runtime.GameModel().KilledCount);
        Assert.NotNull(s.Scene.Find("BloodRedDarker"));
        var corpse = Corpse(s);
        Assert.NotNull(corpse);
        // The corpse must be a body without unit behaviour, or it could act and die again.
        Assert.Null(corpse!.GetComponent<Character>());
        s.Seconds(2f);
        Assert.True(corpse.GetComponent<Ragdoll>()!.IsActive);
        var torso = corpse.FindDeep("Torso")!;
        Assert.True(torso.Transform.Position.Y < torsoHeight - 0.3f, "the body slumps to the ground");
        // Height is set to zero on both sides, so this measures sideways drift alone: the body
        // must slump within 2 of where it stood.
        Assert.InRange(Vector3.Distance(new Vector3(torso.Transform.Position.X, 0, torso.Transform.Position.Z), Vector3.Zero), 0f, 2f);

        // Together with the 2 seconds above this makes 6.1 seconds since the death, so the removal
        // timer has to end between those two points.
        s.Seconds(4.1f);
        Assert.False(corpse.Alive());
    }

    [Fact]
    public void A_grenade_death_throws_the_ragdoll_up_and_away()
    {
        using var s = Field(new Vector3(0, 10, -20));
        var unit = Zombie(s, Vector3.Zero);
        s.Frames(2);

        // Leaves 0.1 lives, which is below one. The grenade mark is set within this call, while
        // the death itself follows in the next frame.
        unit.GrenadeDamage(unit.lives - 0.1f);
        Assert.True(unit._grenadeDeath);
        s.Frames(1);
        s.Seconds(0.3f);

        var torso = Corpse(s)!.FindDeep("Torso")!.Transform.Position;
        Assert.True(torso.X > 1f && torso.Z > 1f, $"thrown along +x and +z, at {torso}");
    }

    [Fact]
    public void A_unit_dying_far_from_the_camera_leaves_blood_but_no_ragdoll()
    {
        using var s = Field(new Vector3(0, 10, -20));
        // The camera is about 83 away from here, against about 22 for a unit at the origin, so the
        // ragdoll limit lies between the two.
        var unit = Zombie(s, new Vector3(80, 0, 0));
        s.Frames(2);
        unit.lives = 0f;
        s.Frames(1);
        Assert.False(unit.Alive());
        Assert.NotNull(s.Scene.Find("BloodRedDarker"));
        Assert.Null(Corpse(s));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Grenade_damage_marks_a_grenade_death_only_below_one(bool below)
    {
        using var s = new UnitsScene();
        var unit = Zombie(s, Vector3.Zero);
        s.Frames(1);
        // Leaves 0.9 lives or exactly 1. The second case shows that the limit itself does not
        // count as a death.
        unit.GrenadeDamage(unit.lives - (below ? 0.9f : 1f));
        Assert.Equal(below, unit._grenadeDeath);
    }

    [Fact]
    public void A_unit_with_a_death_clip_keeps_its_body_without_behaviour_until_its_timer()
    {
        using var s = Field(new Vector3(0, 10, -300));
        var unit = Zombie(s, Vector3.Zero);
        unit.DEATH = "Death";
        s.Frames(2);
        unit.lives = 0f;
        s.Frames(2);

        // Alive on the unit asks about the component, Alive on its entity about the body. Here the
        // behaviour is gone while the figure stays to play its clip.
        Assert.False(unit.Alive());
        Assert.True(unit.Entity.Alive());
        Assert.Empty(s.Runtime.GameModel().EnemyTroops);
        s.Seconds(5.1f);
        Assert.False(unit.Entity.Alive());
    }

    [Fact]
    public void Healing_restores_up_to_the_start_health_and_shows_the_bar_in_the_side_colour()
    {
        using var s = new UnitsScene();
        var unit = Zombie(s, Vector3.Zero);
        s.Frames(1);
        // At full health the call must neither exceed the start value nor bring up the bar.
        unit.RestoreHealth();
        Assert.Equal(unit.startLives, unit.lives);
        Assert.False(unit.health!.ActiveSelf);

        unit.Damage(30f);
        unit.RestoreHealth();
        // At least 10 of the 30 lost must come back, without passing the start value: a unit
        // starting at 100 would end between 80 and 100.
        Assert.InRange(unit.lives, unit.startLives - 30f + 10f, unit.startLives);

        unit.lives = unit.startLives / 2f;
        unit.UpdateHealthBar();
        Assert.True(unit.health.ActiveSelf);
        Assert.Equal(0.5f, unit.healthbar!.fill, 3);
        Assert.Equal(new Engine.Color(1, 0, 0, 1), unit.healthbar.color);
    }

    [Fact]
    public void A_ragdoll_with_more_parts_than_its_unit_copies_only_the_matching_ones()
    {
        using var s = new UnitsScene();
        var visuals = s.Create("Doll", Vector3.Zero).AddComponent<RagdollVisuals>();
        var dollParts = new[] { s.Create("a", Vector3.Zero), s.Create("b", Vector3.Zero), s.Create("c", Vector3.Zero) };
        // Three doll parts face a single unit part, so just index 0 has a counterpart. The copy
        // must stop there and not run past the shorter list.
        visuals.PossiblyDestroyed = dollParts;
        var lost = s.Create("lost", Vector3.Zero);
        // A destroyed part of the unit is what tells the doll to lose its own part at the same
        // index.
        s.Scene.Destroy(lost);

        visuals.SetMaterials([], [], [lost], [], []);
        s.Frames(1);

        Assert.False(dollParts[0].Alive());
        Assert.True(dollParts[1].Alive() && dollParts[2].Alive());
    }

    [Fact]
    public void A_ragdoll_carries_the_variants_its_unit_drew_and_draws_none_of_its_own()
    {
        // Several seeds are tried because a corpse drawing its own variants could match the unit
        // by luck under one of them.
        for (var seed = 1; seed <= 6; seed++)
        {
            using var s = Field(new Vector3(0, 10, -20));
            s.Runtime.Random.Seed(seed);
            var unit = Zombie(s, Vector3.Zero);
            s.Frames(2);
            var body = unit.Entity.GetComponent<SetRandomSkinnedMesh>()!;
            var trousers = unit.Entity.GetComponent<SetRandomMaterial>()!;
            var headgear = unit.Entity.GetComponent<LeaveOneRemaining>()!;
            var torsoSize = unit.Entity.Find("Body/Torso")!.GetComponent<Engine.Rendering.MeshRenderer>()!.size;
            // The name is taken now, since the headgear goes away with the unit.
            var kept = headgear._objects[headgear.Index].Name;

            unit.lives = 0f;
            s.Frames(2);

            var corpse = Corpse(s)!;
            Assert.Equal(body.Index, corpse.GetComponent<SetRandomSkinnedMesh>()!.Index);
            Assert.Equal(trousers.Index, corpse.GetComponent<SetRandomMaterial>()!.Index);
            Assert.Equal(headgear.Index, corpse.GetComponent<LeaveOneRemaining>()!.Index);
            Assert.Equal(torsoSize, corpse.FindDeep("Torso")!.GetComponent<Engine.Rendering.MeshRenderer>()!.size);
            Assert.Equal(trousers._materialsToSet[trousers.Index].color, corpse.FindDeep("LeftLeg")!.GetComponent<Engine.Rendering.MeshRenderer>()!.DrawColor);
            // The corpse gets one more frame to drop the headgear it does not keep; after that a
            // single piece of the three may be left.
            s.Frames(1);
            Assert.Equal([kept], new[] { "Hair", "Cap", "Bare" }.Where(n => corpse.FindDeep(n).Alive()));
        }
    }
}
