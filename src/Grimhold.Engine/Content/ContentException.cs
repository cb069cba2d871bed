namespace Grimhold.Engine.Content;

/// <summary>A content file that cannot be loaded; the message names the file, line and field.</summary>
public sealed class ContentException(string message) : Exception(message)
{
    /// <summary>One line per problem found ("content/Units/Zombie0.yaml:12: field 'livez' is not a member of Character").</summary>
    public IReadOnlyList<string> Errors { get; private init; } = [message];

    internal static ContentException FromErrors(IReadOnlyList<string> errors) =>
        new(string.Join("\n", errors)) { Errors = errors.ToArray() };
}
