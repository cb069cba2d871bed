/*
 * Captures a running game as one JSON tree: clock values, the scene's entities, its active texts
 * and one section per registered dump provider. Write calls Capture, which gathers entities and
 * texts first and adds the provider sections last. The only state kept is the serializer options,
 * so each call reads the runtime afresh.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Automation;

/// <summary>Writes the runtime's state as JSON so that runs can be checked from outside.</summary>
public static class StateDump
{
    /// <summary>
    /// IncludeFields matters for provider objects with plain public fields, which the serializer
    /// skips by default.
    /// </summary>
    static readonly JsonSerializerOptions Options = new() { WriteIndented = true, IncludeFields = true };

    public static JsonObject Capture(Runtime runtime)
    {
        var entities = new JsonArray();
        runtime.Scene.Walk(e => entities.Add(Describe(e)));
        var root = new JsonObject
        {
            ["time"] = runtime.Clock.Time,
            ["sinceSceneLoad"] = runtime.Clock.SinceSceneLoad,
            ["frame"] = runtime.Clock.FrameCount,
            ["timeScale"] = runtime.Clock.TimeScale,
            ["scene"] = runtime.Scene.Name,
            ["entityCount"] = entities.Count,
            ["entities"] = entities,
            ["texts"] = Texts(runtime),
        };
        foreach (var (name, provide) in runtime.DumpProviders)
        {
            try
            {
                // Setting by name replaces an existing entry, so a provider named "scene" would
                // overwrite the built-in one. Since provide() runs inside the try, an exception of
                // the listed kinds costs only this section; any other ends the capture.
                root[name] = JsonSerializer.SerializeToNode(provide(), Options);
            }
            catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or JsonException)
            {
                Log.Error($"dump: section '{name}' could not be written: {ex.Message}");
            }
        }
        return root;
    }

    public static void Write(Runtime runtime, string path)
    {
        // Serializing comes before any disk work, so a capture that throws leaves an existing file
        // untouched.
        var json = Capture(runtime).ToJsonString(Options);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, json);
    }

    static JsonArray Texts(Runtime runtime)
    {
        var texts = new JsonArray();
        foreach (var t in runtime.Scene.FindObjectsOfType<Ui.Text>())
            if (t.IsActiveAndEnabled) texts.Add(new JsonObject { ["path"] = t.Entity.Path, ["text"] = t.text });
        return texts;
    }

    static JsonObject Describe(Entity e)
    {
        var p = e.Transform.Position;
        return new JsonObject
        {
            ["path"] = e.Path,
            ["template"] = e.TemplatePath,
            ["tag"] = e.Tag,
            ["active"] = e.ActiveInHierarchy,
            ["position"] = new JsonArray(Round(p.X), Round(p.Y), Round(p.Z)),
        };
    }

    static float Round(float v) => MathF.Round(v, 3);
}
