using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Camera;

/// <summary>The battle camera's glide; enabled for the battle and disabled while paused.</summary>
public class Inertia : Behaviour;
