/*
 * Holds a polyline's points in an array that may be longer than the line, with positionCountValue
 * marking how many count. Positions, GetPosition and SetPosition keep to that count, and
 * WorldPosition converts a point through the entity's transform unless useWorldSpace is set.
 * Enabling and disabling adds it to and takes it from the EffectsSystem list.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Effects;

/// <summary>A polyline drawn through positions set by code (world space, or local to the entity).</summary>
public sealed class LineRenderer : Component
{
    Vector3[] positions = new Vector3[2];
    int positionCountValue = 2;

    [Setting("Width in metres.")]
    public float width = 0.05f;

    [Setting("Line colour.")]
    public Color color = Color.White;

    [Setting("Positions are world points; otherwise they are local to the entity.")]
    public bool useWorldSpace = true;

    [Setting("Number of points the line joins.")]
    public int positionCount
    {
        get => positionCountValue;
        set
        {
            var n = Math.Max(0, value);
            // Capacity at least doubles, so adding points one by one seldom reallocates: from 2, a
            // count of 3 makes room for 4. A smaller count keeps the array and its old points.
            if (n > positions.Length) Array.Resize(ref positions, Math.Max(n, positions.Length * 2));
            positionCountValue = n;
        }
    }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, positionCountValue);

    public void SetPosition(int index, Vector3 position)
    {
        // As uint, a negative index becomes huge, so one comparison covers both ends.
        if ((uint)index < (uint)positionCountValue) positions[index] = position;
        else Runtime.Log.Error($"LineRenderer on '{Entity.Path}': position {index} is outside 0..{positionCountValue - 1}");
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)positionCountValue ? positions[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        // Must come first: the setter makes the room that CopyTo needs.
        positionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>The i-th position in world space.</summary>
    public Vector3 WorldPosition(int index) =>
        useWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    protected internal override void OnEnable() => Runtime.Effects.Register(this);

    protected internal override void OnDisable() => Runtime.Effects.Unregister(this);
}
