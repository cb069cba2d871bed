using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Battle;

/// <summary>The queue badge of one troop button on the castle-siege troop bar.</summary>
public sealed class buttonStats : GameBehaviour
{
    /// <summary>The badge, shown while this troop is queued.</summary>
    public Entity? BuildQueueVisuals;

    /// <summary>The badge's count of queued copies.</summary>
    public Text? BuildQueueText;

    protected override void Start() => Entity.Find("Stats")?.SetActive(false);
}
