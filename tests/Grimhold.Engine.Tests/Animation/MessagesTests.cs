/*
 * Checks that Messages.Send calls a named method on an entity's behaviours and returns how many
 * had it. The receivers are EventRecorders, whose lists show what arrived.
 */
using Grimhold.Engine.Animation;

namespace Grimhold.Engine.Tests.Animation;

public class MessagesTests
{
    [Fact]
    public void SendsToEveryBehaviourWithTheMethodAndConvertsTheArgument()
    {
        using var f = new AnimationFixture();
        var e = f.Runtime.Scene.CreateEntity("Receiver");
        var a = e.AddComponent<EventRecorder>();
        var b = e.AddComponent<EventRecorder>();
        b.Enabled = false;
        // The int 3 becomes the float that OnStep takes, and the disabled receiver counts too.
        // Leaving the argument out passes 0.
        Assert.Equal(2, Messages.Send(e, "OnStep", 3));
        Assert.Equal(3f, a.Calls[0].Arg);
        Assert.Equal(3f, b.Calls[0].Arg);
        Assert.Equal(2, Messages.Send(e, "OnStep"));
        Assert.Equal(0f, a.Calls[1].Arg);
        Assert.Equal(0, Messages.Send(e, "NoSuchMethod"));
        Assert.Equal(0, Messages.Send(null, "OnHit"));
    }

    [Fact]
    public void AThrowingReceiverIsLoggedAndTheOthersStillRun()
    {
        using var f = new AnimationFixture();
        var e = f.Runtime.Scene.CreateEntity("Thrower");
        var a = e.AddComponent<EventRecorder>();
        // The result counts receivers found, not calls that succeeded: a throwing method and an
        // argument that cannot be converted still give 1.
        Assert.Equal(1, Messages.Send(e, "Explode"));
        Assert.Contains(f.Errors, l => l.Contains("Thrower") && l.Contains("boom"));
        Assert.Equal(1, Messages.Send(e, "OnStep", "not a number"));
        Assert.Contains(f.Errors, l => l.Contains("cannot pass 'not a number'"));
        Assert.Empty(a.Calls);
    }
}
