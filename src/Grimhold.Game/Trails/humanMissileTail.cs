using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;

namespace Grimhold.Game.Trails;

/// <summary>Slides the texture of a missile's trail along it, so the smoke seems to stream away.</summary>
public sealed class humanMissileTail : GameBehaviour
{
    [Setting("The trail whose texture scrolls.")]
    public TrailRenderer? tail;

    [Setting("Texture lengths per second.")]
    public float scrollSpeed = 0.5f;

    protected override void Update()
    {
        if (tail == null || tail.IsDestroyed) return;
        tail.material.SetTextureOffset("_MainTex", new Vector2((float)(Time.Time * scrollSpeed), 0f));
    }
}
