using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenery;

/// <summary>Shows a random length of a building's parts: always the first, and up to all of them in order.</summary>
public sealed class BuildingPath : GameBehaviour
{
    [Setting("The parts, in the order they are added.")]
    public Entity?[] _pathParts = [];

    protected override void Start()
    {
        if (_pathParts.Length == 0) return;
        var last = GameRandom.Range(0, _pathParts.Length);
        for (var i = 0; i < _pathParts.Length; i++)
            _pathParts[i]?.SetActive(i <= last);
    }
}
