using System.Net;
using LiteNetLib;

namespace Grimhold.Engine.Net;

/// <summary>
/// The UDP link under the layer: one LiteNetLib manager, reliable ordered delivery on channel 0. Events are
/// raised from <see cref="Poll"/>, on the caller's thread.
/// </summary>
internal sealed class UdpTransport
{
    /// <summary>Peers of another program (or another version of this one) are refused at the handshake.</summary>
    public const string ConnectKey = "grimhold-versus-1";

    readonly EventBasedNetListener listener = new();
    readonly NetManager manager;
    byte[] receiveBuffer = new byte[1024];

    readonly RuntimeLog log;

    public UdpTransport(int disconnectTimeoutMs, RuntimeLog log)
    {
        this.log = log;
        manager = new NetManager(listener)
        {
            AutoRecycle = true,
            DisconnectTimeout = disconnectTimeoutMs,
            UpdateTime = 5,
            IPv6Enabled = false,
            EnableStatistics = true,
        };
        listener.ConnectionRequestEvent += request => ConnectionRequested?.Invoke(request);
        listener.PeerConnectedEvent += peer => Connected?.Invoke(peer);
        listener.PeerDisconnectedEvent += (peer, info) => Disconnected?.Invoke(peer, info.Reason.ToString());
        listener.NetworkReceiveEvent += OnReceive;
        listener.NetworkErrorEvent += (endPoint, error) => log.Error($"Network error from {endPoint}: {error}");
    }

    public event Action<ConnectionRequest>? ConnectionRequested;
    public event Action<NetPeer>? Connected;
    public event Action<NetPeer, string>? Disconnected;

    /// <summary>A message arrived: the peer, the buffer (valid during the call) and its length; oversized ones arrive with length -1.</summary>
    public event Action<NetPeer, byte[], int>? Received;

    public int MaxMessageBytes { get; set; } = 1024;

    public long BytesSent { get; private set; }
    public long BytesReceived { get; private set; }

    /// <summary>Bytes on the wire, the transport's own headers, acknowledgements and resends included.</summary>
    public long WireBytesSent => manager.Statistics.BytesSent;
    public long WireBytesReceived => manager.Statistics.BytesReceived;

    public bool IsRunning => manager.IsRunning;

    public bool Listen(IPAddress address, int port) => manager.Start(address, IPAddress.IPv6Any, port);

    public NetPeer? Connect(string address, int port)
    {
        if (!manager.IsRunning && !manager.Start()) return null;
        return manager.Connect(address, port, ConnectKey);
    }

    public void Poll() => manager.PollEvents();

    public void Send(NetPeer peer, ReadOnlySpan<byte> message)
    {
        BytesSent += message.Length;
        peer.Send(message, 0, DeliveryMethod.ReliableOrdered);
    }

    public void Stop() => manager.Stop(sendDisconnectMessages: true);

    void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        var count = reader.AvailableBytes;
        BytesReceived += count;
        if (channel != 0 || method != DeliveryMethod.ReliableOrdered)
        {
            log.Error($"Dropped a message from {peer.Address}: it came on channel {channel} ({method}), not the reliable ordered channel 0");
            return;
        }
        if (count > MaxMessageBytes)
        {
            Received?.Invoke(peer, receiveBuffer, -count);
            return;
        }
        if (receiveBuffer.Length < count) receiveBuffer = new byte[Math.Max(count, receiveBuffer.Length * 2)];
        reader.GetRemainingBytesSpan().CopyTo(receiveBuffer);
        Received?.Invoke(peer, receiveBuffer, count);
    }
}
