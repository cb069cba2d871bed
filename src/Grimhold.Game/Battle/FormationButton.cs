using Grimhold.Engine.Scenes;
using Grimhold.Game.Services;
using Grimhold.Game.Ui;

namespace Grimhold.Game.Battle;

/// <summary>One spot of the formation grid: a tap places the chosen troop here.</summary>
public sealed class FormationButton : GameBehaviour
{
    /// <summary>Column of the spot.</summary>
    public int gridX;

    /// <summary>Row of the spot.</summary>
    public int gridZ;

    public void Init(int x, int z)
    {
        gridX = x;
        gridZ = z;
    }

    /// <summary>Taps through a panel, while a notice is open or while the privacy window or start panel is open place nothing.</summary>
    protected override void OnPointerDown()
    {
        if (Runtime.Ui.IsPointerOverUi(Runtime.Input.PressPosition)) return;
        var notice = Instance<NotificationUI>();
        if (notice.Alive() && notice!.IsUIActive) return;
        var policy = Instance<PrivacyPolicy>();
        if (policy.Alive() && (policy!.IsPolicyActive || policy.IsUIActive)) return;
        var grid = Instance<FormationButtonsVisuals>();
        if (grid.Alive()) grid!.OnPressButton(Transform);
    }
}
