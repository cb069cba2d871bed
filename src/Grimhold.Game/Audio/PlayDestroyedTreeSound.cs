using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Audio;

/// <summary>Plays the tree-break sound once when a broken tree appears.</summary>
public sealed class PlayDestroyedTreeSound : GameBehaviour
{
    protected override void Start() => Instance<GameSounds>()?.PlayTreeBreakSounds();
}
