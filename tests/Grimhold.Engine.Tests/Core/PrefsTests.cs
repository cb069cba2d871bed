/*
 * Checks that preferences survive a save and reload, and that a damaged or half-written file does
 * not stop them from loading. Tests write through one Prefs object and read through a new one on
 * the same directory, so values must come from disk. The directory is made unique for the test
 * instance and removed in Dispose.
 */
namespace Grimhold.Engine.Tests.Core;

public sealed class PrefsTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "grimhold-prefs-" + Guid.NewGuid().ToString("N"));

    public PrefsTests() => Log.EchoToConsole = false;

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    string FilePath => Path.Combine(dir, "prefs.json");

    [Fact]
    public void ValuesRoundTripByTypeThroughTheFile()
    {
        var prefs = new Prefs.Prefs(dir);
        prefs.SetInt("LEVEL", 3);
        prefs.SetFloat("volume", 0.8f);
        prefs.SetString("name", "grim");
        prefs.SetInt("GONE", 1);
        prefs.DeleteKey("GONE");
        Assert.True(prefs.Save());

        var again = new Prefs.Prefs(dir);
        Assert.Equal(3, again.GetInt("LEVEL"));
        Assert.Equal(0.8f, again.GetFloat("volume"));
        Assert.Equal("grim", again.GetString("name"));
        Assert.False(again.HasKey("GONE"));
        // "volume" was stored as a float, so asking for it as an int finds nothing and gives the
        // default.
        Assert.Equal(7, again.GetInt("volume", 7));
        Assert.Contains("\"ints\"", File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// Covers broken syntax, a root that is not an object, a value of the wrong type and a section
    /// of the wrong shape; the last three are valid JSON.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"LEVEL\": \"three\"}}")]
    [InlineData("{\"ints\": [1]}")]
    public void DamagedFileIsKeptAsideAndDefaultsAreUsed(string damaged)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, damaged);
        var errors = new List<string>();
        void Listen(string line, bool isError) { if (isError) lock (errors) errors.Add(line); }
        Log.LineWritten += Listen;
        try
        {
            var prefs = new Prefs.Prefs(dir);
            Assert.Equal(0, prefs.GetInt("LEVEL"));
            Assert.Equal(damaged, File.ReadAllText(FilePath + ".bad"));
            lock (errors) Assert.Contains(errors, e => e.Contains("prefs.json") && e.Contains("damaged"));

            // Saving after the damage must write a good file again without touching the copy set
            // aside as .bad.
            prefs.SetInt("LEVEL", 1);
            prefs.Save();
            Assert.Equal(1, new Prefs.Prefs(dir).GetInt("LEVEL"));
            Assert.Equal(damaged, File.ReadAllText(FilePath + ".bad"));
        }
        finally
        {
            // The log event is static, so a handler left in place would outlive this test.
            Log.LineWritten -= Listen;
        }
    }

    [Fact]
    public void AnInterruptedWriteLeavesTheOldFileWhole()
    {
        var prefs = new Prefs.Prefs(dir);
        prefs.SetInt("LEVEL", 5);
        prefs.Save();
        // A crash between writing the temporary file and renaming it leaves a stray temp file behind.
        File.WriteAllText(FilePath + ".tmp", "{\"ints\": {\"LEV");
        // Loading reads only prefs.json, so the cut-off temporary file has no effect.
        Assert.Equal(5, new Prefs.Prefs(dir).GetInt("LEVEL"));
    }
}
