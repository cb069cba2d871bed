using Grimhold.Engine.Content;

namespace Grimhold.Game.Trails;

/// <summary>The clock that a creature's tail segments share, so that at most one of them jumps per frame.</summary>
[BehaviourComponent]
public sealed class EnemyTailMain : GameBehaviour
{
    /// <summary>Seconds since the last segment jump.</summary>
    public float LastTailTime;

    protected override void Update() => LastTailTime += Time.Delta;
}
