/*
 * Turns each call into a line of text in a shared list, so a test can compare which handlers ran,
 * in what order and with which arguments. Updates are only counted, which keeps them out of that
 * list.
 */
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Ui;

/// <summary>A behaviour that button handlers and world presses write into.</summary>
public sealed class ClickLog : Behaviour
{
    public List<string> Calls = new();
    public int Updates;

    public void Clicked() => Calls.Add("Clicked");

    public void Chose(int value) => Calls.Add($"Chose({value})");

    public void Named(string name) => Calls.Add($"Named({name})");

    /// <summary>
    /// Lets a test see what happens when a handler fails; it adds nothing to Calls.
    /// </summary>
    public void Throws() => throw new InvalidOperationException("handler failed");

    protected internal override void Update() => Updates++;

    protected internal override void OnPointerDown() => Calls.Add($"PointerDown {Entity.Name}");
}
