/*
 * Picks the atlas icon to show from the time gathered since it was enabled. EffectsSystem passes
 * the frame's dt to Advance, and CurrentSprite turns the total and frameRate into an index into
 * frames, or falls back to sprite when there are none. Enabling it again restarts the animation at
 * the first frame.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Effects;

/// <summary>A flat icon from the built-in atlas, facing the camera or lying in the entity's plane, optionally animated.</summary>
public sealed class SpriteRenderer : Component
{
    [Setting("Icon name in the built-in atlas.")]
    [Names(ContentName.Icon)]
    public string sprite = "";

    [Setting("Tint.")]
    public Color color = Color.White;

    [Setting("Mirror horizontally.")]
    public bool flipX;

    [Setting("Icon names shown in turn at frameRate; empty shows sprite.")]
    [Names(ContentName.Icon)]
    public string[] frames = [];

    [Setting("Frames per second of the animation.")]
    public float frameRate = 10f;

    [Setting("Width and height in metres.")]
    public Vector2 size = Vector2.One;

    [Setting("Always face the camera; otherwise lie in the entity's XY plane.")]
    public bool billboard = true;

    [Setting("Higher orders draw over lower ones.")]
    public int sortingOrder;

    float frameTime;

    /// <summary>The icon to draw this frame.</summary>
    public string CurrentSprite
    {
        get
        {
            if (frames is not { Length: > 0 }) return sprite;
            // With 3 frames at rate 10, time 0.25 gives 2, the last frame, and 0.35 gives 3, which
            // wraps to 0. A negative rate counts as 0 and holds the first frame.
            var i = (int)(frameTime * MathF.Max(0f, frameRate));
            return frames[(int)((uint)i % (uint)frames.Length)];
        }
    }

    internal void Advance(float dt)
    {
        // A single frame needs no clock, so its time stays put.
        if (frames is { Length: > 1 }) frameTime += dt;
    }

    protected internal override void OnEnable()
    {
        frameTime = 0f;
        Runtime.Effects.Register(this);
    }

    protected internal override void OnDisable() => Runtime.Effects.Unregister(this);
}
