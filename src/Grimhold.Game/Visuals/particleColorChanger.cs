/*
 * Writes each group's gradient colours to its particle systems on every update, so a colour
 * changed elsewhere lasts only until the next one.
 */
using Grimhold.Engine.Content;
namespace Grimhold.Game.Visuals;

/// <summary>Keeps groups of particle systems in their chosen colours over their lifetime.</summary>
public sealed class particleColorChanger : GameBehaviour
{
    [Setting("The groups and their colours.")]
    public ColorChangeEntry[] colorChangeList = [];

    protected override void Update()
    {
        foreach (var entry in colorChangeList)
        {
            foreach (var system in entry.colored_ParticleSystem)
            {
                // Skipping a missing or destroyed system lets the rest of its group still be
                // coloured.
                if (system == null || system.IsDestroyed) continue;
                system.startColor = entry.customer_Gradient.startColor;
                system.endColor = entry.customer_Gradient.endColor;
            }
        }
    }
}
