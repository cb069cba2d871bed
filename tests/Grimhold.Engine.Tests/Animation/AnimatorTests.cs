/*
 * Drives an Animator through a small controller and checks its states, parameters, triggers,
 * timing and root motion. Make registers the controller text, builds a figure and attaches the
 * animator; the caller then owns the fixture and disposes it. Parameter changes take effect on the
 * next runtime step, so tests set a value, step, and then read the state. Figure names differ from
 * test to test because errors are picked out of a shared log by that name.
 */
using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Clips come from the shipped humanoid library, so the times asserted below depend on its clip
    /// lengths. A list under "when" needs all its conditions, "!" negates one, and the Death to
    /// Idle transition has no condition, so it waits for the clip to end.
    /// </summary>
    const string Controller = """
        library: Animation/Humanoid
        parameters: { Attacking: bool, Spawning: bool, Runspeed: float 0.5, Hit: trigger }
        default: Idle
        states:
          Idle: {}
          Running: { speed: 2 }
          Attacking: { loop: true }
          Spawning: {}
          Death: {}
        transitions:
          - { from: Any, to: Death, when: Hit, fade: 0 }
          - { from: Idle, to: Running, when: "Runspeed > 1" }
          - { from: Any, to: Attacking, when: [Attacking, "!Spawning"] }
          - { from: Attacking, to: Idle, when: "!Attacking" }
          - { from: Death, to: Idle }
        """;

    /// <summary>
    /// The source must be registered and the controller path set before AddComponent, since the
    /// tests expect Idle before the first step.
    /// </summary>
    static (AnimationFixture, Animator) Make(string name)
    {
        var f = new AnimationFixture();
        f.Runtime.Animation.RegisterSource("Animation/TestController", Controller);
        var figure = f.Figure(name);
        var animator = new Animator { controller = "Animation/TestController" };
        figure.AddComponent(animator);
        return (f, animator);
    }

    [Fact]
    public void ParametersDriveTheStates()
    {
        var (f, a) = Make("Driven");
        using (f)
        {
            Assert.Equal("Idle", a.CurrentStateName);
            Assert.Equal(0.5f, a.GetFloat("Runspeed"));
            a.SetFloat("Runspeed", 2f);
            f.Runtime.Step(0.02f);
            Assert.True(a.IsInState("Running"));
            a.SetBool("Attacking", true);
            f.Runtime.Step(0.02f);
            Assert.True(a.IsInState("Attacking"));
            Assert.True(a.GetBool("Attacking"));
            // Two seconds outlast the attack clip. The state's own loop setting keeps it there,
            // and NormalizedTime counts on past 1 rather than wrapping.
            f.Run(2f);
            Assert.True(a.IsInState("Attacking"));
            Assert.True(a.NormalizedTime > 1f);
            a.SetBool("Attacking", false);
            f.Runtime.Step(0.02f);
            Assert.True(a.IsInState("Idle"));
        }
    }

    [Fact]
    public void TriggerIsConsumedAndExitTimeReturns()
    {
        var (f, a) = Make("Triggered");
        using (f)
        {
            a.SetTrigger("Hit");
            f.Runtime.Step(0.02f);
            Assert.True(a.IsInState("Death"));
            // A trigger is read like a bool, and taking the transition has already reset it.
            Assert.False(a.GetBool("Hit"));
            // Death has run for about 0.92 s here and must still be showing; by 1.12 s it has
            // ended and Idle has taken over.
            f.Run(0.9f);
            Assert.True(a.IsInState("Death"));
            f.Run(0.2f);
            Assert.True(a.IsInState("Idle"));
        }
    }

    [Fact]
    public void PlayJumpsToAStateAtANormalizedTime()
    {
        var (f, a) = Make("Jumper");
        using (f)
        {
            a.Play("Running", 0.5f);
            Assert.Equal(0.5f, a.NormalizedTime, 4);
            f.Runtime.Step(0.03f);
            // Running plays at state speed 2 over a 0.6 s clip, so a 0.03 s step adds 0.03 * 2 /
            // 0.6 = 0.1, giving 0.6.
            Assert.Equal(0.5f + 0.03f * 2f / 0.6f, a.NormalizedTime, 3);
            a.speed = 0.5f;
            f.Runtime.Step(0.03f);
            // The animator's speed multiplies the state's: 2 * 0.5 = 1, so this step adds only
            // 0.05. Together the two steps make 0.03 * 3 / 0.6 = 0.15, giving 0.65.
            Assert.Equal(0.5f + 0.03f * 3f / 0.6f, a.NormalizedTime, 3);
        }
    }

    [Fact]
    public void TimeScaleZeroHoldsTheAnimator()
    {
        var (f, a) = Make("Held");
        using (f)
        {
            f.Run(0.5f);
            var before = a.NormalizedTime;
            f.Runtime.Clock.TimeScale = 0f;
            // The parameter would normally start an attack; with game time stopped, even a full
            // second of steps must leave the state's time untouched.
            a.SetBool("Attacking", true);
            f.Run(1f);
            Assert.Equal(before, a.NormalizedTime);
        }
    }

    [Fact]
    public void WrongNamesAreReportedOnceAndIgnored()
    {
        var (f, a) = Make("Misnamed");
        using (f)
        {
            // Repeating the call shows that a wrong name is logged once, not once per frame as a
            // game script would otherwise cause.
            for (var i = 0; i < 3; i++) a.SetBool("Flying", true);
            a.Play("Dancing");
            Assert.False(a.HasParameter("Flying"));
            Assert.True(a.HasParameter("Spawning"));
            Assert.Single(f.Errors, e => e.Contains("Misnamed") && e.Contains("'Flying'"));
            Assert.Single(f.Errors, e => e.Contains("Misnamed") && e.Contains("'Dancing'"));
            Assert.Equal("Idle", a.CurrentStateName);
        }
    }

    [Fact]
    public void RootMotionHandlerMovesTheFigureEachFrame()
    {
        var (f, a) = Make("Mover");
        using (f)
        {
            var mover = a.Entity.AddComponent<ForwardByRunspeed>();
            a.SetFloat("Runspeed", 3f);
            f.Run(1f);
            // Fifty steps of 0.02 s at 3 units per second add up to 3. Disabling the handler then
            // stops the movement, although the animator itself keeps running.
            Assert.Equal(3f, a.Transform.Position.Z, 2);
            mover.Enabled = false;
            f.Run(1f);
            Assert.Equal(3f, a.Transform.Position.Z, 2);
        }
    }

    /// <summary>
    /// Moves the figure from inside the animator's callback, taking the speed from a parameter
    /// rather than from the clip.
    /// </summary>
    sealed class ForwardByRunspeed : Behaviour, IRootMotionHandler
    {
        public void OnAnimatorMove(Animator animator) =>
            Transform.Position += new Vector3(0, 0, animator.GetFloat("Runspeed") * Time.Delta);
    }
}
