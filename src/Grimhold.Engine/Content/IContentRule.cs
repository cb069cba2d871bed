namespace Grimhold.Engine.Content;

/// <summary>
/// A check of what the content means to one game (every unit kind has a template, say), run by the content
/// check after every file loaded. Public types implementing it in a registered assembly are found by the library.
/// </summary>
public interface IContentRule
{
    void Check(ContentLintContext context);
}
