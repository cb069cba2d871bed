using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Game.Model;

namespace Grimhold.Game.Scenery;

/// <summary>The root of an obstacle field: its terrain kind, and the call that renews its rows when the level changed.</summary>
public sealed class ObstacleGeneratorRoot : GameBehaviour
{
    readonly List<ObstaclesGenerator> generators = new();

    [Setting("The terrain kind of this field.")]
    public TerrainType BackgroundType;

    [Setting("The tint of the walkable ground on this kind of land.")]
    public Color groundColor = new(0.36f, 0.48f, 0.24f);

    /// <summary>The field outlives scene loads whichever of its objects carry the generators.</summary>
    protected override void Awake() => Entity.SurvivesSceneLoad = true;

    /// <summary>Passes Init to the generators on the root and its children that are active now.</summary>
    public void Init()
    {
        Entity.GetComponentsInChildren(generators);
        for (var i = 0; i < generators.Count; i++)
            if (generators[i].IsActiveAndEnabled) generators[i].Init();
        generators.Clear();
    }
}
