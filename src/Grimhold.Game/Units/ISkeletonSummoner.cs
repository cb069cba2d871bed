using Grimhold.Engine.Effects;

namespace Grimhold.Game.Units;

/// <summary>A wizard, of the campaign or of the siege, as the summoning cycle sees it.</summary>
internal interface ISkeletonSummoner
{
    ParticleEmitter? SummonEffect { get; }
    int SkeletonAmount { get; }
    float NewSkeletonsWaitTime { get; }

    /// <summary>False once the wizard is done for good; the cycle then ends.</summary>
    bool StillSummons { get; }

    bool CanSummon();

    /// <summary>Stops the wizard and starts its summoning pose.</summary>
    void BeginSummoning();

    void SpawnSkeleton();

    /// <summary>Ends the summoning pose; the wizard takes up its business again.</summary>
    void EndSummoning();
}
