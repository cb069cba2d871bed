using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Camera;

/// <summary>Drags the battle camera; enabled for the battle and disabled while paused.</summary>
public class MoveCamera : Behaviour;
