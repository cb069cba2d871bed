using System.Runtime.CompilerServices;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>
/// What one runtime has to draw: the enabled renderers, cameras, lights, looks and bars. Components join in
/// OnEnable and leave in OnDisable, so the window walks plain lists each frame instead of the entity tree.
/// </summary>
public sealed class RenderWorld : IDefaultListener
{
    static readonly ConditionalWeakTable<Runtime, RenderWorld> worlds = new();

    readonly RegisteredList<MeshRenderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<DirectionalLight> lights = new();
    readonly List<SceneLook> looks = new();
    readonly RegisteredList<WorldBar> bars = new();
    readonly RegisteredList<TeamColor> teams = new();
    readonly SceneLook fallbackLook = new();

    RenderWorld() => Quality = new QualitySettings(this);

    /// <summary>The graphics settings of this runtime.</summary>
    public QualitySettings Quality { get; }

    public static RenderWorld For(Runtime runtime) => worlds.GetValue(runtime, static _ => new RenderWorld());

    public IReadOnlyList<MeshRenderer> Renderers => renderers.Items;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<DirectionalLight> Lights => lights;
    public IReadOnlyList<SceneLook> Looks => looks;
    public IReadOnlyList<WorldBar> Bars => bars.Items;
    public IReadOnlyList<TeamColor> Teams => teams.Items;

    /// <summary>The enabled camera with the highest depth; the first enabled wins a tie.</summary>
    Transform? IDefaultListener.Ears => MainCamera?.Transform;

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (best == null || c.depth > best.depth) best = c;
            }
            return best;
        }
    }

    /// <summary>The first light that is enabled, or null (the renderer then uses a default sun).</summary>
    public DirectionalLight? Sun => lights.Count > 0 ? lights[0] : null;

    /// <summary>The most recently enabled look, or null.</summary>
    public SceneLook? Look => looks.Count > 0 ? looks[^1] : null;

    /// <summary>The look in effect: the latest enabled one, else this world's default look.</summary>
    public SceneLook ActiveLook => Look ?? fallbackLook;

    internal void Add(MeshRenderer r) => renderers.Add(r);
    internal void Remove(MeshRenderer r) => renderers.Remove(r);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(DirectionalLight l) => lights.Add(l);
    internal void Remove(DirectionalLight l) => lights.Remove(l);
    internal void Add(SceneLook l) => looks.Add(l);
    internal void Remove(SceneLook l) => looks.Remove(l);
    internal void Add(WorldBar b) => bars.Add(b);
    internal void Remove(WorldBar b) => bars.Remove(b);
    internal void Add(TeamColor t) => teams.Add(t);
    internal void Remove(TeamColor t) => teams.Remove(t);
}
