/*
 * Exercises the prefs store against damaged, unreadable, locked and planted files, and ConfigHome
 * against odd environment values. The store tests follow one pattern: prepare the file in a
 * PrefsFolder, open a store while collecting its error lines, then check the values read, whether
 * Save is allowed and what is left on disk. Only one store at a time may save to a folder, so a
 * test that reopens a folder in order to save must first dispose the earlier store. Two outcomes
 * are kept apart: a damaged file is moved aside and saving goes on, but a file that can't be read
 * or moved blocks saving.
 */
using System.Diagnostics;
using Grimhold.Engine.Prefs;

namespace Grimhold.Engine.Tests.PrefsFiles;

/// <summary>Prefs files as a crash, a disk or a hostile hand may leave them: progress is never lost and nothing throws.</summary>
public sealed class DamagedPrefsTests
{
    /// <summary>Files that load with a repair: what is read back, and the warning that names the key.</summary>
    public static TheoryData<string, string, int, float, string> Repairs => new()
    {
        { "repeated key", """{"ints":{"LEVEL":7,"LEVEL":2},"floats":{"volume":0.5}}""", 2, 0.5f, "\"ints.LEVEL\" appears more than once; the last value counts" },
        { "float beyond float range", """{"ints":{"LEVEL":4},"floats":{"volume":1e39}}""", 4, -1f, "\"floats.volume\" holds 1e39, which is not a finite float" },
        { "float beyond double range", """{"ints":{"LEVEL":4},"floats":{"volume":1e400}}""", 4, -1f, "\"floats.volume\" holds 1e400, which is not a finite float" },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void ARepairableFileLoadsKeepsTheOriginalAsideAndSavesAgain(string what, string json, int level, float volume, string warning)
    {
        using var folder = new PrefsFolder();
        File.WriteAllText(folder.File, json);
        Prefs.Prefs? prefs = null;
        var errors = folder.ErrorsDuring(() => prefs = new Prefs.Prefs(folder.Path));
        // The block closes the first store before the folder is opened again below, so the second
        // one reads what was saved to disk.
        using (prefs)
        {
            Assert.True(errors.Any(e => e.Contains(warning)), $"{what}: no '{warning}' in:\n{string.Join("\n", errors)}");
            Assert.Equal(level, prefs!.GetInt("LEVEL"));
            // The default of -1 can't be mistaken for a stored value: the rows that expect -1 show
            // that an out-of-range float is dropped while LEVEL from the same file survives.
            Assert.Equal(volume, prefs.GetFloat("volume", -1f));
            // The copy must match the damaged text exactly, since the next save replaces the file
            // with the repaired values.
            Assert.Equal(json, File.ReadAllText(folder.File + ".bad"));

            prefs.SetInt("LEVEL", level + 1);
            Assert.True(prefs.Save(), what);
        }
        using var again = new Prefs.Prefs(folder.Path);
        Assert.Equal(level + 1, again.GetInt("LEVEL"));
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("oversized")]
    public void AFileThatCannotBeReadIsLeftAloneAndNeverSavedOver(string kind)
    {
        using var folder = new PrefsFolder();
        switch (kind)
        {
            case "directory": Directory.CreateDirectory(folder.File); break;
            // Opening a fifo for reading normally blocks until a writer appears, so a store that
            // simply opened the file would hang here.
            case "fifo": Process.Start("mkfifo", folder.File).WaitForExit(); break;
            // Reading /dev/zero never reaches an end, so a store that read to the end of the file
            // would not return.
            case "device": File.CreateSymbolicLink(folder.File, "/dev/zero"); break;
            // This is well-formed JSON with LEVEL 9 and 2 MiB of padding. Reading LEVEL as 0 below
            // therefore shows that the size alone made the store refuse it.
            case "oversized": File.WriteAllText(folder.File, "{\"ints\":{\"LEVEL\":9},\"strings\":{\"pad\":\"" + new string('x', 2 * 1024 * 1024) + "\"}}"); break;
        }
        // Compared again after the refused save, to show that no .bad copy or temporary file was
        // added and the entry itself was not removed.
        var before = EntriesBesideTheLock(folder);
        Prefs.Prefs? prefs = null;
        var errors = folder.ErrorsDuring(() => prefs = new Prefs.Prefs(folder.Path));
        using (prefs)
        {
            Assert.Contains(errors, e => e.Contains("cannot be read") && e.Contains("nothing is saved over it"));
            Assert.True(prefs!.IsReadOnly);
            Assert.Equal(0, prefs.GetInt("LEVEL"));
            prefs.SetInt("LEVEL", 1);
            Assert.False(prefs.Save());
        }
        Assert.Equal(before, EntriesBesideTheLock(folder));
    }

    [Fact]
    public void EachDamageKeepsItsOwnCopy()
    {
        using var folder = new PrefsFolder();
        // The first two are broken JSON; the third parses, but its root is an array rather than an
        // object, and it counts as damage too.
        var damages = new[] { "{ first", "{ second", "[3]" };
        foreach (var damaged in damages)
        {
            File.WriteAllText(folder.File, damaged);
            // Disposed at the end of each pass, which frees the folder; otherwise the next store
            // would be read-only.
            using var prefs = new Prefs.Prefs(folder.Path);
            Assert.Equal(0, prefs.GetInt("LEVEL"));
            Assert.False(prefs.IsReadOnly);
        }
        // Copies are numbered in the order the damage came: the first takes .bad, the second
        // .bad.1 and the third .bad.2, so no later copy replaces an earlier one.
        Assert.Equal(damages, new[] { ".bad", ".bad.1", ".bad.2" }.Select(s => File.ReadAllText(folder.File + s)));
    }

    [Fact]
    public void ADamagedFileThatCannotBeKeptAsideIsNeitherLostNorSavedOver()
    {
        using var folder = new PrefsFolder();
        // Every name a damaged copy could take is a folder with something in it, so the move fails.
        for (var i = 0; i < DamagedCopies.MaxCopies; i++)
            Directory.CreateDirectory(Path.Combine(DamagedCopies.Name(folder.File, i), "taken"));
        File.WriteAllText(folder.File, "{ damaged");
        Prefs.Prefs? prefs = null;
        var errors = folder.ErrorsDuring(() => prefs = new Prefs.Prefs(folder.Path));
        using (prefs)
        {
            Assert.Contains(errors, e => e.Contains("could not be kept aside"));
            prefs!.SetInt("LEVEL", 3);
            // The damaged text exists only in the prefs file at this point, so a save that went
            // ahead would destroy it.
            Assert.False(prefs.Save());
        }
        Assert.Equal("{ damaged", File.ReadAllText(folder.File));
    }

    [Fact]
    public void APlantedTemporaryLinkIsNeverWrittenThrough()
    {
        using var folder = new PrefsFolder();
        var victim = folder.Named("victim.txt");
        File.WriteAllText(victim, "keep me");
        using var prefs = new Prefs.Prefs(folder.Path);
        // The link sits at the prefs file's name plus .tmp. A save that opened that name for
        // writing would follow the link and overwrite the victim's text.
        File.CreateSymbolicLink(folder.File + ".tmp", victim);
        prefs.SetInt("LEVEL", 6);
        Assert.True(prefs.Save());
        Assert.Equal("keep me", File.ReadAllText(victim));
        using var again = new Prefs.Prefs(folder.Path);
        Assert.Equal(6, again.GetInt("LEVEL"));
        // The planted link is still there and is the only .tmp entry, so the save neither used
        // that name nor left such a file of its own behind.
        Assert.Equal([folder.File + ".tmp"], Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void ASecondStoreOnTheFolderReadsButNeverSavesUntilTheFirstCloses()
    {
        using var folder = new PrefsFolder();
        var first = new Prefs.Prefs(folder.Path);
        first.SetInt("LEVEL", 12);
        Assert.True(first.Save());

        Prefs.Prefs? second = null;
        var errors = folder.ErrorsDuring(() => second = new Prefs.Prefs(folder.Path));
        Assert.Contains(errors, e => e.Contains("another copy of the game holds"));
        // The second store still loads the values, but it can't save while the first holds the
        // folder.
        Assert.True(second!.IsReadOnly);
        Assert.Equal(12, second.GetInt("LEVEL"));
        second.SetInt("LEVEL", 1);
        Assert.False(second.Save());
        second.Dispose();
        Assert.Equal(12, new Prefs.Prefs(folder.Path).GetInt("LEVEL"));

        // The first store keeps its right to save after the second has come and gone; closing a
        // read-only store must not take the folder from its holder.
        first.SetInt("LEVEL", 13);
        Assert.True(first.Save());
        first.Dispose();
        using var third = new Prefs.Prefs(folder.Path);
        Assert.False(third.IsReadOnly);
        Assert.Equal(13, third.GetInt("LEVEL"));
    }

    /// <summary>
    /// Lists the folder's paths without the .lock entry, so a lock made by an open store doesn't
    /// count as a change. Sorting is needed because the file system gives no fixed order.
    /// </summary>
    static string[] EntriesBesideTheLock(PrefsFolder folder) =>
        Directory.GetFileSystemEntries(folder.Path).Where(e => !e.EndsWith(".lock")).Order().ToArray();

    /// <summary>
    /// Each row gives a label, the two environment values and the expected folder. A relative path
    /// is passed over for the next source: XDG_CONFIG_HOME first, then HOME, then the home in the
    /// user database.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Homes => new()
    {
        { "absolute XDG_CONFIG_HOME", "/cfg", "/home/u", "/cfg" },
        { "relative XDG_CONFIG_HOME is ignored", "cfg", "/home/u", "/home/u/.config" },
        { "no XDG_CONFIG_HOME", null, "/home/u", "/home/u/.config" },
        { "no HOME: the user database", null, null, UserDatabaseHome() + "/.config" },
        { "relative HOME: the user database", "", "here", UserDatabaseHome() + "/.config" },
    };

    [Theory]
    [MemberData(nameof(Homes))]
    public void TheConfigFolderIsNeverRelative(string what, string? xdg, string? home, string expected)
    {
        // The lookup is passed in as a function, so the cases run without changing the environment
        // of the test process.
        var found = ConfigHome.Find(name => name switch { "XDG_CONFIG_HOME" => xdg, "HOME" => home, _ => null });
        Assert.True(expected == found, $"{what}: expected {expected}, got {found}");
    }

    static string UserDatabaseHome()
    {
        var user = Environment.UserName;
        foreach (var line in File.ReadAllLines("/etc/passwd"))
        {
            var fields = line.Split(':');
            // A passwd line reads name:password:uid:gid:comment:home:shell, so the home folder is
            // field 5 counted from zero, and shorter lines are skipped.
            if (fields.Length > 5 && fields[0] == user) return fields[5];
        }
        throw new InvalidOperationException("no passwd entry");
    }
}
