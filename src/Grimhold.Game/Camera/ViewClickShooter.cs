using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;

namespace Grimhold.Game.Camera;

/// <summary>
/// On the mode's view: a short click on the battlefield (not on a button) fires the weapon, so a mouse can aim
/// with drags and shoot without leaving the view. Lives on the mode's HUD panel, so it acts only while shown.
/// </summary>
public sealed class ViewClickShooter : GameBehaviour
{
    /// <summary>A press held this long or longer is an aiming drag.</summary>
    public const float ClickTime = 0.2f;

    /// <summary>A press that moves further than this many pixels is an aiming drag.</summary>
    public const float ClickSlop = 12f;

    [Setting("The weapon a click fires.")]
    public WeaponModeController? weapon;

    float pressTime;
    bool pressOnView;

    protected override void Update()
    {
        var input = Runtime.Input;
        pressTime += Time.UnscaledDelta;
        if (input.GetMouseButtonDown(0))
        {
            pressTime = 0f;
            pressOnView = !Runtime.Ui.IsPointerOverUi(input.PressPosition);
        }
        if (!input.GetMouseButtonUp(0) || !pressOnView || pressTime >= ClickTime) return;
        pressOnView = false;
        if (Vector2.Distance(input.MousePosition, input.PressPosition) > ClickSlop) return;
        if (Time.SinceSceneLoad < GameModel.PremiumModeStartTime + Inertia.ModeEntryCalm) return;
        if (weapon.Alive()) weapon!.OnButtonShoot();
    }
}
