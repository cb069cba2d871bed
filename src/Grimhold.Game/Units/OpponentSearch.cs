using Grimhold.Engine;
using Grimhold.Engine.Session;

namespace Grimhold.Game.Units;

/// <summary>The opponent grids of one running game: one over the friendly targets, one over the enemy troops.</summary>
public sealed class OpponentSearch : ISessionState<OpponentSearch>
{
    OpponentSearch()
    {
    }

    public static OpponentSearch Create(Runtime runtime) => new();

    /// <summary>Searched by enemies: the player's troops and allies.</summary>
    public OpponentGrid Friendly { get; } = new();

    /// <summary>Searched by the player's side.</summary>
    public OpponentGrid Enemy { get; } = new();
}
