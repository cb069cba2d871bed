/*
 * Pins down a cache that lets an unchanged content tree skip its check: a library gives a digest
 * of its files, and a record file keeps the digests that were found clean. The digest tests build
 * throwaway trees with ContentFolder and compare digests before and after a change. The record
 * tests work in a temporary folder of their own, made in the constructor and deleted in Dispose,
 * and put damaged or unwritable things in the record's place. The last test checks where the
 * record's cache folder is found.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Prefs;

namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>
/// The digest a clean check is recorded under follows every content file and nothing else, and the record of
/// clean checks is a cache: what cannot be read counts as empty, what cannot be written is left alone.
/// </summary>
public sealed class CleanCheckRecordTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "grimhold-record-" + Guid.NewGuid().ToString("N"));

    public CleanCheckRecordTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static readonly (string, string)[] Tree = [("Units/A", "components:\n  Probe: { lives: 1 }"), ("Units/B", "name: B"), ("scenes/S", "entities: []")];

    /// <summary>A change to a tree of three files, and whether the digest must stay as it was.</summary>
    public static TheoryData<string, Action<ContentFolder>, bool> Changes => new()
    {
        { "the same tree in another folder", _ => { }, true },
        { "one character of a file", f => f.Write("Units/A", "components:\n  Probe: { lives: 2 }"), false },
        { "a trailing newline", f => f.Write("Units/B", "name: B\n"), false },
        { "a new file", f => f.Write("Units/C", "name: C"), false },
        { "a removed file", f => File.Delete(Path.Combine(f.Root, "Units", "B.yaml")), false },
        { "a renamed file", f => File.Move(Path.Combine(f.Root, "Units", "B.yaml"), Path.Combine(f.Root, "Units", "B2.yaml")), false },
        { "text moved from one file to the next", f => { f.Write("Units/A", "components:\n  Probe: { lives: 1 }name: B"); f.Write("Units/B", ""); }, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheDigestFollowsEveryFile(string what, Action<ContentFolder> change, bool same)
    {
        // Both folders have random names, so equal digests in the unchanged case prove that the
        // root path plays no part.
        using var before = new ContentFolder(Tree);
        using var after = new ContentFolder(Tree);
        // Moving "name: B" from the second file to the end of the first leaves the joined text of
        // the two the same, so the digest must also depend on where a file ends.
        change(after);
        var digest = before.Library().CheckDigest();
        Assert.Matches("^[0-9a-f]{64}$", digest);
        Assert.True(same == (digest == after.Library().CheckDigest()), what);
    }

    [Fact]
    public void NoDigestWhenAFileCannotBeRead()
    {
        using var folder = new ContentFolder(Tree);
        // The link's target does not exist, so the file is listed but cannot be opened. The answer
        // must then be null, not a digest of the remaining files.
        File.CreateSymbolicLink(Path.Combine(folder.Root, "Units", "Gone.yaml"), Path.Combine(folder.Root, "nowhere.yaml"));
        Assert.Null(folder.Library().CheckDigest());
    }

    [Fact]
    public void TheCheckSeesTheTreeTheDigestCovers()
    {
        using var folder = new ContentFolder(Tree);
        var library = folder.Library();
        // Taking the digest fixes what this library sees, so it has to come before the edits.
        // Afterwards the deleted Units/A still loads and the new errors stay unseen, while a fresh
        // library finds both, in B and C.
        var digest = library.CheckDigest();
        folder.Write("Units/B", "components:\n  Probe: { livez: 1 }");
        folder.Write("Units/C", "components:\n  Probe: { livez: 2 }");
        File.Delete(Path.Combine(folder.Root, "Units", "A.yaml"));

        Assert.Empty(library.ValidateAll());
        Assert.NotNull(library.Load("Units/A"));
        Assert.Equal(digest, library.CheckDigest());
        Assert.Equal(2, folder.Library().ValidateAll().Count);
    }

    static string Digest(int n) => n.ToString("x64");

    [Fact]
    public void TheRecordKeepsTheNewestFewDigests()
    {
        // The constructor made just the outer folder, so the first Add has to create the two below
        // it.
        var record = new CleanCheckRecord(Path.Combine(dir, "cache", "grimhold", "content-check"));
        Assert.False(record.Contains(Digest(1)));
        for (var n = 1; n <= 10; n++) record.Add(Digest(n));
        // Adding 1 to 10 leaves the newest eight, 10 down to 3. Adding 5 again moves it to the
        // front without a second entry, and 2 stays dropped.
        record.Add(Digest(5));

        Assert.Equal([5, 10, 9, 8, 7, 6, 4, 3], File.ReadAllLines(record.Path!).Select(l => Convert.ToInt32(l, 16)));
        Assert.False(record.Contains(Digest(2)));
        Assert.True(new CleanCheckRecord(record.Path).Contains(Digest(3)));
        record.Add("not a digest");
        Assert.Equal(8, File.ReadAllLines(record.Path!).Length);
    }

    /// <summary>What stands where the record would be.</summary>
    public static TheoryData<string, Action<string>> Obstacles => new()
    {
        { "damaged text", path => File.WriteAllText(path, "\0\u00ff garbage\n" + new string('f', 63) + "\n") },
        { "a folder", path => Directory.CreateDirectory(path) },
        { "a huge file", path => File.WriteAllText(path, new string('0', 1 << 20)) },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void ARecordThatCannotBeReadCountsAsEmpty(string what, Action<string> obstacle)
    {
        var path = Path.Combine(dir, "content-check");
        obstacle(path);
        var record = new CleanCheckRecord(path);
        // The damaged text holds 63 digits, one short of a digest, and the huge file is a single
        // line of 1,048,576 zeros. Neither a short line nor the start of a long one may count as a
        // match.
        Assert.False(record.Contains(new string('f', 63)), what);
        Assert.False(record.Contains(new string('0', 64)), what);
        record.Add(Digest(1));
        // Add replaces a bad file, so the digest is then found. A folder in that place stays,
        // File.Exists is false for it, and the digest must be missing.
        Assert.Equal(File.Exists(path), record.Contains(Digest(1)));
    }

    [Fact]
    public void ARecordThatCannotBeWrittenIsLeftAlone()
    {
        File.WriteAllText(Path.Combine(dir, "a-file"), "");
        // A plain file stands where a parent folder is needed, so the record's folders cannot be
        // created; Add must neither throw nor touch that file.
        var record = new CleanCheckRecord(Path.Combine(dir, "a-file", "grimhold", "content-check"));
        record.Add(Digest(1));
        Assert.False(record.Contains(Digest(1)));
        Assert.Equal("", File.ReadAllText(Path.Combine(dir, "a-file")));

        var nowhere = new CleanCheckRecord(null);
        nowhere.Add(Digest(1));
        Assert.False(nowhere.Contains(Digest(1)));
    }

    /// <summary>
    /// A relative XDG_CACHE_HOME is ignored just like an unset one, and the folder falls back to
    /// .cache under HOME. The lookup is passed in, so the real environment is not read.
    /// </summary>
    [Theory]
    [InlineData("/cache", "/home/u", "/cache")]
    [InlineData("cache", "/home/u", "/home/u/.cache")]
    [InlineData(null, "/home/u", "/home/u/.cache")]
    public void TheRecordLivesInTheUsersCacheFolder(string? xdg, string home, string expected) =>
        Assert.Equal(expected, ConfigHome.FindCache(name => name switch { "XDG_CACHE_HOME" => xdg, "HOME" => home, _ => null }));
}
