namespace Grimhold.Engine.Net;

/// <summary>A message that does not decode: cut short, an over-long number or string, or bytes left over.</summary>
public sealed class NetFormatException(string message) : Exception(message);
