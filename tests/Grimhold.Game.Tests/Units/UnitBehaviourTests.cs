/*
 * Tests small components that react to a unit's IsAttacking flag, and a turret that follows a
 * target. The tests set the flag by hand, with no opponent or order, and then step time to see the
 * agent's radius, the spikes' spin and the sound's volume change. Components are wired through
 * their fields before the first frame runs.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Navigation;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Units;

public class UnitBehaviourTests
{
    static Character Unit(UnitsScene s) => TestUnits.Player(s, TestUnits.Infantry("Units/TestHero"), Vector3.Zero);

    [Fact]
    public void The_agent_widens_half_a_second_into_an_attack_and_narrows_when_it_ends()
    {
        using var s = new UnitsScene();
        var unit = Unit(s);
        var widen = unit.Entity.AddComponent<SetAgentRadiusOnAttack>();
        widen._agent = unit.agent;
        widen._character = unit;
        s.Frames(2);
        // The template gives the agent a radius of 0.4, so reading 1 shows that the component has
        // put its own resting radius in place.
        Assert.Equal(1f, unit.agent!.radius);

        unit.IsAttacking = true;
        // 0.4 s is still short of the half second; 0.2 s more makes 0.6 s and passes it.
        s.Seconds(0.4f);
        Assert.Equal(1f, unit.agent.radius);
        s.Seconds(0.2f);
        Assert.Equal(2f, unit.agent.radius);

        unit.IsAttacking = false;
        s.Frames(1);
        Assert.Equal(1f, unit.agent.radius);
    }

    [Fact]
    public void Spikes_spin_only_while_attacking_and_without_a_sound_never_splat()
    {
        using var s = new UnitsScene();
        var blood = s.RegisterMarker("Test/Blood");
        var unit = Unit(s);
        var spikes = s.Create("Spikes", Vector3.Zero, unit.Transform).AddComponent<SpikesRotateOnAttack>();
        spikes._character = unit;
        // The direction acts as degrees per second: 90 about y for one second gives about 90, with
        // 5 either way for frame steps.
        spikes._direction = new Vector3(0, 90, 0);
        s.Frames(1);

        unit.IsAttacking = true;
        s.Seconds(1f);
        Assert.InRange(spikes.Transform.LocalEulerAngles.Y, 85f, 95f);
        unit.IsAttacking = false;
        s.Frames(1);
        var stopped = spikes.Transform.LocalEulerAngles.Y;
        s.Seconds(0.5f);
        Assert.Equal(stopped, spikes.Transform.LocalEulerAngles.Y);
        Assert.Equal(0, blood.Count);
        Assert.Equal(0f, spikes.splatTimer);
    }

    [Fact]
    public void Spikes_fade_their_whirr_in_while_spinning_and_out_afterwards()
    {
        using var s = new UnitsScene();
        var unit = Unit(s);
        var spikes = s.Create("Spikes", Vector3.Zero, unit.Transform).AddComponent<SpikesRotateOnAttack>();
        spikes._character = unit;
        spikes._audioSource = spikes.Entity.AddComponent<AudioSource>();
        spikes._audioSource.volume = 0f;
        s.Frames(1);

        unit.IsAttacking = true;
        // The volume moves by about 2 per second, so a quarter second brings it near 0.5; after
        // 0.75 s it is held at 1, and a quarter second of fading out brings it back to about 0.5.
        s.Seconds(0.25f);
        Assert.InRange(spikes._audioSource.volume, 0.4f, 0.52f);
        s.Seconds(0.5f);
        Assert.Equal(1f, spikes._audioSource.volume, 3);
        unit.IsAttacking = false;
        s.Seconds(0.25f);
        Assert.InRange(spikes._audioSource.volume, 0.48f, 0.6f);
    }

    [Fact]
    public void A_smooth_turret_closes_about_a_fifteenth_of_its_turn_per_frame_at_30_fps()
    {
        using var s = new UnitsScene();
        var look = s.Create("Turret", Vector3.Zero).AddComponent<AISmoothLookAT>();
        look.target = s.Create("Target", new Vector3(10, 0, 0)).Transform;
        look.looker = s.Create("Looker", Vector3.Zero).Transform;
        look.Xsmoothlooker = s.Create("Barrel", Vector3.Zero).Transform;
        s.Frames(1);
        // The frame before has already turned the barrel a little, so it is set back to get a full
        // 90 degrees to close.
        look.Xsmoothlooker.Rotation = System.Numerics.Quaternion.Identity;

        s.Runtime.Step(1f / 30f);

        Assert.Equal(90f, look.looker.EulerAngles.Y, 1);
        // One step of 1/30 s closes a fifteenth of 90, which is 6 degrees, compared after rounding
        // to whole degrees; the looker itself snaps to the target at once.
        Assert.Equal(90f / 15f, look.Xsmoothlooker.EulerAngles.Y, 0);
    }
}
