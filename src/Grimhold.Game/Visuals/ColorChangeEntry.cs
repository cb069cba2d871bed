using Grimhold.Engine.Effects;

namespace Grimhold.Game.Visuals;

/// <summary>One group of particle systems and the colour they take.</summary>
public sealed class ColorChangeEntry
{
    /// <summary>What the group is, for whoever edits the list.</summary>
    public string Name = "";

    public ParticleEmitter[] colored_ParticleSystem = [];

    public ColorGradient customer_Gradient = new();
}
