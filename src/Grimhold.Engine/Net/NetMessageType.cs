namespace Grimhold.Engine.Net;

/// <summary>The first byte of every message: what follows.</summary>
internal enum NetMessageType : byte
{
    /// <summary>Host to a joining client: its connection id, then every object that exists.</summary>
    World = 1,
    Spawn = 2,
    Destroy = 3,
    /// <summary>Object id, behaviour index, message id (four bytes), arguments.</summary>
    Command = 4,
    Rpc = 5,
    /// <summary>A count, then per record: object id, behaviour index, byte length, delta record.</summary>
    State = 6,
}
