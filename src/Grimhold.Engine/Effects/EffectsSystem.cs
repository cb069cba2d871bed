/*
 * Keeps one list per kind of effect component and moves the time-based ones on with each FrameStep
 * call. Components add themselves in OnEnable and remove themselves in OnDisable, so the public
 * lists follow what is enabled. FrameStep hands emitters and sprites the frame's dt and trails the
 * clock's time, while lines and meshes have no time state and are only listed. NextSeed supplies
 * emitters with random seeds from one counter shared by the whole system.
 */
using Grimhold.Engine.Scenes;
namespace Grimhold.Engine.Effects;

/// <summary>
/// Simulates particles, trails and sprite animation with the scaled frame time (a paused game holds them) and
/// lists every enabled effect component for the renderer.
/// </summary>
public sealed class EffectsSystem : IEngineSystem
{
    readonly RegisteredList<ParticleEmitter> emitters = new();
    readonly RegisteredList<TrailRenderer> trails = new();
    readonly RegisteredList<LineRenderer> lines = new();
    readonly RegisteredList<ProceduralMesh> meshes = new();
    readonly RegisteredList<SpriteRenderer> sprites = new();
    /// <summary>
    /// Last seed handed out; NextSeed increments first, so the first emitter to ask gets 1.
    /// </summary>
    uint seeds;

    internal EffectsSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public IReadOnlyList<ParticleEmitter> Emitters => emitters.Items;
    public IReadOnlyList<TrailRenderer> Trails => trails.Items;
    public IReadOnlyList<LineRenderer> Lines => lines.Items;
    public IReadOnlyList<ProceduralMesh> Meshes => meshes.Items;
    public IReadOnlyList<SpriteRenderer> Sprites => sprites.Items;

    /// <summary>Live particles over all emitters.</summary>
    public int ParticleCount
    {
        get
        {
            var n = 0;
            var list = emitters.Items;
            for (var i = 0; i < list.Count; i++) n += list[i].ParticleCount;
            return n;
        }
    }

    public void FrameStep(float dt)
    {
        var e = emitters.Items;
        for (var i = 0; i < e.Count; i++) e[i].Simulate(dt);
        if (dt > 0f)
        {
            // Trails compare absolute birth times instead of summing dt, so they need the clock's
            // reading. Skipping them at dt 0 also keeps them from laying points during a pause.
            var now = (float)Runtime.Clock.Time;
            var t = trails.Items;
            for (var i = 0; i < t.Count; i++) t[i].Simulate(now);
        }
        var s = sprites.Items;
        for (var i = 0; i < s.Count; i++) s[i].Advance(dt);
    }

    /// <summary>Seeds emitters in the order they first emit, so a headless run repeats exactly.</summary>
    internal uint NextSeed() => ++seeds;

    internal void Register(ParticleEmitter c) => emitters.Add(c);
    internal void Unregister(ParticleEmitter c) => emitters.Remove(c);
    internal void Register(TrailRenderer c) => trails.Add(c);
    internal void Unregister(TrailRenderer c) => trails.Remove(c);
    internal void Register(LineRenderer c) => lines.Add(c);
    internal void Unregister(LineRenderer c) => lines.Remove(c);
    internal void Register(ProceduralMesh c) => meshes.Add(c);
    internal void Unregister(ProceduralMesh c) => meshes.Remove(c);
    internal void Register(SpriteRenderer c) => sprites.Add(c);
    internal void Unregister(SpriteRenderer c) => sprites.Remove(c);
}
