using Grimhold.Engine.Content;
using Grimhold.Engine.Net;

namespace Grimhold.Game.Versus;

/// <summary>
/// Ends a networked effect after a while. Only the host destroys it, which removes it on every peer, so a
/// client never loses an object the host still speaks of.
/// </summary>
public sealed class HostLifetime : NetBehaviour
{
    [Setting("Seconds the object lives.")]
    public float seconds = 2f;

    protected override void OnStartNetwork()
    {
        if (IsServer) Destroy(Entity, seconds);
    }
}
