namespace Grimhold.Engine.Net;

/// <summary>
/// Runs one received command or remote call on the receiving peer's copy of the behaviour. It reads every
/// argument, calls <see cref="NetReader.End"/>, and only then acts.
/// </summary>
public delegate void NetHandler(NetBehaviour target, NetReader args, NetConnection sender);
