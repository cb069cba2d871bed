/*
 * Fills a scene with two armies that face each other across the line Z = 0. Build sets up the
 * ground, light, fog and camera and then makes figures out of primitive shapes through Figure and
 * Part. SpawnTemplates places loaded unit templates in the same kind of formation instead, but
 * adds no ground, light or camera of its own. Both split the count in half, fill rows of 25 and
 * give each side its team colour and facing.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;

namespace Grimhold.RenderBench;

/// <summary>A ground, a sun, a camera over the field and two armies of primitive figures facing each other.</summary>
static class BattlefieldBuilder
{
    /// <summary>
    /// The named colour is used only if the hex text does not parse.
    /// </summary>
    static readonly Color Red = Color.TryParseHex("#c0392b", out var c) ? c : Color.Red;
    static readonly Color Blue = Color.TryParseHex("#2e6fd8", out var b) ? b : Color.Blue;
    static readonly Color Skin = new(0.93f, 0.78f, 0.62f);
    static readonly Color Cloth = new(0.35f, 0.3f, 0.25f);
    static readonly Color Steel = new(0.7f, 0.72f, 0.75f);

    public static void Build(Scene scene, int figures)
    {
        var ground = scene.CreateEntity("Ground");
        Part(ground, PrimitiveShape.Plane, new Vector3(120f, 1f, 120f), Vector3.Zero, new Color(0.42f, 0.55f, 0.3f));

        var sun = scene.CreateEntity("Directional Light");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        var look = scene.CreateEntity("Look").AddComponent<SceneLook>();
        look.fog = true;
        look.fogStart = 40f;
        look.fogEnd = 140f;

        var camera = scene.CreateEntity("Main Camera");
        camera.Transform.Position = new Vector3(0f, 22f, -34f);
        camera.Transform.EulerAngles = new Vector3(36f, 0f, 0f);
        camera.AddComponent<Camera>();

        // With an odd count the second side gets the extra figure: 5 gives 2 and 3.
        var perSide = figures / 2;
        for (var i = 0; i < figures; i++)
        {
            var side = i < perSide ? 0 : 1;
            // Index within the side, which gives column and row. For k = 30 the column is 5 and
            // the row 1, so X is (5 - 12) * 1.6 = -11.2 and the distance from the middle 4.6. The
            // first side takes the negative Z with yaw 0, the second the positive Z with yaw 180.
            var k = side == 0 ? i : i - perSide;
            var x = (k % 25 - 12) * 1.6f;
            var z = (k / 25) * 1.6f + 3f;
            Figure(scene, new Vector3(x, 0f, side == 0 ? -z : z), side == 0 ? Red : Blue, side == 0 ? 0f : 180f);
        }
    }

    /// <summary>The game's own unit templates in two facing blocks, taking turns through the list.</summary>
    public static void SpawnTemplates(Runtime runtime, string[] paths, int count)
    {
        var templates = new List<Template>();
        // Paths that yield no template are skipped; if none is left, the method returns with the
        // scene unchanged.
        foreach (var path in paths)
            if (runtime.Content.Load(path) is { } t) templates.Add(t);
        if (templates.Count == 0) return;
        var perSide = count / 2;
        for (var i = 0; i < count; i++)
        {
            var side = i < perSide ? 0 : 1;
            var k = side == 0 ? i : i - perSide;
            var z = (k / 25) * 1.8f + 3f;
            var position = new Vector3((k % 25 - 12) * 1.8f, 0f, side == 0 ? -z : z);
            // The template follows the overall index, not the index within the side, so the turn
            // carries on from the first block into the second.
            var unit = runtime.Scene.Spawn(templates[i % templates.Count], position, MathUtil.FromEuler(0f, side == 0 ? 0f : 180f, 0f));
            // A unit without a TeamColor keeps the colours it came with.
            if (unit?.GetComponent<TeamColor>() is { } team) team.color = side == 0 ? Red : Blue;
        }
    }

    static void Figure(Scene scene, Vector3 position, Color team, float yaw)
    {
        var root = scene.CreateEntity("Figure");
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        root.AddComponent<TeamColor>().color = team;
        root.AddComponent<Walker>();
        var bar = root.AddComponent<WorldBar>();
        // The fill comes from the runtime's own random source, so bars differ between figures.
        bar.fill = scene.Runtime.Random.Value;
        bar.offset = new Vector3(0f, 2.3f, 0f);

        var body = Part(root, PrimitiveShape.Capsule, new Vector3(0.5f, 0.45f, 0.32f), new Vector3(0f, 1.15f, 0f), team);
        // Marks the parts that belong to the team colour: body, arms and the cone on top. Head,
        // legs and the steel bar are left unmarked and keep their fixed colours.
        body.teamColor = true;
        Part(root, PrimitiveShape.Sphere, new Vector3(0.34f, 0.34f, 0.34f), new Vector3(0f, 1.78f, 0f), Skin);
        Part(root, PrimitiveShape.Box, new Vector3(0.16f, 0.6f, 0.16f), new Vector3(-0.36f, 1.15f, 0f), team).teamColor = true;
        Part(root, PrimitiveShape.Box, new Vector3(0.16f, 0.6f, 0.16f), new Vector3(0.36f, 1.15f, 0f), team).teamColor = true;
        Part(root, PrimitiveShape.Box, new Vector3(0.2f, 0.7f, 0.2f), new Vector3(-0.14f, 0.35f, 0f), Cloth);
        Part(root, PrimitiveShape.Box, new Vector3(0.2f, 0.7f, 0.2f), new Vector3(0.14f, 0.35f, 0f), Cloth);
        Part(root, PrimitiveShape.Box, new Vector3(0.06f, 0.06f, 0.9f), new Vector3(0.36f, 0.9f, 0.4f), Steel);
        Part(root, PrimitiveShape.Cone, new Vector3(0.38f, 0.22f, 0.38f), new Vector3(0f, 2.02f, 0f), team).teamColor = true;
    }

    /// <summary>
    /// Adds the renderer to the given entity itself, not to a child, so a figure is one entity with
    /// eight renderers, each set apart by its offset and size. Returns the renderer so that the
    /// caller can set the team flag.
    /// </summary>
    static MeshRenderer Part(Entity parent, PrimitiveShape shape, Vector3 size, Vector3 offset, Color color)
    {
        var r = parent.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.size = size;
        r.offset = offset;
        r.color = color;
        return r;
    }
}
