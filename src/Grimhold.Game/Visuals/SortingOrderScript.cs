using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;

namespace Grimhold.Game.Visuals;

/// <summary>Draws its sprite over those behind it along x: the sorting order grows with the world x.</summary>
public sealed class SortingOrderScript : GameBehaviour
{
    [Setting("Order at x = 0.")]
    public int sortingOrder;

    public SpriteRenderer? spriteRenderer;

    protected override void Start() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = sortingOrder + (int)Transform.Position.X;
    }
}
