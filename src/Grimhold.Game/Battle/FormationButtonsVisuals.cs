using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Battle;

/// <summary>
/// The formation grid on which the player places units before the fight. This minimal form only hides the
/// grid for the battle; the grid's buttons and placement are added with the army controller.
/// </summary>
public class FormationButtonsVisuals : Behaviour
{
    public static FormationButtonsVisuals? Instance { get; private set; }

    protected override void Start() => Instance = this;

    public void HideButtons() => Entity.SetActive(false);

    /// <summary>Brings back every button of the grid after the army was cleared.</summary>
    public void RestartButtons() => Entity.SetActive(true);

    internal static void ResetForTests() => Instance = null;
}
