using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Net;

/// <summary>
/// Makes an object networked: the host gives it an instance id, spawns it on every peer and destroys it
/// everywhere when it is destroyed on the host. Its networked behaviours (on it and its children) are
/// numbered in tree order, the same on every peer.
/// </summary>
public sealed class NetIdentity : Component
{
    readonly List<NetBehaviour> behaviours = new();

    /// <summary>The instance id, the same on every peer; 0 until the object is spawned.</summary>
    public uint NetId { get; internal set; }

    /// <summary>Id of the connection with authority over the object; -1 for none (host-only objects).</summary>
    public int OwnerId { get; internal set; } = -1;

    /// <summary>The object stands for a connection's player (one per connection).</summary>
    public bool IsPlayer { get; internal set; }

    internal NetworkSystem? Owner { get; set; }

    public bool IsSpawned => NetId != 0 && Owner != null;

    /// <summary>This peer's own player object.</summary>
    public bool IsLocalPlayer => IsPlayer && IsSpawned && Owner!.LocalConnection?.Id == OwnerId;

    /// <summary>This peer may send commands on the object.</summary>
    public bool HasAuthority => IsSpawned && OwnerId >= 0 && Owner!.LocalConnection?.Id == OwnerId;

    public IReadOnlyList<NetBehaviour> Behaviours => behaviours;

    internal void CollectBehaviours()
    {
        behaviours.Clear();
        Entity.GetComponentsInChildren(behaviours, includeInactive: true);
    }

    protected internal override void OnDestroy() => Owner?.Forget(this);
}
