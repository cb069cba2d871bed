namespace Grimhold.Engine.Platform;

/// <summary>Hands a checked web address to a browser.</summary>
public interface ILinkOpener
{
    /// <summary>False when the browser could not be started; the failure is logged.</summary>
    bool Open(string url);
}
