using Grimhold.Engine;

namespace Grimhold.Game.Visuals;

/// <summary>A colour over a particle's life, from its birth to its end.</summary>
public sealed class ColorGradient
{
    public Color startColor = Color.White;

    public Color endColor = new(1f, 1f, 1f, 0f);
}
