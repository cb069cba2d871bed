using Grimhold.Engine;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>A colour over a particle's life, from its birth to its end.</summary>
public sealed class ColorGradient
{
    [Setting("Colour at birth.")]
    public Color startColor = Color.White;

    [Setting("Colour at the end of life.")]

    public Color endColor = new(1f, 1f, 1f, 0f);
}
