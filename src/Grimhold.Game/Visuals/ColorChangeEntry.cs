using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;

namespace Grimhold.Game.Visuals;

/// <summary>One group of particle systems and the colour they take.</summary>
public sealed class ColorChangeEntry
{
    [Setting("What the group is, for whoever edits the list.")]
    public string Name = "";

    [Setting("The particle systems of the group.")]

    public ParticleEmitter[] colored_ParticleSystem = [];

    [Setting("Their colour over lifetime.")]

    public ColorGradient customer_Gradient = new();
}
