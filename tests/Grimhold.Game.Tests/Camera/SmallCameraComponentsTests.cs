/*
 * Covers small scene components by adding them to bare entities in a BattleScene, running a frame
 * so that they start, and stepping time: a figure that mirrors itself towards its destination, a
 * constant mover and a turning display.
 */
using System.Numerics;
using Grimhold.Engine.Navigation;
using Grimhold.Game.Camera;
using Grimhold.Game.Ui;

namespace Grimhold.Game.Tests.Camera;

public class SmallCameraComponentsTests
{
    [Fact]
    public void A_flat_figure_faces_its_destination_only_after_the_battles_first_second()
    {
        using var s = new BattleScene();
        var figure = s.Host.Scene.CreateEntity("Flat");
        var agent = figure.AddComponent<NavAgent>();
        var look = figure.AddComponent<ObjectLookLR>();
        look._agent = agent;
        s.Host.StepFrames(1);
        // The destination lies to the right, yet the scale stays unmirrored because no battle is
        // running.
        agent.SetDestination(new Vector3(10, 0, 0));
        s.Host.Step(0.5f);
        Assert.Equal(Vector3.One, figure.Transform.LocalScale);

        s.StartBattle();
        s.Host.Step(1.2f);
        Assert.Equal(new Vector3(-1, 1, 1), figure.Transform.LocalScale);
        // The target is taken from the current position, since the agent may have walked
        // meanwhile; 10 to its left is sure to lie on the other side.
        agent.SetDestination(figure.Transform.Position - new Vector3(10, 0, 0));
        s.Host.StepFrames(1);
        Assert.Equal(Vector3.One, figure.Transform.LocalScale);
    }

    [Fact]
    public void The_constant_mover_and_the_turning_display_follow_game_time()
    {
        using var s = new BattleScene();
        var mover = s.Host.Scene.CreateEntity("Mover").AddComponent<CameraControl>();
        mover.cameraMoveSpeed_x = 2f;
        mover.cameraMoveSpeed_z = -1f;
        var display = s.Host.Scene.CreateEntity("Display").AddComponent<WeaponContainerUI>();
        s.Host.StepFrames(1);
        var start = mover.Transform.Position;
        display.StartActionRotate();
        // One second gives 2 and -1 units of travel and a turn of 40 degrees. StartActionStill
        // then sets the turn back to 0 instead of freezing it.
        s.Host.Step(1f);
        var moved = mover.Transform.Position - start;
        Assert.Equal(2f, moved.X, 1);
        Assert.Equal(-1f, moved.Z, 1);
        Assert.Equal(40f, display.Transform.EulerAngles.Y, 0);
        display.StartActionStill();
        s.Host.Step(0.5f);
        Assert.Equal(0f, display.Transform.EulerAngles.Y, 3);
    }
}
