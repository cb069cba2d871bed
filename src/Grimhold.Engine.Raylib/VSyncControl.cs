using Grimhold.Engine.Rendering;
using Raylib_cs;

namespace Grimhold.Engine.Raylib;

/// <summary>
/// Follows <see cref="QualitySettings.vSyncCount"/> while the game runs. A window opened without vsync (for
/// measuring) stays without it, whatever the settings say.
/// </summary>
sealed class VSyncControl
{
    readonly bool allowed;
    bool on;

    public VSyncControl(bool allowed)
    {
        this.allowed = allowed;
        on = allowed;
    }

    /// <summary>The flag to open the window with.</summary>
    public ConfigFlags OpeningFlag(QualitySettings quality) => allowed && quality.vSyncCount > 0 ? ConfigFlags.VSyncHint : 0;

    public void Opened(QualitySettings quality) => on = OpeningFlag(quality) != 0;

    public void Apply(QualitySettings quality)
    {
        var wanted = allowed && quality.vSyncCount > 0;
        if (wanted == on) return;
        on = wanted;
        if (wanted) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
