using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Battle;

/// <summary>
/// The castle-siege flow. This form carries only its outcome flags, which the army controller reads before it
/// places or releases a unit; the campaign battle never sets them.
/// </summary>
public sealed class Manager : Behaviour
{
    /// <summary>The siege is over: no more units are placed or released.</summary>
    public static bool gameOver;

    /// <summary>The siege was won: units still appear, but silently.</summary>
    public static bool victory;

    internal static void ResetForTests()
    {
        gameOver = false;
        victory = false;
    }
}
