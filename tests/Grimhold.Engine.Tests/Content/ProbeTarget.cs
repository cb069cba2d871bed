/*
 * Ping, Hit, Say and Choose append their name and argument to calls, so tests can check order and
 * values.
 */
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>A handler target that records its calls.</summary>
public sealed class ProbeTarget : Behaviour
{
    public readonly List<string> calls = new();

    public void Ping() => calls.Add("Ping");
    public void Hit(int amount) => calls.Add($"Hit {amount}");
    public void Say(string text) => calls.Add($"Say {text}");
    public void Choose(ProbeMode mode) => calls.Add($"Choose {mode}");
    /// <summary>
    /// Takes two arguments, unlike its siblings.
    /// </summary>
    public void Twice(int a, int b) => calls.Add("never");
}
