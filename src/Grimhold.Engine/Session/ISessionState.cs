namespace Grimhold.Engine.Session;

/// <summary>
/// State that lives as long as one running game and survives its scene loads. The runtime's
/// <see cref="SessionState"/> creates it on first use, so each runtime has its own.
/// </summary>
public interface ISessionState<TSelf> where TSelf : class, ISessionState<TSelf>
{
    static abstract TSelf Create(Runtime runtime);
}
