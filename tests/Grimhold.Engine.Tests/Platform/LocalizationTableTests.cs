/*
 * Checks how LocalizationTable turns the English language file into texts by key. Each test writes
 * a small YAML file into a throwaway ContentFolder and opens it as a content library. The same
 * library then goes two ways: Check returns the faults as a list of messages, while a table built
 * on it with a log answers lookups even when the file is broken.
 */
using Grimhold.Engine.Platform;
using Grimhold.Engine.Tests.ContentLoading;

namespace Grimhold.Engine.Tests.Platform;

public class LocalizationTableTests
{
    [Fact]
    public void TextsAreReadByKeyAndAMissingKeyShowsItselfWithOneWarning()
    {
        using var folder = new ContentFolder(("Localization/English", "GREETING: \"Hello, general\"\nMULTI: |\n  two\n  lines\n"));
        var lines = new List<string>();
        var log = new RuntimeLog();
        log.LineWritten += (line, _) => lines.Add(line);
        var table = new LocalizationTable(folder.Library(), log);

        Assert.Equal("Hello, general", table.Get("GREETING"));
        // A YAML literal block keeps its line breaks, including the last one, and loses only the
        // indentation.
        Assert.Equal("two\nlines\n", table.Get("MULTI"));
        Assert.Equal("REVIEW_HELLO", table.Get("REVIEW_HELLO"));
        // The second lookup of the same missing key must add no line, as the list below holds a
        // single warning.
        Assert.Equal("REVIEW_HELLO", table.Get("REVIEW_HELLO"));
        Assert.Equal(new[] { "Warning: Localization: no English text for \"REVIEW_HELLO\"; the key is shown" }, lines);
        Assert.Empty(LocalizationTable.Check(folder.Library()));
    }

    [Theory]
    [InlineData("- just\n- a list\n", 1, "a language file is a mapping of key to text")]
    [InlineData("GOOD: fine\nNESTED:\n  inner: text\n", 3, "the text of \"NESTED\" must be a single value")]
    [InlineData("GOOD: fine\nLIST: [a, b]\n", 2, "the text of \"LIST\" must be a single value")]
    [InlineData("BROKEN: \"never closed\n", 1, "malformed YAML")]
    [InlineData("GOOD: fine\nGOOD: twice\n", 2, "GOOD")]
    public void ABrokenLanguageFileIsAContentErrorAtItsLineAndReadsAsEmpty(string yaml, int line, string message)
    {
        using var folder = new ContentFolder(("Localization/English", yaml));
        var errors = LocalizationTable.Check(folder.Library());
        Assert.Single(errors);
        Assert.StartsWith($"{folder.Name}/Localization/English.yaml:{line}: ", errors[0]);
        Assert.Contains(message, errors[0]);

        var log = new RuntimeLog();
        // Three of the broken files hold a readable GOOD entry. Getting the key back instead of
        // "fine" shows that one fault drops the whole file, not just the faulty entry.
        Assert.Equal("GOOD", new LocalizationTable(folder.Library(), log).Get("GOOD"));
    }

    [Fact]
    public void TheLanguageFilesAreDataNotTemplates()
    {
        using var folder = new ContentFolder(("Localization/English", "GREETING: Hello\n"));
        // The language file has no template shape, so this would report errors if the library
        // checked it as one.
        Assert.Empty(folder.Library().ValidateAll());
    }
}
