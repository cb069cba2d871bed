using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Core;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class KeepOnSceneLoad : GameBehaviour
{
    protected override void Awake() => Entity.SurvivesSceneLoad = true;
}
