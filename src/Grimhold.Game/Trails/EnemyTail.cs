using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Trails;

/// <summary>
/// One segment of a creature's tail. It leaves its parent when created and, whenever it falls too far behind
/// the segment ahead, jumps onto it; segments take turns through the creature's shared clock.
/// </summary>
[BehaviourComponent]
public sealed class EnemyTail : GameBehaviour
{
    /// <summary>Seconds that must pass between two jumps of the creature's segments.</summary>
    public const float JumpInterval = 0.13f;

    [Setting("The segment or body ahead of this one.")]
    public Transform? _head;

    [Setting("The creature's shared clock.")]
    public EnemyTailMain? _tailMain;

    [Setting("Distance beyond which the segment jumps.")]
    public float followDistance = 4.3f;

    protected override void Awake() => Transform.SetParent(null);

    protected override void Update()
    {
        if (!_head.Alive())
        {
            Destroy(Entity);
            return;
        }
        if (!_tailMain.Alive()) return;
        if (Vector3.Distance(Transform.Position, _head!.Position) <= followDistance || _tailMain!.LastTailTime <= JumpInterval) return;
        Transform.Position = _head.Position;
        _tailMain.LastTailTime = 0f;
    }
}
