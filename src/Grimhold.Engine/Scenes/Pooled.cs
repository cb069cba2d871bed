using Grimhold.Engine.Content;

namespace Grimhold.Engine.Scenes;

/// <summary>
/// Marks a template whose instances are kept when destroyed and handed out again by the next spawn of the same
/// template without a parent: an effect left at every death. A kept instance waits inactive, so its components
/// get OnDisable when it is put away, then OnSpawnedAgain and OnEnable when it comes back (Awake and Start run
/// once): they start over there. Children destroyed on their own are not restored.
/// </summary>
public sealed class Pooled : Component
{
    /// <summary>The template the instance came from, whose spare instances it joins.</summary>
    internal Template? Source { get; set; }

    /// <summary>Destroyed this frame: put away at the end of the frame.</summary>
    internal bool PuttingAway { get; set; }
}
