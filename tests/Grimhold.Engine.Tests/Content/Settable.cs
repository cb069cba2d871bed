using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>A component of its own for the tests of how members are set, so that no other test has used its setters.</summary>
public sealed class Settable : Component
{
    [Setting("A probe value.")]
    public int count;
    [Setting("A probe value.")]
    public string? label;
    [Setting("A probe value.")]
    public ProbeMode mode;
    [Setting("A probe value.")]
    public Vector3 at;
    [Setting("A probe value.")]
    public float speed = 1;
    [Setting("A probe value.")]
    public List<int> numbers = new();
    [Setting("A probe value.")]
    public Template? spawn;
    [Setting("A probe value.")]
    public Settable? partner;
    [Setting("A probe value.")]
    public int Level { get; set; }
}

/// <summary>A component whose setting refuses negative values.</summary>
public sealed class Refusing : Component
{
    int count;

    [Setting("A probe value.")]
    public int Count
    {
        get => count;
        set => count = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "no negative counts");
    }
}

/// <summary>A component that cannot be made.</summary>
public sealed class Unmakeable : Component
{
    public Unmakeable() => throw new InvalidOperationException("cannot be made");
}
