/*
 * Checks two cameras in a bare UnitsScene: CamController, turned by looking and moved by keys, and
 * SmoothCameraOrbit, which circles a target and zooms by the wheel. The FreeLook and Orbit helpers
 * build them, and a test then runs one frame so that the component has started before input
 * arrives or values are read. TouchGateStub plays the part of the touch controls that decide
 * whether a drag may turn the camera.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Camera;
using Grimhold.Game.Tests.Units;

namespace Grimhold.Game.Tests.Camera;

/// <summary>The scene's touch controls, as the siege and versus scenes give them.</summary>
public sealed class TouchGateStub : Behaviour, ITouchCameraGate
{
    public bool camEnabled { get; set; }
}

public class FreeLookCameraTests
{
    /// <summary>
    /// The speeds belong to an object shared through the runtime, so two cameras in one scene use
    /// the same ones. The rotation is set before the component is added, because the camera takes
    /// its starting pitch and yaw from it.
    /// </summary>
    static CamController FreeLook(UnitsScene s, Vector3 at, Vector3 euler, bool multiplayer = false)
    {
        var speeds = CamController.Of(s.Runtime);
        speeds.movespeed = 10f;
        speeds.zoomSpeed = 40f;
        speeds.mouseSensitivity = 60f;
        speeds.clampAngle = 80f;
        var e = s.Create("FreeLook", at);
        e.Transform.LocalRotation = MathUtil.FromEuler(euler);
        var cam = e.AddComponent<CamController>();
        cam.multiplayer = multiplayer;
        return cam;
    }

    [Fact]
    public void A_start_pitch_of_350_is_clamped_to_the_limit_at_the_first_look()
    {
        // 350 degrees is the same direction as -10, but the pitch is kept as the plain number 350,
        // so the first look clamps it to 80 instead of leaving it near -10.
        using var s = new UnitsScene();
        var cam = FreeLook(s, Vector3.Zero, new Vector3(350f, 0f, 0f));
        s.Frames(1);
        s.Runtime.Input.SetMouseButton(2, true);
        s.Runtime.Input.SetPointer(new Vector2(640, 361), false);
        s.Frames(2);
        Assert.Equal(80f, cam.pitch);
    }

    [Fact]
    public void In_the_versus_scene_the_camera_on_the_negative_side_starts_turned_round()
    {
        using var s = new UnitsScene();
        var left = FreeLook(s, new Vector3(-5f, 0f, 0f), new Vector3(0f, 10f, 0f), multiplayer: true);
        var right = FreeLook(s, new Vector3(5f, 0f, 0f), new Vector3(0f, 10f, 0f), multiplayer: true);
        s.Frames(1);
        // The camera at x -5 gets half a turn on top of its own yaw, 10 + 180 = 190, while the one
        // at x 5 keeps its 10.
        Assert.Equal(190f, left.yaw, 2);
        Assert.Equal(10f, right.yaw, 2);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void With_touch_controls_present_only_their_leave_lets_a_drag_turn_the_camera_and_keys_never_move_it(bool allowed, bool turns)
    {
        using var s = new UnitsScene();
        // The gate must exist under this name before the camera starts, as its presence is what
        // switches the keys off.
        s.Create(CamController.MobileName, Vector3.Zero).AddComponent<TouchGateStub>().camEnabled = allowed;
        var cam = FreeLook(s, Vector3.Zero, Vector3.Zero);
        s.Frames(1);
        var rotation = cam.Transform.Rotation;
        s.Runtime.Input.SetKey("d", true);
        s.Runtime.Input.QueueDrag(600, 360, 700, 360, 0.2f);
        s.Seconds(0.3f);
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
        Assert.Equal(turns, cam.Transform.Rotation != rotation);
    }

    [Fact]
    public void On_the_desktop_keys_move_along_the_cameras_own_axes()
    {
        using var s = new UnitsScene();
        var cam = FreeLook(s, Vector3.Zero, new Vector3(0f, 90f, 0f));
        s.Frames(1);
        s.Runtime.Input.SetKey("d", true);
        s.Seconds(1f);
        // Turned by 90 degrees, the camera's right points along negative z, so one second at speed
        // 10 ends near z -10 with x unchanged.
        Assert.Equal(-10f, cam.Transform.Position.Z, 0);
        Assert.Equal(0f, cam.Transform.Position.X, 2);
    }

    static SmoothCameraOrbit Orbit(UnitsScene s, float autoRotate = 1f)
    {
        var e = s.Create("Orbit", new Vector3(0f, 2f, -5f));
        var orbit = e.AddComponent<SmoothCameraOrbit>();
        orbit.autoRotate = autoRotate;
        return orbit;
    }

    [Fact]
    public void The_orbit_turns_by_itself_only_after_its_idle_time_and_never_with_autoRotate_off()
    {
        using var s = new UnitsScene();
        var still = Orbit(s, autoRotate: 0f);
        var idle = Orbit(s);
        s.Frames(1);
        Assert.Equal(SmoothCameraOrbit.TargetName, still.target!.Entity.Name);
        var stillDeg = still.xDeg;
        var startDeg = idle.xDeg;
        // After 48 frames the idle time is not yet over; ten more frames bring the first turning.
        // The next ten must add more than those did, which a constant speed from the outset would
        // not do.
        s.Frames(48);
        Assert.Equal(startDeg, idle.xDeg);
        s.Frames(10);
        var early = idle.xDeg - startDeg;
        Assert.True(early > 0f);
        s.Frames(10);
        Assert.True(idle.xDeg - startDeg - early > early, "the turning ramps up");
        s.Frames(200);
        Assert.Equal(stillDeg, still.xDeg);
    }

    [Fact]
    public void The_orbit_distance_stays_within_its_limits_whatever_the_wheel_does()
    {
        using var s = new UnitsScene();
        var orbit = Orbit(s);
        s.Frames(1);
        // The wheel is pushed far past both ends, and the wanted and the smoothed distance are
        // checked after each push. Negative notches move away from the target, hence the final 20.
        foreach (var notches in new[] { 50f, 50f, 50f, -80f, -80f, -80f, -80f })
        {
            s.Runtime.Input.AddWheel(notches);
            s.Frames(20);
            Assert.InRange(orbit.desiredDistance, 0.6f, 20f);
            Assert.InRange(orbit.currentDistance, 0.6f, 20f);
        }
        Assert.Equal(20f, orbit.desiredDistance);
    }
}
