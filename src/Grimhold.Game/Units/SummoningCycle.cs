using System.Collections;
using Grimhold.Engine.Time;

namespace Grimhold.Game.Units;

/// <summary>
/// The wizard's routine: whenever it may, it stands, raises its skeletons one by one over four seconds with its
/// effect playing, then waits its interval and looks again.
/// </summary>
internal static class SummoningCycle
{
    public static IEnumerator Run(ISkeletonSummoner wizard)
    {
        wizard.SummonEffect?.Stop();
        while (wizard.StillSummons)
        {
            if (wizard.CanSummon())
            {
                wizard.BeginSummoning();
                yield return Wait.Seconds(0.5f);
                wizard.SummonEffect?.Play();
                var amount = Math.Max(wizard.SkeletonAmount, 0);
                for (var i = 0; i < amount; i++)
                {
                    wizard.SpawnSkeleton();
                    yield return Wait.Seconds(4f / amount);
                }
                wizard.SummonEffect?.Stop();
                yield return Wait.Seconds(0.5f);
                wizard.EndSummoning();
            }
            yield return Wait.Seconds(wizard.NewSkeletonsWaitTime);
        }
    }
}
