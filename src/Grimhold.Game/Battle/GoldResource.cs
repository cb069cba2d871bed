using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Battle;

/// <summary>A gold pile on the field that miners collect from.</summary>
public class GoldResource : GameBehaviour;
