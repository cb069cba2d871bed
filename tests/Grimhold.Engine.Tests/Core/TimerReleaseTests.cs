using System.Runtime.CompilerServices;

namespace Grimhold.Engine.Tests.Core;

/// <summary>Timers that are done, cancelled or recycled must not keep their owners alive after the owners are destroyed.</summary>
public class TimerReleaseTests
{
    [Theory]
    [InlineData("fired")]
    [InlineData("cancelled")]
    [InlineData("owner destroyed")]
    public void ADestroyedOwnerIsCollectedWhateverBecameOfItsTimer(string fate)
    {
        var rt = CoreFixture.NewRuntime();
        // Another timer stays pending throughout, as in a running battle.
        var other = rt.Scene.CreateEntity("Other").AddComponent<Recorder>();
        other.After(100f, other.Ping);
        var owner = OwnerWithTimer(rt, fate);
        rt.Frames(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(owner.TryGetTarget(out _), $"{fate}: the destroyed owner is still reachable");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<Recorder> OwnerWithTimer(Runtime rt, string fate)
    {
        var r = rt.Scene.CreateEntity("Owner").AddComponent<Recorder>();
        r.After(fate == "fired" ? 0.01f : 50f, r.Ping);
        if (fate == "cancelled") r.Cancel(r.Ping);
        rt.Frames(2);
        rt.Scene.Destroy(r.Entity);
        return new WeakReference<Recorder>(r);
    }
}
