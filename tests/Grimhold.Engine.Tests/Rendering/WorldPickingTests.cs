/*
 * Checks that a queued tap travels from input through the camera's ray to a collider, and calls
 * OnPointerDown on a behaviour of the same entity. The scene has no UI, so nothing can take the
 * tap first.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Rendering;

public sealed class PressCounterBehaviour : Behaviour
{
    public int Presses;

    protected internal override void OnPointerDown() => Presses++;
}

public sealed class WorldPickingTests
{
    [Theory]
    [InlineData(640f, 360f, 1)]
    [InlineData(40f, 40f, 0)]
    public void ATapThatMissesTheUiReachesTheColliderUnderIt(float x, float y, int presses)
    {
        Log.EchoToConsole = false;
        var rt = new Runtime(new ContentLibrary(null), new Prefs.Prefs());
        rt.Scene.CreateEntity("Main Camera").AddComponent<Camera>();
        var target = rt.Scene.CreateEntity("Target");
        target.Transform.Position = new Vector3(0, 0, 10);
        // The box reaches from 9 to 11 in front of the camera and 1 to each side, so the centre
        // pixel hits it and (40, 40) passes it by.
        target.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        var counter = target.AddComponent<PressCounterBehaviour>();

        rt.Input.QueueTap(x, y);
        for (var i = 0; i < 4; i++) rt.Step(0.02f);

        Assert.Equal(presses, counter.Presses);
    }
}
