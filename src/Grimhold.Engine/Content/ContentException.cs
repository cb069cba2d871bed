namespace Grimhold.Engine.Content;

/// <summary>A content file that cannot be loaded; the message names the file, line and field.</summary>
public sealed class ContentException(string message) : Exception(message);
