/*
 * Proves that the content check reports broken unit content with the exact file, line and message.
 * For each row of Cases the test copies the YAML tree to a temp folder, damages one file there,
 * runs ContentCheck over the copy and looks for the expected error. The real content is only read,
 * and each run has its own folder, so cases don't affect each other. The rows quote text and line
 * numbers from the content, so edits to those files may need matching edits here.
 */
using Grimhold.Engine;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Tests.Content;

/// <summary>The game's own content rule, tripped one way at a time on a copy of the real content tree.</summary>
public class UnitContentRuleTests
{
    /// <summary>A file of the copy, the text replaced in it (an empty "from" deletes the file), and the error expected.</summary>
    public static TheoryData<string, string, string, string, string> Cases => new()
    {
        { "a unit kind without a template", "Units/Zombie5", "", "", "/Units/Zombie5.yaml: unit kind Zombie5 has no template Units/Zombie5" },
        { "a template of another kind", "Units/Zombie5", "UnitType: Zombie5", "UnitType: Zombie6", "/Units/Zombie5.yaml:3: Units/Zombie5 is the template of unit kind Zombie5 but its unit is a Zombie6" },
        { "a unit that starts dead", "Units/Zombie5", "lives: 90", "lives: 0", "/Units/Zombie5.yaml:3: unit kind Zombie5 starts with 0 lives; it needs more than 0" },
        { "a foot soldier without a corpse", "Units/Zombie5", "_ragdollPrefab: Units/Ragdolls/Zombie5", "_ragdollPrefab: ~", "/Units/Zombie5.yaml:3: unit kind Zombie5 names no corpse (_ragdollPrefab)" },
        { "a corpse that still acts", "Units/Ragdolls/Zombie5", "inherits: [Units/Zombie5, Units/_Corpse]", "inherits: Units/Zombie5", "/Units/Zombie5.yaml:3: the corpse Units/Ragdolls/Zombie5 of unit kind Zombie5 still holds a unit" },
        { "a catalogue row of another kind's template", "Game/UnitCatalogue", "{ kind: Bot, template: Units/Bot,", "{ kind: Bot, template: Units/BotAlien,", "/Game/UnitCatalogue.yaml:13: the catalogue row of Bot names Units/BotAlien; it must name Units/Bot" },
        { "a kind priced twice", "Game/UnitCatalogue", "{ kind: Goblin, template: Units/Goblin, cost: 20", "{ kind: Giant, template: Units/Giant, cost: 20", "/Game/UnitCatalogue.yaml:12: the catalogue has a second row for Giant" },
        { "a summoner that names nothing", "Units/Wizard", "skeleton: Units/Skeleton", "skeleton: ~", "/Units/Wizard.yaml:9: unit kind Wizard summons (wizard: true) but names nothing to summon (skeleton)" },
    };

    /// <summary>
    /// The first argument, what, only labels the failure message; the other four drive the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_unit_template_is_reported_with_file_and_line(string what, string file, string from, string to, string expected)
    {
        var source = ContentLibrary.FindContentRoot()!;
        // The GUID keeps runs apart. The tree sits in a "content" folder inside the unique one,
        // which is why the cleanup deletes the parent of copy.
        var copy = Path.Combine(Path.GetTempPath(), "grimhold-units-" + Guid.NewGuid().ToString("N"), "content");
        try
        {
            foreach (var path in Directory.EnumerateFiles(source, "*.yaml", SearchOption.AllDirectories))
            {
                // The relative path keeps the subfolders, which matter because templates are
                // referred to by path, as in Units/Zombie5.
                var target = Path.Combine(copy, Path.GetRelativePath(source, path));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(path, target);
            }
            var broken = Path.Combine(copy, file + ".yaml");
            if (from.Length == 0) File.Delete(broken);
            else
            {
                var text = File.ReadAllText(broken);
                // Replace does nothing when the text isn't found. This assertion makes a row that
                // no longer fits the content fail here, with a clear cause, instead of later as a
                // missing error.
                Assert.Contains(from, text);
                // Replaces each occurrence in the file, so "from" must be long enough to hit only
                // the intended place.
                File.WriteAllText(broken, text.Replace(from, to));
            }
            var library = new ContentLibrary(copy);
            library.RegisterAssembly(GameAssembly.Assembly);
            var errors = ContentCheck.Run(new Runtime(library, new Engine.Prefs.Prefs()));

            // One whole entry must equal the expected text, line number included; adding a line
            // above the unit in Zombie5.yaml would turn ":3:" into ":4:" and fail the row. Further
            // errors caused by the same damage are allowed.
            Assert.True(errors.Contains("content" + expected), $"{what}: expected 'content{expected}' in:\n{string.Join("\n", errors)}");
        }
        finally
        {
            // Runs after a failed assertion too, so broken copies don't pile up in the temp
            // folder.
            Directory.Delete(Path.GetDirectoryName(copy)!, recursive: true);
        }
    }
}
