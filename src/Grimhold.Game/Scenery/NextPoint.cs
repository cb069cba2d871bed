using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenery;

/// <summary>On an obstacle that forms a chain: where the next obstacle of the chain begins.</summary>
public sealed class NextPoint : Component
{
    [Setting("The point where the next obstacle of the chain begins.")]
    public Transform? NextPointTransform;
}
