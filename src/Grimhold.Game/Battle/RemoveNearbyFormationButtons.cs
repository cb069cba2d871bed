/*
 * Switches off the live buttons of FormationButtonsVisuals around its position in a single pass at
 * start; Destroy then takes only this component, not its entity.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Battle;

/// <summary>Added by a vehicle: clears the formation spots it covers, then removes itself.</summary>
public sealed class RemoveNearbyFormationButtons : GameBehaviour
{
    public const float Lifetime = 0.1f;

    [Setting("Spots nearer than this are cleared.")]
    public int Radius1 = 10;

    [Setting("…if their depth (z) difference is also below this.")]
    public int Radius2 = 8;

    protected override void Start()
    {
        // Scheduled before the early return, so the component goes even without a grid.
        After(Lifetime, RemoveSelf);
        var grid = Instance<FormationButtonsVisuals>();
        if (!grid.Alive()) return;
        var position = Transform.Position;
        foreach (var button in grid!.Buttons)
        {
            if (!button.Alive()) continue;
            var d = position - button.Transform.Position;
            // An offset of (6, 0, 7) is cleared; (0, 0, 9) fails the depth test.
            if (d.Length() < Radius1 && MathF.Abs(d.Z) < Radius2) button.SetActive(false);
        }
    }

    public void RemoveSelf() => Destroy(this);
}
