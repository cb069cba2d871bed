namespace Grimhold.Engine.Net;

/// <summary>
/// One peer's link as the host sees it: the host's own client (id 0, no socket) or the remote client.
/// On a client, its own connection carries the id the host gave it.
/// </summary>
public sealed class NetConnection
{
    public const int HostId = 0;

    internal NetConnection(int id, LiteNetLib.NetPeer? peer, string address)
    {
        Id = id;
        Peer = peer;
        Address = address;
    }

    public int Id { get; internal set; }

    /// <summary>The address of the far end, for log lines.</summary>
    public string Address { get; }

    /// <summary>The host's own client: messages to it never touch the network.</summary>
    public bool IsLocal => Peer == null;

    /// <summary>The host has sent this client the objects that existed when it joined.</summary>
    internal bool Ready { get; set; }

    internal LiteNetLib.NetPeer? Peer { get; }

    /// <summary>Message bytes sent to and received from the far end on this link, dropped messages included.</summary>
    public long BytesSent { get; internal set; }
    public long BytesReceived { get; internal set; }

    public override string ToString() => IsLocal ? "the host's own client" : $"connection {Id} ({Address})";
}
