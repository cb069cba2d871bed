using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Animation;

/// <summary>
/// Plays named clips of a clip library on the figure it sits on, one at a time. Playing the clip that is
/// already playing does not rewind it, so callers may ask for the clip they want every frame.
/// </summary>
[BehaviourComponent]
public sealed class ClipPlayer : Component
{
    [Setting("Resource path of the clip library (\"Animation/Humanoid\").")]
    [DataFile]
    public string clips = "";

    [Setting("The clip played when the component is enabled; empty for none.")]
    [Names(ContentName.Clip)]
    public string clip = "";

    [Setting("Play clip when enabled.")]
    public bool playAutomatically = true;

    [Setting("Playback rate of every clip (1 = as authored).")]
    public float speed = 1f;

    [Setting("Seconds over which Play eases the figure from its previous pose into the new clip; 0 snaps.")]
    public float blend = 0.1f;

    ClipLibrary? library;
    FigureRig? rig;
    bool[] loops = [];
    HashSet<string>? reportedMissing;
    int current = -1;
    double time;
    bool playing;
    bool justStarted;
    int generation;
    int posedGeneration = -1;
    double posedFrom;
    bool posedEnd;

    public ClipLibrary? Library => library;

    /// <summary>True while a clip plays; a clip played once stops at its end and holds its last pose.</summary>
    public bool isPlaying => playing;

    /// <summary>The clip last started (it may have ended), or null.</summary>
    public string? CurrentClip => current >= 0 ? library!.Clips[current].Name : null;

    /// <summary>Seconds into the current clip.</summary>
    public float Time => (float)time;

    /// <summary>Time over the clip length; grows past 1 on a looping clip.</summary>
    public float NormalizedTime => current >= 0 ? (float)(time / library!.Clips[current].Length) : 0f;

    protected internal override void Awake()
    {
        library = string.IsNullOrEmpty(clips) ? null : Runtime.Animation.LoadLibrary(clips);
        if (library == null) return;
        rig = new FigureRig(Entity, library);
        loops = new bool[library.Clips.Length];
        for (var i = 0; i < loops.Length; i++) loops[i] = library.Clips[i].Loop;
    }

    protected internal override void OnEnable()
    {
        Runtime.Animation.Register(this);
        if (playAutomatically && !string.IsNullOrEmpty(clip)) Play(clip);
    }

    protected internal override void OnDisable() => Runtime.Animation.Unregister(this);

    public bool HasClip(string name) => library?.IndexOf(name) >= 0;

    /// <summary>Length in seconds, 0 for an unknown clip.</summary>
    public float GetClipLength(string name) => library?.Get(name)?.Length ?? 0f;

    /// <summary>Plays a clip from its start, or lets it go on when it is already playing.</summary>
    public bool Play(string name)
    {
        var i = Resolve(name);
        if (i < 0) return false;
        if (!(playing && current == i)) Start(i, 0f, blend);
        return true;
    }

    /// <summary>Plays a clip from offsetSeconds into it, rewinding it if it was playing.</summary>
    public bool Play(string name, float offsetSeconds)
    {
        var i = Resolve(name);
        if (i < 0) return false;
        Start(i, MathF.Max(0f, offsetSeconds), blend);
        return true;
    }

    /// <summary>Blends into a clip over fadeLength seconds; a clip already playing goes on.</summary>
    public bool CrossFade(string name, float fadeLength = 0.25f)
    {
        var i = Resolve(name);
        if (i < 0) return false;
        if (!(playing && current == i)) Start(i, 0f, fadeLength);
        return true;
    }

    /// <summary>Stops playing; the figure keeps its pose.</summary>
    public void Stop()
    {
        playing = false;
        generation++;
    }

    public bool IsPlaying(string name) => playing && current >= 0 && library!.Clips[current].Name == name;

    /// <summary>Overrides whether a clip loops on this player (the shared clip is left alone).</summary>
    public void SetLoop(string name, bool loop)
    {
        var i = Resolve(name);
        if (i >= 0) loops[i] = loop;
    }

    public bool IsLooping(string name) => library?.IndexOf(name) is >= 0 and var i && loops[i];

    /// <summary>Another player poses one of this figure's parts too, so the two must not be posed at the same time.</summary>
    internal bool SharesParts => rig is { SharesParts: true };

    /// <summary>Advances and poses, then fires the clip's events (a player that joins in the middle of a frame).</summary>
    internal void Step(float dt)
    {
        Pose(dt);
        FireEvents();
    }

    /// <summary>Advances the clip time and poses the figure; touches nothing outside this figure.</summary>
    internal void Pose(float dt)
    {
        posedGeneration = -1;
        if (!playing || rig == null || dt <= 0f) return;
        var c = library!.Clips[current];
        var loop = loops[current];
        posedFrom = time;
        time += dt * MathF.Max(0f, speed);
        posedEnd = !loop && time >= c.Length;
        if (posedEnd) time = c.Length;
        var t = (float)(time / c.Length);
        rig.Apply(current, loop ? t - MathF.Floor(t) : t, dt);
        posedGeneration = generation;
    }

    /// <summary>
    /// Fires the events the last pose passed. A clip that was started or stopped since the pose (by another
    /// figure's event) fires nothing now; a started one fires from its start next frame.
    /// </summary>
    internal void FireEvents()
    {
        if (posedGeneration != generation) return;
        posedGeneration = -1;
        var c = library!.Clips[current];
        var loop = loops[current];
        var started = justStarted;
        justStarted = false;
        var gen = generation;
        if (c.Events.Length > 0)
            ClipEvents.Fire(Entity, c, loop, posedFrom / c.Length, time / c.Length, started);
        if (posedEnd && gen == generation) playing = false;
    }

    void Start(int index, float offset, float fade)
    {
        if (fade > 0f) rig!.BeginFade(fade);
        else rig!.Reset();
        current = index;
        time = offset;
        playing = true;
        justStarted = true;
        generation++;
    }

    int Resolve(string name)
    {
        var i = library?.IndexOf(name) ?? -1;
        if (i >= 0) return i;
        reportedMissing ??= new HashSet<string>();
        if (reportedMissing.Add(name ?? ""))
            Runtime.Log.Error($"ClipPlayer on '{Entity.Path}': no clip '{name}' in clip library \"{clips}\"");
        return -1;
    }
}
