using Grimhold.Engine.Content;
using Grimhold.Engine;

namespace Grimhold.Game.Trails;

/// <summary>
/// Leaves a fading ribbon behind its object. The emitter can end the current ribbon and start another; ribbons
/// that have faded away are removed, and those left when the emitter goes are removed with it.
/// </summary>
public sealed class TrailEmitter : GameBehaviour
{
    /// <summary>The ribbons, oldest first; the last is the current one.</summary>
    public readonly List<Trail> trails = new();

    [Setting("Ribbon width.")]
    public float width = 0.1f;

    [Setting("Seconds for a vertex to fade from opaque to clear.")]
    public float decayTime = 1f;

    /// <summary>Material of the ribbon meshes; made from <see cref="color"/> when the emitter starts without one.</summary>
    public Material? material;

    [Setting("Colour of the ribbon meshes.")]
    public Color color = Color.White;

    [Setting("Frames skipped between two samples.")]
    public int roughness;

    [Setting("The newest vertex pair stays clear, so the ribbon fades in at its source.")]
    public bool softSourceEnd;

    public bool Active => trails.Count > 0 && !trails[^1].IsEnded;

    protected override void Start()
    {
        material ??= new Material { color = color };
        NewTrail();
    }

    public void NewTrail()
    {
        EndTrail();
        trails.Add(new Trail(Transform, material, decayTime, roughness, softSourceEnd, width));
    }

    public void EndTrail()
    {
        if (Active) trails[^1].End();
    }

    protected override void Update()
    {
        var dt = Time.Delta;
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            trail.UpdateSegment(dt);
            if (!trail.IsFinished) continue;
            trails.RemoveAt(i);
            i--;
        }
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < trails.Count; i++) trails[i].DestroyTrail();
        trails.Clear();
    }
}
