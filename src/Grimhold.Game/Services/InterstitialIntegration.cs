using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Services;

/// <summary>Shows an advertisement between levels when the battle flow asks for one.</summary>
public class InterstitialIntegration : Behaviour
{
    /// <summary>Set by the battle flow when a battle ends; the next scene start asks for an advertisement.</summary>
    public static bool AllowShowInterstitial;
}
