using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Net;

/// <summary>
/// A behaviour of a networked object: it registers its commands and remote calls once per runtime, sends
/// them through <see cref="BeginCommand"/>/<see cref="BeginRpc"/>, and may carry synchronised variables that
/// the host sends to the clients when their dirty bits are set.
/// </summary>
public abstract class NetBehaviour : Behaviour
{
    NetIdentity? identity;

    public NetIdentity? Identity => identity.Alive() ? identity : identity = GetComponentInParent<NetIdentity>();

    /// <summary>This behaviour's number among its object's networked behaviours.</summary>
    internal int Index { get; set; }

    protected NetworkSystem Net => Runtime.Net;

    /// <summary>This peer hosts: it is the server (and also a client of itself).</summary>
    public bool IsServer => Net.IsServer;

    /// <summary>A client runs on this peer (the host's own client counts).</summary>
    public bool IsClient => Net.IsClient;

    public bool IsLocalPlayer => Identity?.IsLocalPlayer ?? false;

    public bool HasAuthority => Identity?.HasAuthority ?? false;

    /// <summary>The name both peers must carry for this class; the class name unless overridden.</summary>
    public virtual string ScriptName => GetType().Name;

    /// <summary>Variables changed since the host last sent this behaviour's state, one bit each.</summary>
    public uint SyncDirtyBits { get; private set; }

    protected void SetDirtyBit(uint bits) => SyncDirtyBits |= bits;

    /// <summary>Sets a synchronised value and marks it for the next send, only when it changed.</summary>
    protected void SetSyncVar<T>(ref T field, T value, uint bit)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirtyBit(bit);
    }

    internal void ClearDirtyBits() => SyncDirtyBits = 0;

    /// <summary>Registers the class's handlers; called once per runtime, when the class is first used.</summary>
    protected internal virtual void RegisterMessages(NetClass messages) { }

    /// <summary>On the peer's own player object, before <see cref="OnStartNetwork"/> and before Start.</summary>
    protected internal virtual void OnStartLocalPlayer() { }

    /// <summary>On every peer when the object has been spawned there: identity, owner and player flag are set.</summary>
    protected internal virtual void OnStartNetwork() { }

    /// <summary>
    /// Writes the state record: every variable when initial, else the changed ones. Returns false when
    /// nothing changed, so the layer sends nothing.
    /// </summary>
    protected internal virtual bool SerializeState(NetWriter writer, bool initial) => false;

    /// <summary>Reads what <see cref="SerializeState"/> wrote. Reads everything before it assigns anything.</summary>
    protected internal virtual void DeserializeState(NetReader reader, bool initial) { }

    /// <summary>
    /// Starts a command: the writer for its arguments, or null (logged) when no client runs here or this peer
    /// has no authority over the object. Finish with <see cref="SendCommand"/>; on the host the body runs at once.
    /// </summary>
    protected NetWriter? BeginCommand(int id, string name) => Net.BeginCall(this, NetCallKind.Command, id, name);

    protected void SendCommand(NetWriter writer) => Net.FinishCommand(this, writer);

    /// <summary>Starts a remote call: the writer, or null (logged) when this peer does not host. Finish with <see cref="SendRpc"/>.</summary>
    protected NetWriter? BeginRpc(int id, string name) => Net.BeginCall(this, NetCallKind.Rpc, id, name);

    protected void SendRpc(NetWriter writer) => Net.FinishRpc(writer);
}
