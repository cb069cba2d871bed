/*
 * Drives the battle view in the real Game scene with scripted drags, pinches and mode switches,
 * then reads the camera transform, the field of view and the glide speed kept by Inertia.
 * BattleScene.Drag returns only once its queued input has played out, so a reading straight after
 * it shows the view at the release, and further Step calls show the glide. The aiming tests call
 * StartBattle first and then OnButtonPremiumMode, which swaps the panning view for one that
 * changes height. With DevelopmentBuild set, the same gestures go by other rates and another aim
 * floor.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Rendering;
using Grimhold.Game.Camera;
using Grimhold.Game.Model;

namespace Grimhold.Game.Tests.Camera;

public class BattleCameraTests
{
    [Fact]
    public void A_released_drag_glides_on_slows_down_and_stays_inside_the_bounds()
    {
        using var s = new BattleScene();
        var inertia = s.Runtime.Instance<Inertia>()!;
        // Midway between the bounds, more than 100 from either: near them a drag builds no glide.
        s.Camera.Position = new Vector3(-10f, s.Camera.Position.Y, s.Camera.Position.Z);
        s.Host.Step(0.3f);
        var start = s.Camera.Position;
        // The start point lies clear of the edge strips, which on a 1280 by 720 screen end at x
        // 128 and y 108; a drag begun inside them would be ignored.
        s.Drag(700, 400, 620, 400, 0.3f);
        s.Host.StepFrames(1);
        var released = s.Camera.Position;
        Assert.True(released.X > start.X, "a drag to the left moves the view to the right");
        Assert.Equal(start.Y, released.Y, 3);

        var glideSpeed = MathF.Abs(inertia.speed.X);
        Assert.True(glideSpeed > 0f);
        s.Host.Step(0.5f);
        var glided = s.Camera.Position;
        Assert.True(glided.X > released.X, "the view glides on after the release");
        Assert.True(MathF.Abs(inertia.speed.X) < glideSpeed, "the glide slows down");

        // A drag of 1000 pixels pushes hard towards the right bound, and the three seconds after
        // it let the glide run on, so the check covers the glide as well as the drag.
        s.Drag(1200, 400, 200, 400, 0.3f);
        s.Host.Step(3f);
        Assert.InRange(s.Camera.Position.X, s.Host.Find("PlayerCastle/CameraMinX").Transform.Position.X, s.Host.Find("EnemyCastle/CameraMaxX").Transform.Position.X);
    }

    [Theory]
    [InlineData(60, 400)]   // the left tenth
    [InlineData(640, 60)]   // the top 15 %
    public void A_drag_that_starts_in_the_edge_strips_never_moves_the_view(float x, float y)
    {
        using var s = new BattleScene();
        var start = s.Camera.Position;
        // The whole path stays inside the strip: (60, 400) ends at x 100, under 128, and (640, 60)
        // ends at y 100, under 108.
        s.Drag(x, y, x + 40, y + 40, 0.3f);
        s.Host.Step(0.5f);
        Assert.Equal(start, s.Camera.Position);
    }

    [Fact]
    public void Dragging_up_and_down_dollies_the_view_within_its_z_bounds()
    {
        using var s = new BattleScene();
        var start = s.Camera.Position;
        s.Drag(640, 600, 640, 300, 0.3f);
        Assert.True(s.Camera.Position.Z < start.Z, "dragging up pulls the view back");
        // Screen y counts from the top, so these drags go downwards, against the first one. Ten of
        // 550 pixels each are meant to run into a bound rather than stop short of it.
        for (var i = 0; i < 10; i++) s.Drag(640, 150, 640, 700, 0.2f);
        s.Host.Step(3f);
        Assert.InRange(s.Camera.Position.Z, -56f, -20f);
    }

    [Fact]
    public void The_pinch_zoom_waits_for_the_battle_and_keeps_the_field_of_view_between_45_and_60()
    {
        using var s = new BattleScene();
        // A factor above 1 narrows the field of view, so a live zoom would show here as a value
        // under 60. A factor below 1 would prove nothing, because 60 is already the upper limit.
        s.Runtime.Input.QueuePinch(2f);
        s.Host.StepFrames(15);
        Assert.Equal(60f, s.MainCamera.fieldOfView);

        s.StartBattle();
        // A slight pinch has to land strictly between the limits, which shows that the zoom is
        // gradual; the factors 4 and 0.2 below then overshoot both ends and must stop exactly at
        // 45 and 60.
        s.Runtime.Input.QueuePinch(1.02f);
        s.Host.StepFrames(15);
        var zoomed = s.MainCamera.fieldOfView;
        Assert.InRange(zoomed, 45.01f, 59.99f);
        s.Runtime.Input.QueuePinch(4f);
        s.Host.StepFrames(15);
        Assert.Equal(45f, s.MainCamera.fieldOfView);
        s.Runtime.Input.QueuePinch(0.2f);
        s.Host.StepFrames(15);
        Assert.Equal(60f, s.MainCamera.fieldOfView);
    }

    /// <summary>
    /// 1280 by 720 is about 1.78 and counts as wide, while 1.5 itself does not, so the comparison
    /// with 1.5 has to be a strict one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1500, 1000, false)]  // exactly 1.5: narrow
    [InlineData(1024, 768, false)]
    public void The_start_position_follows_the_screen_shape(int width, int height, bool wide)
    {
        using var s = new BattleScene();
        var aspect = s.Host.Find("CameraRig/MainCamera").GetComponent<CameraAspect>()!;
        // The screen size is put back even if applying the position throws. The scene has already
        // started at the normal size, hence the direct call to ApplyAspectPosition.
        try
        {
            s.Runtime.Screen.SetSize(width, height);
            aspect.ApplyAspectPosition();
        }
        finally
        {
            s.Runtime.Screen.Reset();
        }
        var expected = wide ? new Vector3(-112.2f, -2.2f, -42.4f) : new Vector3(-111.9f, 2.07f, -46.85f);
        Assert.Equal(expected, s.Camera.LocalPosition);
        Assert.Equal(expected, s.Runtime.Session.Get<CameraAspect.StartPosition>().CameraStartPos);
    }

    [Fact]
    public void The_default_view_looks_across_the_battle_onto_the_formation_grid_and_pans_to_the_enemys_end()
    {
        using var s = new BattleScene();
        var camera = s.MainCamera;
        Assert.True(camera.Transform.Forward.Z > 0.8f && MathF.Abs(camera.Transform.Forward.X) < 1e-3f);
        // These are the corners of the formation grid at ground height. A positive p.Z means that
        // the point lies in front of the camera; without that test a point behind it could still
        // project to coordinates within the screen.
        foreach (var corner in new[] { new Vector3(-116, 3.04f, -16), new Vector3(-8, 3.04f, -16), new Vector3(-116, 3.04f, 12), new Vector3(-8, 3.04f, 12) })
        {
            var p = camera.WorldToScreenPoint(corner);
            Assert.True(p.Z > 0 && p.X >= 0 && p.X <= s.Runtime.Screen.Width && p.Y >= 0 && p.Y <= s.Runtime.Screen.Height, $"{corner} is off screen at {p}");
        }
        var maxX = s.Host.Find("EnemyCastle/CameraMaxX").Transform.Position.X;
        s.Camera.Position = new Vector3(maxX, s.Camera.Position.Y, s.Camera.Position.Z);
        var enemyFront = camera.WorldToScreenPoint(new Vector3(60, 3.04f, -2));
        Assert.InRange(enemyFront.X, 0f, s.Runtime.Screen.Width);
    }

    [Fact]
    public void Aiming_keeps_the_view_between_its_heights_and_tilts_it_with_the_height()
    {
        using var s = new BattleScene();
        s.StartBattle();
        s.Controller.OnButtonPremiumMode(WeaponMode.SniperMode);
        s.Host.Step(0.3f);
        var entry = s.Camera.Position;
        // Dragging down lowers the aimed view, and six long drags are enough to bring it to the
        // floor, where the pitch is steepest at about 50 degrees. The upward drags further down
        // take it to the ceiling and about 10 degrees.
        for (var i = 0; i < 6; i++) s.Drag(640, 150, 640, 700, 0.3f);
        s.Host.Step(3f);
        Assert.True(s.Camera.Position.Y > Inertia.AimFloor - 0.5f, $"height {s.Camera.Position.Y}");
        Assert.True(s.Camera.Position.Y < entry.Y);
        // The floor stops a move that would reach it, so the view rests within one step above it.
        Assert.InRange(MathUtil.ToEuler(s.Camera.LocalRotation).X, 47.5f, 50.01f);

        for (var i = 0; i < 10; i++) s.Drag(640, 700, 640, 150, 0.3f);
        s.Host.Step(3f);
        Assert.True(s.Camera.Position.Y <= Inertia.AimCeiling + 0.01f, $"height {s.Camera.Position.Y}");
        Assert.InRange(MathUtil.ToEuler(s.Camera.LocalRotation).X, 9.99f, 11f);
    }

    [Fact]
    public void Above_the_ceiling_the_aimed_view_sinks_once_the_last_shot_is_a_fifth_of_a_second_old()
    {
        using var s = new BattleScene();
        s.StartBattle();
        s.Camera.Position = new Vector3(-62, 28, -62);
        // The shot is dated 0.3 seconds ahead, so the view may sink only from 0.5 seconds on. The
        // first check comes at 0.2 seconds, with the height still 28, and the second at 0.7, when
        // it has come down to the ceiling.
        s.Runtime.GameModel().RecoilTime = s.Runtime.Clock.SinceSceneLoad + 0.3f;
        s.Controller.OnButtonPremiumMode(WeaponMode.SniperMode);
        s.Host.Step(0.2f);
        Assert.Equal(28f, s.Camera.Position.Y, 2);
        s.Host.Step(0.5f);
        Assert.InRange(s.Camera.Position.Y, Inertia.AimCeiling - 1f, Inertia.AimCeiling + 0.01f);
    }

    [Fact]
    public void The_tap_that_enters_a_weapon_mode_does_not_move_the_view()
    {
        using var s = new BattleScene();
        s.StartBattle();
        var inertia = s.Runtime.Instance<Inertia>()!;
        // Plants a leftover glide in both speed fields. Entering the mode must clear it, or the
        // view would slide on while aiming; the position is read after the switch, so only later
        // movement counts.
        inertia.speed = new Vector3(40, 0, 0);
        inertia.avgSpeed = new Vector3(40, 0, 0);
        s.Controller.OnButtonPremiumMode(WeaponMode.RPGMode);
        var entry = s.Camera.Position;
        s.Host.StepFrames(5);
        Assert.Equal(entry.X, s.Camera.Position.X, 3);
        Assert.Equal(Vector3.Zero, inertia.speed);
    }

    [Fact]
    public void Back_to_the_spectator_view_restores_the_height_depth_pitch_and_field_of_view()
    {
        using var s = new BattleScene();
        s.StartBattle();
        var before = s.Camera.LocalPosition;
        s.Controller.OnButtonPremiumMode(WeaponMode.RPGMode);
        s.Host.Step(0.3f);
        s.Drag(640, 150, 640, 700, 0.3f);
        s.Drag(500, 400, 900, 400, 0.3f);
        s.MainCamera.fieldOfView = 50f;
        // Makes sure that the drags really changed the height, since otherwise the restored values
        // below would prove nothing.
        Assert.NotEqual(before.Y, s.Camera.LocalPosition.Y);
        // Only height and depth go back to their old values; x stays where the weapon mode left
        // it, so the player returns to the stretch of field just aimed at.
        var x = s.Camera.LocalPosition.X;
        s.Controller.OnButtonBackToSpectatorMode();
        Assert.Equal(new Vector3(x, before.Y, before.Z), s.Camera.LocalPosition);
        Assert.Equal(36.139f, MathUtil.ToEuler(s.Camera.LocalRotation).X, 2);
        Assert.Equal(60f, s.MainCamera.fieldOfView);
    }

    [Fact]
    public void A_development_build_pans_by_the_mouse_axis_and_glides_on_at_its_own_rate()
    {
        using var s = new BattleScene();
        // The flag is set after the scene has started, so the camera has to read it while running
        // and not just at start-up.
        s.Runtime.DevelopmentBuild = true;
        s.Host.Step(0.3f);
        var start = s.Camera.Position;
        s.Drag(700, 400, 620, 400, 0.3f);
        var released = s.Camera.Position;
        // 80 pixels to the left are 8 of the mouse axis, which the view follows to the right one for one.
        Assert.InRange(released.X - start.X, 7.5f, 9.5f);
        s.Host.Step(0.5f);
        Assert.True(s.Camera.Position.X > released.X, "the view glides on after the release");
        Assert.Equal(start.Y, s.Camera.Position.Y, 3);
    }

    [Fact]
    public void A_development_builds_aim_keeps_between_18_and_25_with_the_tilt_from_18()
    {
        using var s = new BattleScene();
        s.Runtime.DevelopmentBuild = true;
        s.StartBattle();
        s.Controller.OnButtonPremiumMode(WeaponMode.SniperMode);
        s.Host.Step(2f);
        for (var i = 0; i < 6; i++) s.Drag(640, 150, 640, 700, 0.3f);
        s.Host.Step(1f);
        Assert.InRange(s.Camera.Position.Y, Inertia.MouseAimFloor - 0.01f, Inertia.MouseAimFloor + 3f);
        var r = s.Camera.Position.Y;
        // The pitch falls by 8 degrees for each unit above the floor, held between 10 and 50: 2
        // units up gives 50 - 16 = 34, and from 5 units up it stays at 10.
        Assert.Equal(Math.Clamp(50f - (r - Inertia.MouseAimFloor) * 8f, 10f, 50f), MathUtil.ToEuler(s.Camera.LocalRotation).X, 1);

        for (var i = 0; i < 10; i++) s.Drag(640, 700, 640, 150, 0.3f);
        s.Host.Step(1f);
        Assert.InRange(s.Camera.Position.Y, Inertia.AimCeiling - 6f, Inertia.AimCeiling + 0.01f);
    }
}
