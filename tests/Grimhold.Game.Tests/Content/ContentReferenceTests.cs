/*
 * Keeps the generated content docs, their schema and the content tree in step with each other. One
 * test builds both documents from a library with the game and program assemblies registered and
 * compares them with the files in docs. The other reads the schema from that same folder, runs the
 * content files through it, then tries four small snippets with known outcomes. Json and Node turn
 * YAML into the JSON that the schema can evaluate, so the typing of scalars there decides what
 * passes.
 */
using System.Text.Json.Nodes;
using Grimhold.Engine.Content;
using Json.Schema;
using YamlDotNet.RepresentationModel;

namespace Grimhold.Game.Tests.Content;

/// <summary>
/// docs/content.md and docs/content.schema.json are generated from the settings the components declare; they
/// must match the code. After changing a setting, run this test once with GRIMHOLD_WRITE_CONTENT_DOCS=1.
/// </summary>
public class ContentReferenceTests
{
    [Fact]
    public void The_content_reference_and_schema_match_the_declared_settings()
    {
        var root = ContentLibrary.FindContentRoot()!;
        var library = new ContentLibrary(root);
        library.RegisterAssembly(GameAssembly.Assembly);
        library.RegisterAssembly(typeof(Program).Assembly);
        var docs = Path.Combine(Path.GetDirectoryName(root)!, "docs");
        var write = Environment.GetEnvironmentVariable("GRIMHOLD_WRITE_CONTENT_DOCS") == "1";

        foreach (var (file, text) in new[] { ("content.md", ContentReference.Markdown(library)), ("content.schema.json", ContentReference.JsonSchema(library)) })
        {
            var path = Path.Combine(docs, file);
            // In write mode the file is replaced before the comparison below, so that run passes
            // and leaves the new text on disk to be committed. Without the variable the test only
            // reads.
            if (write) File.WriteAllText(path, text);
            Assert.True(File.Exists(path) && File.ReadAllText(path) == text,
                $"docs/{file} is out of date with the declared settings: run this test with GRIMHOLD_WRITE_CONTENT_DOCS=1");
        }
    }

    [Fact]
    public void The_schema_accepts_every_content_file_and_refuses_a_misspelt_setting()
    {
        var root = ContentLibrary.FindContentRoot()!;
        var schema = JsonSchema.FromText(File.ReadAllText(Path.Combine(Path.GetDirectoryName(root)!, "docs", "content.schema.json")));
        // Refused files are gathered rather than asserted one by one, so a single run names them
        // all.
        var refused = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.yaml", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file);
            if (relative.StartsWith("Animation") || relative.StartsWith("Localization")) continue;
            if (!schema.Evaluate(Json(File.ReadAllText(file))).IsValid) refused.Add(Path.GetRelativePath(root, file));
        }
        Assert.Empty(refused);

        // The three refusals each break one thing: an unknown setting name, text where a number
        // belongs, and 40 as a layer. The last snippet must pass; it covers a list under inherits
        // and a component key with a "#" suffix.
        Assert.False(schema.Evaluate(Json("components:\n  Character: { livez: 3 }")).IsValid);
        Assert.False(schema.Evaluate(Json("components:\n  Character: { lives: many }")).IsValid);
        Assert.False(schema.Evaluate(Json("layer: 40")).IsValid);
        Assert.True(schema.Evaluate(Json("inherits: [Units/Zombie0, Units/_Corpse]\ncomponents:\n  Character#second: { lives: 3 }")).IsValid);
    }

    /// <summary>A YAML document as the JSON an editor's YAML support checks: plain scalars typed as YAML reads them.</summary>
    static System.Text.Json.JsonElement Json(string yaml)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(yaml));
        // Only the first YAML document is converted. Text that holds no document at all makes the
        // index throw.
        return System.Text.Json.JsonSerializer.SerializeToElement(Node(stream.Documents[0].RootNode));
    }

    static JsonNode? Node(YamlNode node)
    {
        switch (node)
        {
            case YamlMappingNode map:
                var obj = new JsonObject();
                // A mapping key must be a scalar, since JSON names are strings; a list or mapping
                // used as a key fails the cast.
                foreach (var (key, value) in map.Children) obj[((YamlScalarNode)key).Value!] = Node(value);
                return obj;
            case YamlSequenceNode list:
                var array = new JsonArray();
                foreach (var item in list) array.Add(Node(item));
                return array;
        }
        var scalar = (YamlScalarNode)node;
        var text = scalar.Value ?? "";
        // Quoted and block scalars stay strings whatever they look like: "3" in quotes remains
        // text, while a plain 3 becomes a number below.
        if (scalar.Style != YamlDotNet.Core.ScalarStyle.Plain) return JsonValue.Create(text);
        if (text is "" or "~" or "null") return null;
        if (text is "true" or "false") return JsonValue.Create(text == "true");
        // Whole numbers are tried first so that 3 stays an integer; 0.5 fails here and is read as
        // a double. Invariant culture keeps the point as decimal separator on every machine.
        if (long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var whole)) return JsonValue.Create(whole);
        if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var real)) return JsonValue.Create(real);
        return JsonValue.Create(text);
    }
}
