namespace Grimhold.Engine.Platform;

/// <summary>What ad network A may do with the player's data.</summary>
public enum DataUseConsent
{
    Unset,
    NonBehavioral,
    Behavioral,
}
