using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Effects;

/// <summary>
/// A ribbon left behind a moving object: a point every <see cref="minVertexDistance"/> metres, each living
/// <see cref="time"/> seconds; the newest point follows the object. The renderer reads <see cref="Points"/>
/// (oldest first) and <see cref="Ages"/> (0 new … 1 about to vanish) and blends color into endColor.
/// </summary>
public sealed class TrailRenderer : Component
{
    [Setting("Seconds a point lives.")]
    public float time = 1f;

    [Setting("Width in metres.")]
    public float width = 0.1f;

    [Setting("Colour at the head.")]
    public Color color = Color.White;

    [Setting("Colour at the tail.")]
    public Color endColor = new(1f, 1f, 1f, 0f);

    [Setting("Distance the object must move before a new point is laid.")]
    public float minVertexDistance = 0.1f;

    [Setting("New points are laid while set; the trail fades away when cleared.")]
    public bool emitting = true;

    /// <summary>Surface of the ribbon ("_MainTex" offset scrolls its texture).</summary>
    public Material material = new();

    Vector3[] points = new Vector3[16];
    float[] births = new float[16];
    float[] ages = new float[16];
    int start;
    int count;

    public int PointCount => count;

    public ReadOnlySpan<Vector3> Points => points.AsSpan(start, count);

    public ReadOnlySpan<float> Ages => ages.AsSpan(start, count);

    protected internal override void OnEnable() => Runtime.Effects.Register(this);

    protected internal override void OnDisable()
    {
        Runtime.Effects.Unregister(this);
        Clear();
    }

    public void Clear()
    {
        start = 0;
        count = 0;
    }

    internal void Simulate(float now)
    {
        while (count > 0 && now - births[start] >= time)
        {
            start++;
            count--;
        }
        if (count == 0) start = 0;
        if (emitting) Follow(Transform.Position, now);
        var life = MathF.Max(time, 1e-4f);
        for (var i = start; i < start + count; i++) ages[i] = Math.Clamp((now - births[i]) / life, 0f, 1f);
    }

    /// <summary>The last point is the live head; the one before it is the newest laid point.</summary>
    void Follow(Vector3 position, float now)
    {
        if (count == 0) Append(position, now);
        if (count == 1) Append(position, now);
        var head = start + count - 1;
        points[head] = position;
        births[head] = now;
        if (Vector3.DistanceSquared(points[head - 1], position) >= minVertexDistance * minVertexDistance)
            Append(position, now);
    }

    void Append(Vector3 p, float now)
    {
        if (start + count == points.Length)
        {
            if (start > 0)
            {
                Array.Copy(points, start, points, 0, count);
                Array.Copy(births, start, births, 0, count);
                start = 0;
            }
            else
            {
                Array.Resize(ref points, points.Length * 2);
                Array.Resize(ref births, births.Length * 2);
                Array.Resize(ref ages, ages.Length * 2);
            }
        }
        points[start + count] = p;
        births[start + count] = now;
        count++;
    }
}
