using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Trails;

/// <summary>
/// One ribbon of a <see cref="TrailEmitter"/>: a strip of quads laid along its source every few frames, two
/// vertices a sample, whose colours fade from opaque to clear over <see cref="decayTime"/>. The mesh object
/// stays at the origin, so vertex positions are world positions.
/// </summary>
public sealed class Trail
{
    /// <summary>Transparent white: fading changes only the alpha, so a fading edge never darkens.</summary>
    static readonly Color ClearWhite = new(1f, 1f, 1f, 0f);

    public readonly float width;
    public readonly float decayTime;
    public readonly Material? material;
    public readonly int roughness;
    public readonly bool softSourceEnd;

    /// <summary>Frames left until the next sample.</summary>
    public int sampleCountdown;

    public readonly Transform source;
    public readonly Entity trailObject;
    public readonly ProceduralMesh mesh;

    public readonly List<Vector3> vertices = new();
    public readonly List<Vector2> uvs = new();
    public readonly List<int> triangles = new();
    public readonly List<Color> colors = new();

    bool ended;
    bool finished;
    Color[] colorArray = [];

    public Trail(Transform source, Material? material, float decayTime, int roughness, bool softSourceEnd, float width)
    {
        this.source = source;
        this.material = material;
        this.decayTime = decayTime;
        this.roughness = roughness;
        this.softSourceEnd = softSourceEnd;
        this.width = width;
        trailObject = source.Entity.Scene!.CreateEntity("Trail");
        mesh = trailObject.AddComponent<ProceduralMesh>();
        if (material != null) mesh.material = material.Clone();
    }

    public bool IsEnded => ended;
    public bool IsFinished => finished;

    /// <summary>Stops sampling; the ribbon fades out. One that never took a sample has nothing to fade and goes at once.</summary>
    public void End()
    {
        ended = true;
        if (colors.Count == 0) DestroyTrail();
    }

    public void DestroyTrail()
    {
        if (finished) return;
        finished = true;
        source.Entity.Scene?.Destroy(trailObject);
    }

    public void UpdateSegment(float dt)
    {
        if (finished) return;
        if (!ended && !Sample()) return;
        if (colors.Count == 0) return;
        var changed = Fade(dt);
        if (!ended) DropFadedTail();
        if (changed || !ended)
        {
            if (mesh.AppliedVertices.Length == colors.Count) PublishColors();
        }
        else DestroyTrail();
    }

    /// <summary>False when the ribbon is still too short to fade this frame.</summary>
    bool Sample()
    {
        if (sampleCountdown >= 1)
        {
            sampleCountdown--;
            return true;
        }
        sampleCountdown = roughness;
        if (!source.Alive()) return true;
        var n = vertices.Count;
        var p = source.Position;
        var h = source.Up * width / 2f;
        if (n % 4 == 0)
        {
            Add(p + h, new Vector2(1f, 0f));
            Add(p - h, new Vector2(0f, 0f));
        }
        else
        {
            Add(p - h, new Vector2(0f, 1f));
            Add(p + h, new Vector2(1f, 1f));
        }
        AddColors();
        var m = vertices.Count;
        if (m < 4) return false;
        triangles.Add(m - 4);
        triangles.Add(m - 3);
        triangles.Add(m - 2);
        triangles.Add(m - 4);
        triangles.Add(m - 2);
        triangles.Add(m - 1);
        PublishGeometry();
        return true;
    }

    void Add(Vector3 vertex, Vector2 uv)
    {
        vertices.Add(vertex);
        uvs.Add(uv);
    }

    void AddColors()
    {
        if (softSourceEnd)
        {
            if (colors.Count >= 4)
            {
                colors[^1] = Color.White;
                colors[^2] = Color.White;
            }
            colors.Add(ClearWhite);
            colors.Add(ClearWhite);
            return;
        }
        var colour = colors.Count >= 2 ? Color.White : ClearWhite;
        colors.Add(colour);
        colors.Add(colour);
    }

    bool Fade(float dt)
    {
        var changed = false;
        var step = decayTime > 0f ? dt / decayTime : float.PositiveInfinity;
        for (var i = 0; i < colors.Count; i++)
        {
            var c = colors[i];
            if (c.A <= 0f) continue;
            colors[i] = c.WithAlpha(c.A - MathF.Min(step, c.A));
            changed = true;
        }
        return changed;
    }

    /// <summary>
    /// A ribbon that is never ended would keep every sample for as long as its emitter lives: once its three
    /// oldest samples are clear, the oldest two go with the quads they bound. Two samples are four vertices, so
    /// the alternation of uvs from sample to sample is unchanged.
    /// </summary>
    void DropFadedTail()
    {
        if (vertices.Count < 10) return;
        for (var i = 0; i < 6; i++)
            if (colors[i].A > 0f) return;
        vertices.RemoveRange(0, 4);
        uvs.RemoveRange(0, 4);
        colors.RemoveRange(0, 4);
        triangles.RemoveRange(0, 12);
        for (var i = 0; i < triangles.Count; i++) triangles[i] -= 4;
        PublishGeometry();
    }

    void PublishGeometry()
    {
        mesh.vertices = vertices.ToArray();
        mesh.triangles = triangles.ToArray();
        mesh.uv = uvs.ToArray();
        mesh.colors = colorArray = colors.ToArray();
        mesh.Apply();
    }

    void PublishColors()
    {
        if (colorArray.Length != colors.Count) colorArray = new Color[colors.Count];
        colors.CopyTo(colorArray);
        mesh.colors = colorArray;
        mesh.Apply();
    }
}
