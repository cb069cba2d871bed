using System.Numerics;
using Grimhold.Engine.Effects;

namespace Grimhold.Game.Trails;

/// <summary>Slides the texture of a missile's trail along it, so the smoke seems to stream away.</summary>
public sealed class humanMissileTail : GameBehaviour
{
    /// <summary>The trail whose texture scrolls.</summary>
    public TrailRenderer? tail;

    /// <summary>Texture lengths per second.</summary>
    public float scrollSpeed = 0.5f;

    protected override void Update()
    {
        if (tail == null || tail.IsDestroyed) return;
        tail.material.SetTextureOffset("_MainTex", new Vector2(Time.Time * scrollSpeed, 0f));
    }
}
