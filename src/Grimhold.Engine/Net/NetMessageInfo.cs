namespace Grimhold.Engine.Net;

/// <summary>A registered command or remote call: its wire id, its name for log lines, its way and handler.</summary>
public sealed record NetMessageInfo(int Id, string Name, NetCallKind Kind, NetHandler Handler);
