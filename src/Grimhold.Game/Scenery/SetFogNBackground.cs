namespace Grimhold.Game.Scenery;

/// <summary>A marker the scenes carry; it does nothing of its own.</summary>
public sealed class SetFogNBackground : GameBehaviour;
