/*
 * Each frame advances one clock, spawns each entry that is due and not yet played, and clears the
 * played flags once the clock reaches the period.
 */
using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Plays a chain of effects at their times, over again every period, for as long as its object lives.</summary>
public sealed class instantiateEffectCaller : GameBehaviour
{
    [Setting("Seconds of one period of the chain.")]
    public float timeLimit;

    [Setting("The effects of the chain.")]

    public chainEffect[] chainEffectList = [];

    public bool fired;
    public float elapsed;

    protected override void Update()
    {
        elapsed += Time.Delta;
        foreach (var entry in chainEffectList)
        {
            if (entry.activateTimer > elapsed || entry.isPlayed) continue;
            var at = entry.effectLocator;
            // A destroyed locator counts as none, so the effect takes this object's own position
            // and rotation.
            if (at != null && at.Entity.IsDestroyed) at = null;
            Spawn(entry.Effect, at?.Position ?? Transform.Position, at?.Rotation ?? Transform.Rotation);
            entry.isPlayed = true;
        }
        // Checked after the loop, so entries due in the period's last frame still play before the
        // reset.
        if (timeLimit > elapsed) return;
        fired = false;
        ResetTimers();
    }

    public void ResetTimers()
    {
        foreach (var entry in chainEffectList) entry.isPlayed = false;
        elapsed = 0f;
    }
}
