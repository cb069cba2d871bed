/*
 * Holds a bar's look and fill as plain values and stays listed in its runtime's RenderWorld from
 * OnEnable to OnDisable, where drawing code finds it.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>A bar floating above its entity that always faces the camera (health, build progress).</summary>
public sealed class WorldBar : Component
{
    RenderWorld? world;

    /// <summary>
    /// Stored as written, even out of range: 1.5 becomes 1 and NaN becomes 0 only through
    /// ClampedFill.
    /// </summary>
    [Setting("Filled part of the bar, from 0 (empty) to 1 (full).")]
    public float fill = 1f;

    [Setting("Colour of the filled part.")]
    public Color color = Color.Red;

    [Setting("Colour of the empty part.")]
    public Color backColor = new(0f, 0f, 0f, 0.6f);

    [Setting("Width of the bar in metres.", Min = 0)]
    public float width = 1f;

    [Setting("Height of the bar in metres.")]
    public float height = 0.12f;

    [Setting("Position of the bar's centre relative to the entity, in world axes.")]
    public Vector3 offset = new(0f, 2.2f, 0f);

    [Setting("Hidden bars are skipped when drawing.")]
    public bool visible = true;

    /// <summary>The fill clamped to [0, 1]; a non-finite fill reads as empty.</summary>
    public float ClampedFill => float.IsFinite(fill) ? Math.Clamp(fill, 0f, 1f) : 0f;

    /// <summary>
    /// Ignores the entity's rotation and scale: at (3, 0, 5) the default offset gives (3, 2.2, 5)
    /// however the entity is turned.
    /// </summary>
    public Vector3 WorldCenter => Transform.Position + offset;

    protected internal override void OnEnable()
    {
        world = RenderWorld.For(Runtime);
        world.Add(this);
    }

    protected internal override void OnDisable() => world?.Remove(this);
}
