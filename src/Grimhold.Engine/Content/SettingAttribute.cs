namespace Grimhold.Engine.Content;

/// <summary>
/// Declares a public field or property as a setting: content may set it, and the reference and schema list
/// it with its type, its default and this one-line meaning. Members without it are run-time state, which
/// content may not name.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SettingAttribute(string meaning) : Attribute
{
    public string Meaning { get; } = meaning;

    /// <summary>The least value a number may have; unbounded when not given.</summary>
    public double Min { get; init; } = double.NegativeInfinity;

    /// <summary>The greatest value a number may have; unbounded when not given.</summary>
    public double Max { get; init; } = double.PositiveInfinity;
}
