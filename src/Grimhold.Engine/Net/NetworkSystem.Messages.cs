/*
 * Turns transport callbacks into connections, and received bytes into calls, spawned objects and
 * state changes. OnReceived matches a peer to its connection and passes the bytes to
 * HandleMessage, which branches on this peer's role: the host takes commands, a client takes the
 * world, spawns, destroys, remote calls and state. Outgoing calls are written in two steps,
 * BeginCall for the header and then FinishCommand or FinishRpc, all in one shared writer. On a
 * client the world message must come first, because it sets the local connection that later spawns
 * depend on.
 */
using Grimhold.Engine.Scenes;
using LiteNetLib;

namespace Grimhold.Engine.Net;

/// <summary>The layer's links and messages: who may connect, what each side may send, and how each message is read.</summary>
public sealed partial class NetworkSystem
{
    /// <summary>
    /// Checked before a list is sized from a count in the message; ReadState allows four times as
    /// many records.
    /// </summary>
    const int MaxObjectsPerMessage = 100_000;
    const int MaxBehavioursPerObject = 64;

    /// <summary>
    /// Null until OnConnected sees the host peer, and again after Stop; while it is null,
    /// OnReceived drops what arrives.
    /// </summary>
    NetConnection? hostConnection;

    /// <summary>On a client, the host's end of the link (tests feed the client's decoder through it).</summary>
    internal NetConnection? HostConnectionForTests => hostConnection;
    /// <summary>
    /// Set by OnDisconnected and consumed once by AfterPoll, so that Stop does not run inside a
    /// transport callback.
    /// </summary>
    string? lostHostReason;

    // ---- links --------------------------------------------------------------------------------

    void OnConnectionRequest(ConnectionRequest request)
    {
        // The host has a single remote slot, so a second player is turned away before the key is
        // even checked.
        if (!IsServer || remote != null)
        {
            runtime.Log.Error($"Connection from {request.RemoteEndPoint} refused: a match is already running");
            request.Reject();
            return;
        }
        if (request.AcceptIfKey(UdpTransport.ConnectKey) == null)
            runtime.Log.Error($"Connection from {request.RemoteEndPoint} refused: it does not speak this game's protocol");
    }

    void OnConnected(NetPeer peer)
    {
        if (IsServer)
        {
            // Remote is filled here and not when the request is accepted, so two requests accepted
            // close together can both get this far. The later one is disconnected.
            if (remote != null)
            {
                runtime.Log.Error($"Connection from {peer.Address}:{peer.Port} refused: a match is already running");
                peer.Disconnect();
                return;
            }
            // Ids count up from 1, since 0 is the host's own, and Stop does not reset the counter.
            var joined = new NetConnection(nextConnectionId++, peer, $"{peer.Address}:{peer.Port}");
            remote = joined;
            runtime.Log.Info($"A player joined from {joined.Address}");
            try
            {
                ClientJoined?.Invoke(joined);
            }
            catch (Exception ex)
            {
                runtime.Log.Error($"Setting up the joining player failed: {ex.GetType().Name}: {ex.Message}");
            }
            // A ClientJoined handler may have called Stop, which clears remote; the world must not
            // be sent to a connection that is no longer current.
            if (remote != joined) return;
            // Ready is still false while ClientJoined runs, so an object spawned there sends no
            // Spawn of its own and travels in this world message instead. Setting Ready earlier
            // would let a Spawn reach the client before the world, and ReadSpawn rejects that.
            SendWorld(joined);
            joined.Ready = true;
            return;
        }
        if (peer != hostPeer) return;
        hostConnection = new NetConnection(NetConnection.HostId, peer, $"{peer.Address}:{peer.Port}");
        // Local stays null at this point; ReadWorld fills it with the id the host assigned.
        IsClient = true;
        runtime.Log.Info($"Connected to the host at {hostConnection.Address}");
        ConnectedToHost?.Invoke();
    }

    void OnDisconnected(NetPeer peer, string reason)
    {
        // Stopping is true only while Stop shuts the transport down, so a link this peer ends
        // itself is not reported as lost.
        if (stopping) return;
        if (IsServer)
        {
            // A surplus peer refused in OnConnected also disconnects; it must not take the real
            // player's objects with it.
            if (remote?.Peer != peer) return;
            var left = remote;
            // Cleared before the objects are destroyed, so that Forget finds no ready remote and
            // sends no Destroy messages to the peer that left.
            remote = null;
            // Loops over a copy because Forget removes entries from spawnOrder.
            foreach (var identity in spawnOrder.ToArray())
                if (identity.OwnerId == left.Id && identity.Alive()) runtime.Scene.Destroy(identity.Entity);
            runtime.Log.Error($"The player at {left.Address} left the match ({reason})");
            ClientLeft?.Invoke(left, reason);
            return;
        }
        if (peer == hostPeer) lostHostReason = reason;
    }

    /// <summary>A lost host is handled after the poll, outside the transport's own callbacks.</summary>
    void AfterPoll()
    {
        if (lostHostReason == null) return;
        var reason = lostHostReason;
        // Cleared before Stop and the event, so one loss is reported once even if the handler
        // starts a new link.
        lostHostReason = null;
        runtime.Log.Error($"Lost the link to the host ({reason})");
        // Stop comes before the event, so a LostHost handler sees an inactive system and can join
        // or host again from there.
        Stop();
        LostHost?.Invoke(reason);
    }

    void OnReceived(NetPeer peer, byte[] buffer, int length)
    {
        var from = IsServer ? (remote?.Peer == peer ? remote : null) : (peer == hostPeer ? hostConnection : null);
        if (from == null) return;
        // The transport marks an over-limit message with a negative length: -3000 counts as 3000
        // bytes received, then is logged and dropped without being decoded.
        from.BytesReceived += Math.Abs(length);
        if (length < 0)
        {
            runtime.Log.Error($"Dropped a message of {-length} bytes from {from}: longer than the {(IsServer ? MaxClientMessageBytes : MaxHostMessageBytes)}-byte limit");
            return;
        }
        HandleMessage(from, buffer, length);
    }

    /// <summary>Decodes and runs one message from a peer. Nothing it holds escapes as an exception.</summary>
    internal void HandleMessage(NetConnection from, byte[] buffer, int length)
    {
        // A command body on the host can issue another command, which re-enters this method
        // through FinishCommand. Each nesting level has its own reader, so the inner message uses
        // readers[1] and leaves the outer position in readers[0] untouched.
        var reader = ReaderAt(depth);
        reader.SetSource(buffer, 0, length);
        depth++;
        try
        {
            if (IsServer) HandleFromClient(reader, from);
            else HandleFromHost(reader, from);
        }
        catch (NetFormatException ex)
        {
            runtime.Log.Error($"Dropped a malformed message from {from}: {ex.Message}");
        }
        catch (Exception ex)
        {
            runtime.Log.Error($"Dropped a message from {from}: {ex.GetType().Name}: {ex.Message}");
        }
        finally
        {
            depth--;
        }
    }

    NetReader ReaderAt(int level)
    {
        while (readers.Count <= level) readers.Add(new NetReader());
        return readers[level];
    }

    void HandleFromClient(NetReader r, NetConnection from)
    {
        var type = (NetMessageType)r.ReadByte();
        switch (type)
        {
            case NetMessageType.Command:
                HandleCall(r, NetCallKind.Command, from);
                break;
            case NetMessageType.Rpc:
                runtime.Log.Error($"RPC {PeekName(r)} called on server.");
                break;
            default:
                runtime.Log.Error($"Dropped a message from {from}: type {(byte)type} is not one a client sends");
                break;
        }
    }

    void HandleFromHost(NetReader r, NetConnection from)
    {
        var type = (NetMessageType)r.ReadByte();
        switch (type)
        {
            case NetMessageType.World: ReadWorld(r); break;
            case NetMessageType.Spawn: ReadSpawn(r); break;
            case NetMessageType.Destroy: ReadDestroy(r, from); break;
            case NetMessageType.Rpc: HandleCall(r, NetCallKind.Rpc, from); break;
            case NetMessageType.State: ReadState(r, from); break;
            case NetMessageType.Command:
                runtime.Log.Error($"Command {PeekName(r)} called on client.");
                break;
            default:
                runtime.Log.Error($"Dropped a message from {from}: unknown type {(byte)type}");
                break;
        }
    }

    string PeekName(NetReader r)
    {
        // Reads the same header that BeginCall writes after the type byte, only to name the call
        // in the log. An id that cannot be resolved is shown in hex, so 42 gives 0x0000002a.
        var netId = r.ReadNetId();
        var index = r.ReadPackedUInt();
        var id = r.ReadInt32();
        var identity = Find(netId);
        if (identity != null && index < identity.Behaviours.Count && ClassOf(identity.Behaviours[(int)index]).Find(id) is { } info)
            return info.Name;
        return $"0x{id:x8}";
    }

    // ---- commands and remote calls ------------------------------------------------------------

    void HandleCall(NetReader r, NetCallKind kind, NetConnection sender)
    {
        var netId = r.ReadNetId();
        var index = r.ReadPackedUInt();
        var id = r.ReadInt32();
        var identity = Find(netId);
        if (identity == null)
        {
            runtime.Log.Error($"Dropped message 0x{id:x8} from {sender}: no object has the id {netId}");
            return;
        }
        // The index is unsigned, so this one comparison also makes the cast to int below valid.
        if (index >= identity.Behaviours.Count || !identity.Behaviours[(int)index].Alive())
        {
            runtime.Log.Error($"Dropped message 0x{id:x8} from {sender}: '{identity.Entity.Path}' has no networked behaviour {index}");
            return;
        }
        var behaviour = identity.Behaviours[(int)index];
        var info = ClassOf(behaviour).Find(id);
        if (info == null)
        {
            runtime.Log.Error($"Dropped message 0x{id:x8} from {sender}: {behaviour.ScriptName} has no message with that id");
            return;
        }
        // Commands and remote calls are looked up in the same class record, so without this check
        // a client could run a remote call's handler by sending its id as a command.
        if (info.Kind != kind)
        {
            runtime.Log.Error($"Dropped {info.Name} from {sender}: it is not a {(kind == NetCallKind.Command ? "command" : "remote call")}");
            return;
        }
        // An object spawned without an owner has OwnerId -1, which matches no connection id, so
        // commands on it are refused even from the host's own client.
        if (kind == NetCallKind.Command && identity.OwnerId != sender.Id)
        {
            runtime.Log.Error($"Command {info.Name} on '{identity.Entity.Path}' refused: {sender} has no authority over it");
            return;
        }
        // The handler reads its arguments from the reader itself; what it throws is caught and
        // logged by HandleMessage or DeliverLocalCalls.
        info.Handler(behaviour, r, sender);
    }

    /// <summary>
    /// Returns the shared callWriter with the header written, ready for the arguments, or null when
    /// the call was refused and logged. The caller must finish one call before beginning another,
    /// because the next BeginCall resets the same writer.
    /// </summary>
    internal NetWriter? BeginCall(NetBehaviour behaviour, NetCallKind kind, int id, string name)
    {
        // A host is also a client, so its own commands pass this test.
        if (kind == NetCallKind.Command && !IsClient)
        {
            runtime.Log.Error($"Command function {name} called on server.");
            return null;
        }
        if (kind == NetCallKind.Rpc && !IsServer)
        {
            runtime.Log.Error($"RPC Function {name} called on client.");
            return null;
        }
        var identity = behaviour.Identity;
        if (identity is not { IsSpawned: true })
        {
            runtime.Log.Error($"{name} on '{behaviour.Entity.Path}' not sent: the object is not spawned");
            return null;
        }
        if (kind == NetCallKind.Command && !identity.HasAuthority)
        {
            runtime.Log.Error($"Command {name} on '{behaviour.Entity.Path}' not sent: this peer has no authority over the object");
            return null;
        }
        callWriter.Reset();
        callWriter.WriteByte((byte)(kind == NetCallKind.Command ? NetMessageType.Command : NetMessageType.Rpc));
        callWriter.WritePackedUInt(identity.NetId);
        callWriter.WritePackedUInt((uint)behaviour.Index);
        callWriter.WriteInt32(id);
        return callWriter;
    }

    /// <summary>On the host the command's body runs at once, through the same decoder a client's message takes.</summary>
    internal void FinishCommand(NetBehaviour behaviour, NetWriter writer)
    {
        if (IsServer)
        {
            // The command body may begin a remote call, which resets callWriter; the copy keeps
            // the arguments still being read out of its way.
            localCall.Reset();
            localCall.WriteBytes(writer.Span);
            HandleMessage(local!, localCall.Buffer, localCall.Length);
            return;
        }
        SendToHost(writer.Span);
    }

    /// <summary>Sends bytes to the host as they are (tests use it to play a misbehaving client).</summary>
    internal void SendRawToHost(ReadOnlySpan<byte> message) => SendToHost(message);

    void SendToHost(ReadOnlySpan<byte> message)
    {
        // With no link the message is dropped silently.
        if (transport == null || hostPeer == null) return;
        if (hostConnection != null) hostConnection.BytesSent += message.Length;
        transport.Send(hostPeer, message);
    }

    /// <summary>A remote call goes to the remote client and, queued for the next frame, to the host's own client.</summary>
    internal void FinishRpc(NetWriter writer)
    {
        // Goes out only if the remote client is Ready; a client still joining does not get the
        // call.
        SendToRemote(writer);
        // Each queued call is its length followed by the whole message, type byte included.
        // DeliverLocalCalls uses the length to split the queue and skips the type byte before
        // HandleCall.
        localQueue.WritePackedUInt((uint)writer.Length);
        localQueue.WriteBytes(writer.Span);
    }

    // ---- spawn, destroy and state on a client -------------------------------------------------

    void ReadWorld(NetReader r)
    {
        var id = r.ReadPackedUInt();
        // Id 0 belongs to the host, and the upper bound keeps the cast to int below from
        // overflowing.
        if (id == NetConnection.HostId || id > int.MaxValue) throw new NetFormatException($"connection id {id}");
        if (local != null) throw new NetFormatException("the world arrived twice");
        var count = r.ReadPackedUInt();
        if (count > MaxObjectsPerMessage) throw new NetFormatException($"{count} objects");
        var built = new List<NetIdentity>((int)count);
        // ReadSpawnEntry compares ids only with objects already tracked, and none of these are
        // until Commit, so duplicates within the message need their own set.
        var ids = new HashSet<uint>();
        for (var i = 0; i < count; i++)
        {
            var identity = ReadSpawnEntry(r);
            if (!ids.Add(identity.NetId)) throw new NetFormatException($"object id {identity.NetId} appears twice");
            built.Add(identity);
        }
        // All reading and checking ends here, before the first Commit, so a malformed world leaves
        // the scene and local unchanged.
        r.End();
        local = new NetConnection((int)id, null, "this client") { Ready = true };
        // Every object is tracked and attached before any start hook runs, so a hook can find the
        // others by id. The local player's hooks run last, when the rest have started.
        foreach (var identity in built) Commit(identity);
        foreach (var identity in built)
            if (!identity.IsLocalPlayer) RunStartHooks(identity);
        foreach (var identity in built)
            if (identity.IsLocalPlayer) RunStartHooks(identity);
    }

    void ReadSpawn(NetReader r)
    {
        if (local == null) throw new NetFormatException("a spawn arrived before the world");
        var identity = ReadSpawnEntry(r);
        r.End();
        Commit(identity);
        RunStartHooks(identity);
    }

    /// <summary>Reads one object and builds it detached: a bad entry is thrown away before it touches the scene.</summary>
    NetIdentity ReadSpawnEntry(NetReader r)
    {
        var netId = r.ReadNetId();
        // Id 0 stands for an unspawned object, and Find never resolves it.
        if (netId == 0 || identities.ContainsKey(netId)) throw new NetFormatException($"object id {netId} is taken or invalid");
        var path = r.ReadString();
        // The owner is sent plus one so that "none" fits an unsigned number: 0 reads as -1 (no
        // owner), 1 as the host's 0, 2 as connection 1. The long keeps 0 - 1 from wrapping.
        var owner = (long)r.ReadPackedUInt() - 1;
        var isPlayer = r.ReadBool();
        var position = r.ReadVector3();
        var rotation = r.ReadQuaternion();
        // One NaN or infinite component makes the whole sum non-finite, so a single test covers
        // all four.
        if (!MathUtil.IsFinite(position) || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W))
            throw new NetFormatException($"'{path}' has a pose that is not finite");
        if (!spawnable.TryGetValue(path, out var template)) throw new NetFormatException($"'{path}' is not a networked template");
        var count = r.ReadPackedUInt();
        if (count > MaxBehavioursPerObject) throw new NetFormatException($"{count} networked behaviours");
        Entity entity;
        try
        {
            entity = template.Build();
        }
        catch (Content.ContentException ex)
        {
            throw new NetFormatException($"'{path}' does not build: {ex.Message}");
        }
        var identity = entity.GetComponent<NetIdentity>() ?? throw new NetFormatException($"'{path}' has no NetIdentity");
        identity.CollectBehaviours();
        var list = identity.Behaviours;
        // State records are matched to scripts by position alone, so both peers must have the same
        // number in the same order; the hash check below compares each slot.
        if (list.Count != count) throw new NetFormatException($"'{path}' carries {list.Count} networked scripts here and {count} on the host");
        for (var i = 0; i < list.Count; i++)
        {
            var hash = unchecked((uint)r.ReadInt32());
            if (hash != ClassOf(list[i]).ScriptHash) throw new NetFormatException($"'{path}': networked script {i} is {list[i].ScriptName} here and another on the host");
            var length = r.ReadPackedUInt();
            if (length > r.Remaining) throw new NetFormatException("a state record runs past the end");
            // The section limits the script to its own record. The length was checked against what
            // remains, so the cast is in range.
            r.ReadSection((int)length, section);
            list[i].DeserializeState(section, initial: true);
            section.End();
        }
        identity.NetId = netId;
        // The owner can be as large as 4294967294 on the wire; clamping keeps it from turning
        // negative in the cast.
        identity.OwnerId = (int)Math.Clamp(owner, -1, int.MaxValue);
        identity.IsPlayer = isPlayer;
        entity.TemplatePath = path;
        entity.Transform.Position = position;
        entity.Transform.Rotation = Quaternion(rotation);
        return identity;
    }

    /// <summary>
    /// Scales a rotation to unit length, so (0, 0, 0, 2) becomes (0, 0, 0, 1). One shorter than
    /// about 0.0001 has no usable direction and becomes the identity.
    /// </summary>
    static System.Numerics.Quaternion Quaternion(System.Numerics.Quaternion q) =>
        q.LengthSquared() > 1e-8f ? System.Numerics.Quaternion.Normalize(q) : System.Numerics.Quaternion.Identity;

    void Commit(NetIdentity identity)
    {
        // Tracked before it is attached, so the object already has its owner system, script
        // indexes and id lookup when it enters the scene.
        Track(identity);
        runtime.Scene.Attach(identity.Entity);
    }

    void ReadDestroy(NetReader r, NetConnection from)
    {
        var netId = r.ReadNetId();
        r.End();
        var identity = Find(netId);
        if (identity == null)
        {
            runtime.Log.Error($"Dropped a destroy from {from}: no object has the id {netId}");
            return;
        }
        runtime.Scene.Destroy(identity.Entity);
    }

    void ReadState(NetReader r, NetConnection from)
    {
        var count = r.ReadPackedUInt();
        if (count > MaxObjectsPerMessage * 4) throw new NetFormatException($"{count} state records");
        for (var i = 0; i < count; i++)
        {
            var netId = r.ReadNetId();
            var index = r.ReadPackedUInt();
            var length = r.ReadPackedUInt();
            if (length > r.Remaining) throw new NetFormatException("a state record runs past the end");
            // The record is taken off the message before the object is looked up, so skipping an
            // unknown object still leaves the reader at the next record.
            r.ReadSection((int)length, section);
            var identity = Find(netId);
            if (identity == null || index >= identity.Behaviours.Count) continue;
            var behaviour = identity.Behaviours[(int)index];
            try
            {
                behaviour.DeserializeState(section, initial: false);
                section.End();
            }
            catch (NetFormatException ex)
            {
                // A malformed record costs only itself, and the loop goes on. Any other exception
                // leaves the loop for HandleMessage, which drops the remaining records while those
                // already applied stay.
                runtime.Log.Error($"Dropped a state record for '{identity.Entity.Path}' from {from}: {ex.Message}");
            }
        }
        r.End();
    }
}
