/*
 * Every change of tab goes through ShowOnly, which hides all panels and badges before it shows one
 * panel, so at most one panel is open. Start opens the melee tab, then adds a badge if the level
 * unlocks a tab and GameModel has not yet recorded that level as shown.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;

namespace Grimhold.Game.Ui;

/// <summary>
/// The unit shop's five category tabs. The melee tab opens first; a tab that unlocks at the current level
/// shows its "new" badge on the first scene start of that level only, until a tab is pressed.
/// </summary>
public sealed class UnitsSelectTabs : GameBehaviour
{
    public const int PistolTabLevel = 3;
    public const int ProjectileTabLevel = 5;
    public const int RifleTabLevel = 10;

    [Setting("Card panel of the melee tab.")]
    public Entity? _unitsMelee;

    [Setting("Card panel of the pistol tab.")]
    public Entity? _unitsPistol;

    [Setting("Card panel of the projectile tab.")]
    public Entity? _unitsProjectile;

    [Setting("Card panel of the rifle tab.")]
    public Entity? _unitsRifle;

    [Setting("Card panel of the miscellaneous tab.")]
    public Entity? _unitsMisc;

    [Setting("\"New\" badge of the pistol tab.")]
    public Entity? _squareNewTabPistol;

    [Setting("\"New\" badge of the projectile tab.")]
    public Entity? _squareNewTabProjectile;

    [Setting("\"New\" badge of the rifle tab.")]
    public Entity? _squareNewTabRifle;

    protected override void Start()
    {
        // Must come first: it hides the badges too, and would remove one shown earlier in this
        // method.
        SetTabMelee();
        var level = GameModel.GetLevel();
        if (GameModel.IsTabShown(level)) return;
        // The level must match exactly: level 3 badges the pistol tab, while level 4 gives none
        // and is not recorded.
        var badge = level switch
        {
            PistolTabLevel => _squareNewTabPistol,
            ProjectileTabLevel => _squareNewTabProjectile,
            RifleTabLevel => _squareNewTabRifle,
            _ => null,
        };
        if (badge == null) return;
        Show(badge, true);
        // Recorded as soon as the badge shows, so the next start at this level returns early
        // without it.
        GameModel.SetTabShown(level);
    }

    public void SetTabMelee() => ShowOnly(_unitsMelee);
    public void SetTabPistol() => ShowOnly(_unitsPistol);
    public void SetTabProjectile() => ShowOnly(_unitsProjectile);
    public void SetTabRifle() => ShowOnly(_unitsRifle);
    public void SetTabMisc() => ShowOnly(_unitsMisc);

    /// <summary>
    /// Clearing the badges here is what makes a press on any tab remove the "new" mark. An unset
    /// panel leaves everything hidden.
    /// </summary>
    void ShowOnly(Entity? panel)
    {
        HideAll();
        Show(panel, true);
    }

    /// <summary>Hides the five panels and the three badges.</summary>
    public void HideAll()
    {
        Show(_unitsMelee, false);
        Show(_unitsPistol, false);
        Show(_unitsProjectile, false);
        Show(_unitsRifle, false);
        Show(_unitsMisc, false);
        Show(_squareNewTabPistol, false);
        Show(_squareNewTabProjectile, false);
        Show(_squareNewTabRifle, false);
    }

    static void Show(Entity? e, bool on)
    {
        if (e.Alive()) e!.SetActive(on);
    }
}
