using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Battle;

/// <summary>The queue badge of one troop button on the castle-siege troop bar.</summary>
public sealed class buttonStats : GameBehaviour
{
    [Setting("The badge, shown while this troop is queued.")]
    public Entity? BuildQueueVisuals;

    [Setting("The badge's count of queued copies.")]
    public Text? BuildQueueText;

    protected override void Start() => Entity.Find("Stats")?.SetActive(false);
}
