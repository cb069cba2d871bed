namespace Grimhold.Game.Model;

/// <summary>A game-wide notification with no arguments and no result.</summary>
public delegate void GameEvent();
