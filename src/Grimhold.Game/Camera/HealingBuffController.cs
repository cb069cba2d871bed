using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Camera;

/// <summary>The healing weapon mode, added to the battle controller while the mode is active.</summary>
public class HealingBuffController : Behaviour;
