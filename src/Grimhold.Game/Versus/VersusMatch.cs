using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Session;

namespace Grimhold.Game.Versus;

/// <summary>
/// What both match managers (and the army controllers and touch controls) of one peer share. It lives as long
/// as the runtime: the local player's set-up renews the match's part at each scene load, while the selection
/// and touch-control modes keep their values across reloads.
/// </summary>
public sealed class VersusMatch : ISessionState<VersusMatch>
{
    public static VersusMatch Create(Runtime runtime) => new();

    /// <summary>Every versus unit of the peer, so searches by side need not walk the scene.</summary>
    public readonly List<CharacterMultiplayer> units = new();

    /// <summary>The result screen is up.</summary>
    public bool battleEnded;

    /// <summary>The scene's "Connection" panel.</summary>
    public Entity? connectionPanel;

    /// <summary>Selection mode of the army controller; not reset by a scene reload.</summary>
    public bool selectionMode;

    /// <summary>The scene's move-target marker "target".</summary>
    public Entity? target;

    /// <summary>The camera arrows move the camera.</summary>
    public bool camEnabled = true;

    /// <summary>Clicks on the field deploy troops (touch controls).</summary>
    public bool deployMode;

    /// <summary>In selection mode a tap gives a move order instead of starting a selection box.</summary>
    public bool selectionModeMove;
}
