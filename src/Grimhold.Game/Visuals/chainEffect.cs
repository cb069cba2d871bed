using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>One effect of a timed chain: what plays, where, and when in the chain's period.</summary>
public sealed class chainEffect
{
    public bool isPlayed;

    [Setting("Seconds into the period at which the effect plays.")]
    public float activateTimer;

    [Setting("The effect created.")]

    public Template? Effect;

    [Setting("Where the effect appears, and how it is turned.")]
    public Transform? effectLocator;
}
