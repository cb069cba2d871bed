using Grimhold.Engine;
using Grimhold.Engine.Session;

namespace Grimhold.Game.Battle;

/// <summary>
/// The castle-siege flow. This form carries only its outcome flags, which the army controller reads before it
/// places or releases a unit; the campaign battle never sets them.
/// </summary>
public sealed class Manager : GameBehaviour
{
    /// <summary>The outcome flags of the session; they outlive the siege scene.</summary>
    public sealed class Flags : ISessionState<Flags>
    {
        /// <summary>The siege is over: no more units are placed or released.</summary>
        public bool gameOver;

        /// <summary>The siege was won: units still appear, but silently.</summary>
        public bool victory;

        public static Flags Create(Runtime runtime) => new();
    }
}
