using Grimhold.Engine;
using Grimhold.Engine.Session;

namespace Grimhold.Game.Services;

/// <summary>Shows an advertisement between levels when the battle flow asks for one.</summary>
public class InterstitialIntegration : GameBehaviour
{
    /// <summary>The request of the session, set by the battle flow when a battle ends; the next scene start asks for an advertisement.</summary>
    public sealed class Request : ISessionState<Request>
    {
        public bool AllowShowInterstitial;

        public static Request Create(Runtime runtime) => new();
    }
}
