/*
 * Checks that broken content is reported at the place that refers to it. Each case copies the real
 * content tree into a temporary folder, deletes or rewrites one file there, and runs the program's
 * content check on the copy through ProgramRun. The exit code and the captured output are then
 * matched against the expected message.
 */
using Grimhold.Engine;
using Grimhold.Engine.Content;

namespace Grimhold.Tests;

/// <summary>The game's own content, damaged one way at a time in a copy: --check-content names the file and line that is at fault.</summary>
public sealed class DamagedGameContentTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "grimhold-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedGameContentTests() => Log.EchoToConsole = false;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>A file of the copy to delete or rewrite (a text replaced by another), and the error expected ('#' is any line).</summary>
    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        { "EnemyArmies/EnemyArmyLevel7.yaml", null, null, "content/scenes/Game.yaml:#: GameController spawns template 'EnemyArmies/EnemyArmyLevel7', which does not exist" },
        { "Music/Music.yaml", null, null, "content/scenes/Game.yaml:#: CreateMusic spawns template 'Music/Music', which does not exist" },
        { "Animation/HumanoidRanged.yaml", null, null, "content/Units/Bot.yaml:#: field 'clips' of ClipPlayer: no file 'Animation/HumanoidRanged'" },
        { "Sounds/SoundBank.yaml", "_buttonSound: Button", "_buttonSound: { Button", "content/Sounds/SoundBank.yaml:#: malformed YAML" },
        { "Animation/Humanoid.yaml", "clips:", "clips: [", "content/Animation/Humanoid.yaml:#: malformed YAML" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCheckNamesTheReferringFileAndLine(string file, string? find, string? replace, string expected)
    {
        var content = CopyOfTheGameContent();
        var path = Path.Combine(content, file);
        // A null find means the file is deleted. Otherwise all occurrences of the text are
        // replaced, and a text that isn't found leaves the file unchanged, so find must match the
        // content literally.
        if (find == null) File.Delete(path);
        else File.WriteAllText(path, File.ReadAllText(path).Replace(find, replace));

        var (code, said) = ProgramRun.InProcess("--check-content", "--content", content);
        Assert.Equal(1, code);
        // Regex.Escape turns '#' into '\#', which is then swapped for a number pattern:
        // "Game.yaml:#:" accepts "Game.yaml:12:" but not a missing line number.
        Assert.Matches(System.Text.RegularExpressions.Regex.Escape(expected).Replace("\\#", @"\d+"), said);
    }

    string CopyOfTheGameContent()
    {
        var source = ContentLibrary.FindContentRoot()!;
        var target = Path.Combine(dir, "content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            // File.Copy doesn't create folders, so the parent must exist first; creating one that
            // is already there does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return target;
    }
}
