namespace Grimhold.Engine.Content;

/// <summary>A content file as error messages name it ("content/Units/Zombie0.yaml").</summary>
internal sealed record SourceFile(string DisplayName, string ResourcePath);
