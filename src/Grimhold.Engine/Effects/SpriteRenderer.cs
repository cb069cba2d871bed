using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Effects;

/// <summary>A flat icon from the built-in atlas, facing the camera or lying in the entity's plane, optionally animated.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Icon name in the built-in atlas.</summary>
    public string sprite = "";

    /// <summary>Tint.</summary>
    public Color color = Color.White;

    /// <summary>Mirror horizontally.</summary>
    public bool flipX;

    /// <summary>Icon names shown in turn at <see cref="frameRate"/>; empty shows <see cref="sprite"/>.</summary>
    public string[] frames = [];

    /// <summary>Frames per second of the animation.</summary>
    public float frameRate = 10f;

    /// <summary>Width and height in metres.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Always face the camera; otherwise lie in the entity's XY plane.</summary>
    public bool billboard = true;

    /// <summary>Higher orders draw over lower ones.</summary>
    public int sortingOrder;

    float frameTime;

    /// <summary>The icon to draw this frame.</summary>
    public string CurrentSprite
    {
        get
        {
            if (frames is not { Length: > 0 }) return sprite;
            var i = (int)(frameTime * MathF.Max(0f, frameRate));
            return frames[(int)((uint)i % (uint)frames.Length)];
        }
    }

    internal void Advance(float dt)
    {
        if (frames is { Length: > 1 }) frameTime += dt;
    }

    protected internal override void OnEnable()
    {
        frameTime = 0f;
        Runtime.Effects.Register(this);
    }

    protected internal override void OnDisable() => Runtime.Effects.Unregister(this);
}
