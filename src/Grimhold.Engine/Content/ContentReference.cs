using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Grimhold.Engine.Content;

/// <summary>
/// The reference of what content can write, generated from the settings every component declares: a
/// Markdown page (each component's settings with type, default and meaning) and a JSON Schema that a
/// YAML-aware editor uses to complete and check content files while they are typed.
/// </summary>
public static class ContentReference
{
    public static string Markdown(ContentLibrary library)
    {
        var text = new StringBuilder();
        text.Append("""
            # Content reference

            Generated from the settings the components declare; do not edit by hand. How templates and
            scenes are written (inheritance, overlays, children by path, values, entity paths, handlers) is in
            src/Grimhold.Engine/Content/README.md. A field that is not listed here is run-time state: content
            that names it does not load.

            Components marked *behaviour* make their entity act; a template with `stripBehaviour: true`
            drops them from its whole tree.


            """);
        var components = library.Types.AllComponents().ToList();
        var objects = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        var enums = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        text.Append("## Components\n\n");
        foreach (var type in components)
        {
            text.Append("### ").Append(type.Name).Append('\n').Append('\n');
            var traits = new List<string> { $"`{type.Namespace}`" };
            if (IsBehaviour(type)) traits.Add("*behaviour*");
            text.Append(string.Join(" · ", traits)).Append('\n').Append('\n');
            Table(text, type, objects, enums);
        }
        if (objects.Count > 0) text.Append("## Nested objects\n\nWritten as a mapping of their settings.\n\n");
        var listed = new HashSet<Type>();
        while (objects.Count > 0)
        {
            var (name, type) = objects.First();
            objects.Remove(name);
            if (!listed.Add(type)) continue;
            text.Append("### ").Append(name).Append('\n').Append('\n');
            Table(text, type, objects, enums);
        }
        if (enums.Count > 0) text.Append("## Enumerations\n\nWritten by member name.\n\n| Enumeration | Members |\n|---|---|\n");
        foreach (var (name, type) in enums) text.Append("| ").Append(name).Append(" | ").Append(string.Join(", ", Enum.GetNames(type))).Append(" |\n");
        return text.ToString();
    }

    public static string JsonSchema(ContentLibrary library)
    {
        var definitions = new JsonObject();
        var components = new JsonObject();
        var pending = new Queue<Type>();
        foreach (var type in library.Types.AllComponents())
        {
            components[$"^{type.Name}(#.*)?$"] = Ref("c." + type.Name);
            definitions["c." + type.Name] = ObjectSchema(type, IsBehaviour(type) ? "Behaviour component." : null, pending);
        }
        var done = new HashSet<Type>();
        while (pending.Count > 0)
        {
            var type = pending.Dequeue();
            if (!done.Add(type)) continue;
            if (type.IsEnum) definitions["e." + type.Name] = new JsonObject { ["enum"] = new JsonArray(Enum.GetNames(type).Select(n => (JsonNode)n!).ToArray()) };
            else definitions["o." + type.Name] = ObjectSchema(type, null, pending);
        }
        definitions["components"] = new JsonObject
        {
            ["type"] = new JsonArray("object", "null"),
            ["description"] = "Component type (\"Type\" or \"Type#key\" for another of a type) to its settings.",
            ["patternProperties"] = components,
            ["additionalProperties"] = false,
        };
        definitions["template"] = Entity(root: true);
        definitions["entry"] = Entity(root: false);
        definitions["scene"] = new JsonObject
        {
            ["type"] = "object",
            ["properties"] = new JsonObject { ["entities"] = new JsonObject { ["type"] = "array", ["items"] = Ref("entry") } },
            ["additionalProperties"] = false,
        };
        var schema = new JsonObject
        {
            ["$schema"] = "http://json-schema.org/draft-07/schema#",
            ["title"] = "Grimhold content file (a template or a scene)",
            ["if"] = new JsonObject { ["required"] = new JsonArray("entities") },
            ["then"] = Ref("scene"),
            ["else"] = Ref("template"),
            ["definitions"] = definitions,
        };
        return schema.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    static bool IsBehaviour(Type type) => type.IsDefined(typeof(BehaviourComponentAttribute), inherit: true);

    static void Table(StringBuilder text, Type type, SortedDictionary<string, Type> objects, SortedDictionary<string, Type> enums)
    {
        var settings = TypeMembers.Settings(type).ToList();
        if (settings.Count == 0)
        {
            text.Append("No settings.\n\n");
            return;
        }
        var instance = Instance(type);
        text.Append("| Setting | Type | Default | Meaning |\n|---|---|---|---|\n");
        foreach (var s in settings)
        {
            Collect(s.Type, objects, enums);
            var value = instance == null ? "" : Cell(SettingType.Format(s.GetValue(instance)));
            text.Append("| `").Append(s.Name).Append("` | ").Append(Cell(SettingType.Describe(s.Type))).Append(" | ")
                .Append(value.Length == 0 ? "" : "`" + value + "`").Append(" | ").Append(Cell(s.Meaning! + Declarations(s))).Append(" |\n");
        }
        text.Append('\n');
    }

    /// <summary>What the lint checks of a setting besides its type, as a note after its meaning.</summary>
    static string Declarations(BindableMember member)
    {
        var notes = new List<string>();
        if (member.Declared<NamesAttribute>() is { } names) notes.Add("names a " + names.What.ToString().ToLowerInvariant());
        if (member.Declared<InStepWithAttribute>() is { } step)
            notes.Add(step.Via == null ? $"in step with `{step.Other}`" : $"in step with `{step.On}.{step.Other}` of the `{step.Via}` template");
        if (member.Declared<DataFileAttribute>() != null) notes.Add("names a data file");
        if (member.Declared<SettingAttribute>() is { } setting)
        {
            var c = System.Globalization.CultureInfo.InvariantCulture;
            if (!double.IsNegativeInfinity(setting.Min)) notes.Add("at least " + setting.Min.ToString(c));
            if (!double.IsPositiveInfinity(setting.Max)) notes.Add("at most " + setting.Max.ToString(c));
        }
        return notes.Count == 0 ? "" : " (" + string.Join("; ", notes) + ")";
    }

    static void Collect(Type type, SortedDictionary<string, Type> objects, SortedDictionary<string, Type> enums)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (SettingType.ElementType(type) is { } element) Collect(element, objects, enums);
        else if (type.IsEnum) enums[type.Name] = type;
        else if (SettingType.IsObject(type)) objects[type.Name] = type;
    }

    static string Cell(string text) => text.Replace("|", "\\|").Replace("\n", " ");

    static object? Instance(Type type)
    {
        try { return TypeMembers.Constructor(type)(); }
        catch (Exception) { return null; }
    }

    static JsonObject ObjectSchema(Type type, string? description, Queue<Type> pending)
    {
        var instance = Instance(type);
        var properties = new JsonObject();
        foreach (var s in TypeMembers.Settings(type))
        {
            var property = ValueSchema(s.Type, pending);
            property["description"] = s.Meaning + Declarations(s);
            if (s.Declared<SettingAttribute>() is { } setting && property["type"] is JsonValue)
            {
                if (!double.IsNegativeInfinity(setting.Min)) property["minimum"] = setting.Min;
                if (!double.IsPositiveInfinity(setting.Max)) property["maximum"] = setting.Max;
            }
            if (instance != null && Default(s.GetValue(instance)) is { } value) property["default"] = value;
            properties[s.Name] = property;
        }
        var schema = new JsonObject { ["type"] = new JsonArray("object", "null") };
        if (description != null) schema["description"] = description;
        schema["properties"] = properties;
        schema["additionalProperties"] = false;
        return schema;
    }

    static JsonNode? Default(object? value) => value switch
    {
        bool b => b,
        int i => i,
        long l => l,
        float f when float.IsFinite(f) => Math.Round((double)f, 4),
        double d when double.IsFinite(d) => Math.Round(d, 4),
        string s => s,
        Enum e => e.ToString(),
        _ => null,
    };

    static JsonObject ValueSchema(Type type, Queue<Type> pending)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(int) || type == typeof(long)) return new JsonObject { ["type"] = "integer" };
        if (type == typeof(float) || type == typeof(double)) return new JsonObject { ["type"] = "number" };
        if (type == typeof(bool)) return new JsonObject { ["type"] = "boolean" };
        if (type == typeof(string)) return new JsonObject { ["type"] = new JsonArray("string", "null") };
        if (type.IsEnum)
        {
            if (type.IsDefined(typeof(FlagsAttribute), false)) return new JsonObject { ["type"] = "string" };
            pending.Enqueue(type);
            return Ref("e." + type.Name);
        }
        if (type == typeof(System.Numerics.Vector2)) return Numbers(2, 2);
        if (type == typeof(System.Numerics.Vector3) || type == typeof(System.Numerics.Quaternion)) return Numbers(3, 3);
        if (type == typeof(System.Numerics.Vector4)) return Numbers(4, 4);
        if (type == typeof(Color))
            return new JsonObject
            {
                ["oneOf"] = new JsonArray(
                    new JsonObject { ["type"] = "string", ["pattern"] = "^#([0-9a-fA-F]{6}|[0-9a-fA-F]{8})$" },
                    Numbers(3, 4)),
            };
        if (type == typeof(HandlerRef))
            return new JsonObject
            {
                ["oneOf"] = new JsonArray(
                    new JsonObject { ["type"] = "string", ["pattern"] = @"^\w+\.\w+(\(.*\))?$" },
                    new JsonObject
                    {
                        ["type"] = "object",
                        ["properties"] = new JsonObject { ["call"] = new JsonObject { ["type"] = "string" }, ["target"] = new JsonObject { ["type"] = "string" } },
                        ["required"] = new JsonArray("call"),
                        ["additionalProperties"] = false,
                    }),
            };
        if (SettingType.ElementType(type) is { } element)
            return new JsonObject { ["type"] = new JsonArray("array", "null"), ["items"] = ValueSchema(element, pending) };
        if (SettingType.IsObject(type))
        {
            pending.Enqueue(type);
            return Ref("o." + type.Name);
        }
        // Template paths, entity paths and text-converted values are all written as text.
        return new JsonObject { ["type"] = new JsonArray("string", "null") };
    }

    static JsonObject Numbers(int min, int max) =>
        new() { ["type"] = "array", ["items"] = new JsonObject { ["type"] = "number" }, ["minItems"] = min, ["maxItems"] = max };

    static JsonObject Ref(string name) => new() { ["$ref"] = "#/definitions/" + name };

    static JsonObject Entity(bool root)
    {
        var paths = new JsonObject { ["type"] = "string" };
        var properties = new JsonObject();
        if (root)
        {
            properties["inherits"] = new JsonObject
            {
                ["description"] = "Base template, or a list of bases laid over in order.",
                ["oneOf"] = new JsonArray(paths.DeepClone(), new JsonObject { ["type"] = "array", ["items"] = paths.DeepClone(), ["minItems"] = 1 }),
            };
            properties["overlay"] = new JsonObject { ["type"] = "boolean", ["description"] = "Only laid over other templates, never built alone." };
            properties["stripBehaviour"] = new JsonObject { ["type"] = "boolean", ["description"] = "Drops every behaviour component of the whole tree." };
        }
        else properties["template"] = new JsonObject { ["type"] = "string", ["description"] = "A template to instance here." };
        properties["name"] = new JsonObject { ["type"] = "string", ["description"] = root ? "The entity's name; default the file name." : "The child's name, or its path below the entity." };
        properties["tag"] = new JsonObject { ["type"] = "string" };
        properties["layer"] = new JsonObject { ["type"] = "integer", ["minimum"] = 0, ["maximum"] = 31 };
        properties["active"] = new JsonObject { ["type"] = "boolean" };
        properties["position"] = Numbers(3, 3);
        properties["rotation"] = Numbers(3, 3);
        properties["scale"] = new JsonObject { ["oneOf"] = new JsonArray(new JsonObject { ["type"] = "number" }, Numbers(3, 3)) };
        properties["remove"] = new JsonObject { ["type"] = "array", ["items"] = new JsonObject { ["type"] = "string" }, ["description"] = "Component keys of the base to drop." };
        properties["components"] = Ref("components");
        properties["children"] = new JsonObject { ["type"] = new JsonArray("array", "null"), ["items"] = Ref("entry") };
        return new JsonObject { ["type"] = "object", ["properties"] = properties, ["additionalProperties"] = false };
    }
}
