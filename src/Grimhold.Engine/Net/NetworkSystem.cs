using System.Net;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using LiteNetLib;

namespace Grimhold.Engine.Net;

/// <summary>
/// The networking layer of one runtime: a host (server and client at once) with one remote client, or a
/// client. The host owns every decision: it spawns and destroys networked objects on every peer, runs
/// commands (checking the sender's authority) and sends remote calls and changed synchronised state.
/// Everything runs on the runtime's thread: messages are read in the frame's early step, state goes out
/// at <see cref="SendInterval"/>. A message that does not decode, or that a peer may not send, is dropped
/// with a log line and the link stays up.
/// </summary>
public sealed partial class NetworkSystem : IEngineSystem
{
    public const int DefaultPort = 7777;

    /// <summary>Commands are small: a client message above this is dropped unread.</summary>
    public const int MaxClientMessageBytes = 1024;

    /// <summary>The world sent to a joining client is the largest host message.</summary>
    public const int MaxHostMessageBytes = 1 << 18;

    readonly Runtime runtime;
    readonly Dictionary<uint, NetIdentity> identities = new();
    readonly List<NetIdentity> spawnOrder = new();
    readonly Dictionary<Type, NetClass> classes = new();
    readonly Dictionary<string, NetClass> scripts = new();
    readonly Dictionary<string, Template> spawnable = new();
    readonly NetWriter callWriter = new(128);
    readonly NetWriter spawnWriter = new(256);
    readonly NetWriter recordWriter = new(64);
    readonly NetWriter stateBody = new(1024);
    readonly NetWriter stateWriter = new(1024);
    readonly NetWriter localCall = new(128);
    NetWriter localQueue = new(256);
    NetWriter localDraining = new(256);
    readonly List<NetReader> readers = new();
    readonly NetReader section = new();
    readonly NetReader queueReader = new();
    readonly NetReader localMessage = new();
    int depth;
    UdpTransport? transport;
    NetPeer? hostPeer;
    NetConnection? remote;
    NetConnection? local;
    uint nextNetId = 1;
    int nextConnectionId = 1;
    float sendTimer;
    bool stopping;

    public NetworkSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>This peer hosts.</summary>
    public bool IsServer { get; private set; }

    /// <summary>A client runs here: always on a host, on a joining peer once it is connected.</summary>
    public bool IsClient { get; private set; }

    public bool IsActive => transport != null;

    /// <summary>This peer's own connection: id 0 on the host, the id the host gave on a client.</summary>
    public NetConnection? LocalConnection => local;

    /// <summary>On the host, the remote client while it is connected.</summary>
    public NetConnection? RemoteClient => remote;

    /// <summary>Seconds between two sends of changed synchronised state.</summary>
    public float SendInterval { get; set; } = 0.1f;

    /// <summary>How long a silent peer is kept before its link counts as lost.</summary>
    public int DisconnectTimeoutMs { get; set; } = 5000;

    /// <summary>The address the host listens on; every interface unless set.</summary>
    public IPAddress BindAddress { get; set; } = IPAddress.Any;

    /// <summary>Message bytes this peer sent and received since it started.</summary>
    public long BytesSent => transport?.BytesSent ?? 0;
    public long BytesReceived => transport?.BytesReceived ?? 0;

    /// <summary>The same on the wire, with the transport's headers, acknowledgements and resends.</summary>
    public long WireBytesSent => transport?.WireBytesSent ?? 0;
    public long WireBytesReceived => transport?.WireBytesReceived ?? 0;

    /// <summary>The networked objects of this peer, in the order they were spawned.</summary>
    public IReadOnlyList<NetIdentity> Spawned => spawnOrder;

    /// <summary>The player objects present on this peer.</summary>
    public int CountPlayers()
    {
        var count = 0;
        for (var i = 0; i < spawnOrder.Count; i++)
            if (spawnOrder[i].IsPlayer && spawnOrder[i].Alive()) count++;
        return count;
    }

    /// <summary>On the host, a client has joined; its player object should be created now.</summary>
    public event Action<NetConnection>? ClientJoined;

    /// <summary>On the host, the remote client left or its link was lost; its objects are gone.</summary>
    public event Action<NetConnection, string>? ClientLeft;

    /// <summary>On a client, the link to the host is up.</summary>
    public event Action? ConnectedToHost;

    /// <summary>On a client, the link to the host ended without this peer asking for it.</summary>
    public event Action<string>? LostHost;

    // ---- starting and stopping ----------------------------------------------------------------

    public bool StartHost(int port)
    {
        Stop();
        if (port is < 1 or > 65535)
        {
            runtime.Log.Error($"Cannot host on port {port}: a port is 1 to 65535");
            return false;
        }
        var t = NewTransport(MaxClientMessageBytes);
        if (!t.Listen(BindAddress, port))
        {
            runtime.Log.Error($"Cannot host on port {port}: the port is in use or not allowed");
            return false;
        }
        transport = t;
        IsServer = IsClient = true;
        local = new NetConnection(NetConnection.HostId, null, "local") { Ready = true };
        runtime.Log.Info($"Hosting a match on port {port}");
        return true;
    }

    public bool StartClient(string address, int port)
    {
        Stop();
        if (port is < 1 or > 65535 || string.IsNullOrWhiteSpace(address))
        {
            runtime.Log.Error($"Cannot join {address}:{port}: not an address and port");
            return false;
        }
        var t = NewTransport(MaxHostMessageBytes);
        NetPeer? peer;
        try
        {
            peer = t.Connect(address.Trim(), port);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or System.Net.Sockets.SocketException)
        {
            peer = null;
            runtime.Log.Error($"Cannot join {address}:{port}: {ex.Message}");
        }
        if (peer == null)
        {
            t.Stop();
            runtime.Log.Error($"Cannot join {address}:{port}");
            return false;
        }
        transport = t;
        hostPeer = peer;
        local = null;
        runtime.Log.Info($"Joining the match at {address}:{port}");
        return true;
    }

    UdpTransport NewTransport(int maxIncoming)
    {
        var t = new UdpTransport(DisconnectTimeoutMs, runtime.Log) { MaxMessageBytes = maxIncoming };
        t.ConnectionRequested += OnConnectionRequest;
        t.Connected += OnConnected;
        t.Disconnected += OnDisconnected;
        t.Received += OnReceived;
        return t;
    }

    /// <summary>Ends hosting or the link to the host. Objects stay in the scene; the local connection is kept.</summary>
    public void Stop()
    {
        if (transport == null) return;
        stopping = true;
        var wasServer = IsServer;
        try
        {
            transport.Stop();
        }
        finally
        {
            stopping = false;
        }
        transport = null;
        hostPeer = null;
        hostConnection = null;
        remote = null;
        IsServer = IsClient = false;
        localQueue.Reset();
        runtime.Log.Info(wasServer ? "Stopped hosting" : "Left the match");
    }

    // ---- registration -------------------------------------------------------------------------

    /// <summary>Allows a template to be spawned over the network; both peers register the same ones.</summary>
    public void RegisterSpawnable(Template? template)
    {
        if (template != null) spawnable[template.Path] = template;
    }

    public bool IsSpawnable(string path) => spawnable.ContainsKey(path);

    /// <summary>The class record of a networked behaviour, registering its handlers at its first use.</summary>
    public NetClass ClassOf(NetBehaviour behaviour)
    {
        var type = behaviour.GetType();
        if (classes.TryGetValue(type, out var known)) return known;
        var name = behaviour.ScriptName;
        if (scripts.TryGetValue(name, out var clash))
            throw new InvalidOperationException($"Two networked classes use the script name '{name}'");
        var info = new NetClass(name);
        behaviour.RegisterMessages(info);
        classes[type] = info;
        scripts[name] = info;
        return info;
    }

    /// <summary>The script names registered so far (the classes used on this peer).</summary>
    public IEnumerable<string> ScriptNames => scripts.Keys;

    public NetIdentity? Find(uint netId) => netId != 0 && identities.TryGetValue(netId, out var identity) && identity.Alive() ? identity : null;

    void Track(NetIdentity identity)
    {
        identity.Owner = this;
        identity.CollectBehaviours();
        var list = identity.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Index = i;
            ClassOf(list[i]);
        }
        identities[identity.NetId] = identity;
        spawnOrder.Add(identity);
    }

    internal void Forget(NetIdentity identity)
    {
        if (identity.NetId == 0 || identity.Owner != this) return;
        if (identities.TryGetValue(identity.NetId, out var known) && known == identity) identities.Remove(identity.NetId);
        spawnOrder.Remove(identity);
        if (!IsServer || stopping || remote is not { Ready: true }) return;
        spawnWriter.Reset();
        spawnWriter.WriteByte((byte)NetMessageType.Destroy);
        spawnWriter.WritePackedUInt(identity.NetId);
        SendToRemote(spawnWriter);
    }

    // ---- spawning -----------------------------------------------------------------------------

    /// <summary>
    /// On the host: gives an object in the scene (built from a networked template) its id and creates it on
    /// every client, with the authority of owner when given. Returns false (logged) when it cannot.
    /// </summary>
    public bool Spawn(Entity? entity, NetConnection? owner = null, bool isPlayer = false)
    {
        if (!entity.Alive()) return false;
        if (!IsServer)
        {
            runtime.Log.Error($"Spawn of '{entity!.Name}' refused: only the host spawns networked objects");
            return false;
        }
        var identity = entity!.GetComponent<NetIdentity>();
        if (identity == null)
        {
            runtime.Log.Error($"Spawn of '{entity.Path}' refused: it has no NetIdentity");
            return false;
        }
        if (identity.IsSpawned) return true;
        if (entity.TemplatePath == null || !spawnable.ContainsKey(entity.TemplatePath))
        {
            runtime.Log.Error($"Spawn of '{entity.Path}' refused: '{entity.TemplatePath}' is not a networked template");
            return false;
        }
        identity.NetId = nextNetId++;
        identity.OwnerId = owner?.Id ?? -1;
        identity.IsPlayer = isPlayer;
        Track(identity);
        if (remote is { Ready: true })
        {
            spawnWriter.Reset();
            spawnWriter.WriteByte((byte)NetMessageType.Spawn);
            WriteSpawnEntry(spawnWriter, identity);
            SendToRemote(spawnWriter);
        }
        RunStartHooks(identity);
        return true;
    }

    static void RunStartHooks(NetIdentity identity)
    {
        var list = identity.Behaviours;
        if (identity.IsLocalPlayer)
            for (var i = 0; i < list.Count; i++) Scene.Invoke(list[i], "OnStartLocalPlayer", static c => ((NetBehaviour)c).OnStartLocalPlayer());
        for (var i = 0; i < list.Count; i++) Scene.Invoke(list[i], "OnStartNetwork", static c => ((NetBehaviour)c).OnStartNetwork());
    }

    void WriteSpawnEntry(NetWriter w, NetIdentity identity)
    {
        var t = identity.Entity.Transform;
        w.WritePackedUInt(identity.NetId);
        w.WriteString(identity.Entity.TemplatePath);
        w.WritePackedUInt((uint)(identity.OwnerId + 1));
        w.WriteBool(identity.IsPlayer);
        w.WriteVector3(t.Position);
        w.WriteQuaternion(t.Rotation);
        var list = identity.Behaviours;
        w.WritePackedUInt((uint)list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            w.WriteInt32(unchecked((int)ClassOf(list[i]).ScriptHash));
            recordWriter.Reset();
            try
            {
                list[i].SerializeState(recordWriter, initial: true);
            }
            catch (Exception ex)
            {
                Scene.ReportException(list[i], "SerializeState", ex);
                recordWriter.Reset();
            }
            w.WritePackedUInt((uint)recordWriter.Length);
            w.WriteBytes(recordWriter.Span);
        }
    }

    void SendWorld(NetConnection connection)
    {
        spawnWriter.Reset();
        spawnWriter.WriteByte((byte)NetMessageType.World);
        spawnWriter.WritePackedUInt((uint)connection.Id);
        var count = 0;
        foreach (var identity in spawnOrder) if (identity.Alive()) count++;
        spawnWriter.WritePackedUInt((uint)count);
        foreach (var identity in spawnOrder)
            if (identity.Alive()) WriteSpawnEntry(spawnWriter, identity);
        transport!.Send(connection.Peer!, spawnWriter.Span);
    }

    void SendToRemote(NetWriter w)
    {
        if (transport != null && remote is { Ready: true, Peer: { } peer }) transport.Send(peer, w.Span);
    }

    // ---- frame steps --------------------------------------------------------------------------

    void IEngineSystem.EarlyStep(float dt)
    {
        DeliverLocalCalls();
        transport?.Poll();
        AfterPoll();
    }

    void IEngineSystem.FrameStep(float dt)
    {
        sendTimer += runtime.Clock.UnscaledDelta;
        if (sendTimer < SendInterval) return;
        sendTimer = 0f;
        if (IsServer) SendChangedState();
    }

    void IEngineSystem.SceneUnloading(Scene scene)
    {
        Stop();
        identities.Clear();
        spawnOrder.Clear();
        local = null;
    }

    /// <summary>Sends every dirty record in one message; records whose writer reports no change are not sent.</summary>
    void SendChangedState()
    {
        stateBody.Reset();
        var count = 0;
        for (var i = 0; i < spawnOrder.Count; i++)
        {
            var identity = spawnOrder[i];
            if (!identity.Alive()) continue;
            var list = identity.Behaviours;
            for (var b = 0; b < list.Count; b++)
            {
                var behaviour = list[b];
                if (behaviour.SyncDirtyBits == 0) continue;
                recordWriter.Reset();
                bool changed;
                try
                {
                    changed = behaviour.SerializeState(recordWriter, initial: false);
                }
                catch (Exception ex)
                {
                    Scene.ReportException(behaviour, "SerializeState", ex);
                    changed = false;
                }
                behaviour.ClearDirtyBits();
                if (!changed) continue;
                stateBody.WritePackedUInt(identity.NetId);
                stateBody.WritePackedUInt((uint)b);
                stateBody.WritePackedUInt((uint)recordWriter.Length);
                stateBody.WriteBytes(recordWriter.Span);
                count++;
            }
        }
        if (count == 0 || remote is not { Ready: true }) return;
        stateWriter.Reset();
        stateWriter.WriteByte((byte)NetMessageType.State);
        stateWriter.WritePackedUInt((uint)count);
        stateWriter.WriteBytes(stateBody.Span);
        SendToRemote(stateWriter);
    }

    void DeliverLocalCalls()
    {
        if (localQueue.Length == 0 || local == null) return;
        (localQueue, localDraining) = (localDraining, localQueue);
        localQueue.Reset();
        queueReader.SetSource(localDraining.Buffer, 0, localDraining.Length);
        while (queueReader.Remaining > 0)
        {
            var length = (int)queueReader.ReadPackedUInt();
            queueReader.ReadSection(length, localMessage);
            localMessage.ReadByte();
            try
            {
                HandleCall(localMessage, NetCallKind.Rpc, local);
            }
            catch (Exception ex)
            {
                runtime.Log.Error($"Dropped a remote call on the host's own client: {ex.Message}");
            }
        }
        localDraining.Reset();
    }
}
