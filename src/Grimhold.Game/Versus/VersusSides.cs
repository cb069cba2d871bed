using Grimhold.Engine;

namespace Grimhold.Game.Versus;

/// <summary>The two sides of a versus match: the host's player 1 and the joining client's player 2.</summary>
public static class VersusSides
{
    public const string Player1Castle = "Player 1 castle";
    public const string Player2Castle = "Player 2 castle";
    public const string Player1Unit = "Player 1 unit";
    public const string Player2Unit = "Player 2 unit";
    public const string FlagTag = "Flag";
    public const string BattleGroundTag = "Battle ground";

    public static readonly Color Player1Color = new(1f, 0f, 0f, 1f);
    public static readonly Color Player2Color = new(0f, 0f, 1f, 1f);
}
