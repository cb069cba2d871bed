namespace Grimhold.Engine.Net;

/// <summary>Which way a networked method goes: a command runs on the host, a remote call on every client.</summary>
public enum NetCallKind
{
    Command,
    Rpc,
}
