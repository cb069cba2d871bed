using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>One effect of a timed chain: what plays, where, and when in the chain's period.</summary>
public sealed class chainEffect
{
    public bool isPlayed;

    /// <summary>Seconds into the period at which the effect plays.</summary>
    public float activateTimer;

    public Template? Effect;

    /// <summary>Where the effect appears, and how it is turned.</summary>
    public Transform? effectLocator;
}
