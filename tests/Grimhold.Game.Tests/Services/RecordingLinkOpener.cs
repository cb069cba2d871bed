using Grimhold.Engine.Platform;

namespace Grimhold.Game.Tests.Services;

/// <summary>Keeps the links the game hands to the browser.</summary>
sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
