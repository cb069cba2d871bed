namespace Grimhold.Engine.Raylib;

/// <summary>How <see cref="WindowHost.Run"/> opens and runs the window.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Grimhold";

    /// <summary>Allow waiting for the display (as <c>QualitySettings.vSyncCount</c> asks); off when measuring.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Close after this many frames (0: run until the window closes or the game quits).</summary>
    public int MaxFrames { get; init; }

    /// <summary>Write frame rate and draw figures to the log once a second, and their average at close.</summary>
    public bool ReportFrameRate { get; init; }

    /// <summary>A line shown across the top of every frame (the game will not save, say); null for none.</summary>
    public string? Notice { get; init; }
}
