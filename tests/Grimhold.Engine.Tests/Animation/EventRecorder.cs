/*
 * Records each animation call with its name, argument and game-clock time, in order of arrival, so
 * tests can count and time events.
 */
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Animation;

/// <summary>Receives animation events and notes when they arrived.</summary>
public sealed class EventRecorder : Behaviour
{
    public readonly List<(string Name, float Time, object? Arg)> Calls = new();

    public void OnHit() => Calls.Add(("OnHit", (float)Runtime.Clock.Time, null));

    public void OnStep(float amount) => Calls.Add(("OnStep", (float)Runtime.Clock.Time, amount));

    public void OnShout(string word) => Calls.Add(("OnShout", (float)Runtime.Clock.Time, word));

    /// <summary>
    /// Throws without recording anything, to exercise the sender's error handling.
    /// </summary>
    public void Explode() => throw new InvalidOperationException("boom");
}
