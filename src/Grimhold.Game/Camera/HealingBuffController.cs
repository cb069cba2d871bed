using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Core;
using Grimhold.Game.Model;
using Grimhold.Game.Ui;
using Grimhold.Game.Units;
using RenderCamera = Grimhold.Engine.Rendering.Camera;

namespace Grimhold.Game.Camera;

/// <summary>
/// The healing mode, added to the battle controller while the mode is active: a short tap on the battlefield
/// heals the player's own infantry around the tapped spot and spends the charge, which refills in a little
/// over three seconds. A longer press is a camera drag, not a heal.
/// </summary>
public sealed class HealingBuffController : GameBehaviour
{
    public const string BuffPath = "Game/HealingBuff";
    public const string BuffSmallPath = "Game/HealingBuffSmall";

    /// <summary>Charge regained per second.</summary>
    public const float RefillRate = 0.3f;

    /// <summary>A heal needs more charge than this.</summary>
    public const float Ready = 0.99f;

    /// <summary>A press held this long or longer is no tap.</summary>
    public const float TapTime = 0.2f;

    public const float Range = 100f;

    /// <summary>Own units nearer than this to the effect are healed.</summary>
    public const float HealRadius = 10f;

    static readonly Quaternion EffectRotation = MathUtil.FromEuler(-90f, 0f, 0f);

    /// <summary>Charge, 0 after a heal, usable above 0.99.</summary>
    public float charge = 1f;

    /// <summary>Seconds since the primary pointer last went down.</summary>
    public float pressTime;

    protected override void Start() => ShowGlow(true);

    protected override void Update()
    {
        var dt = Time.Delta;
        if (charge < 1f)
        {
            charge += RefillRate * dt;
            if (charge > Ready) ShowGlow(true);
        }
        var slider = Instance<GameUI>()?.HealthSlider;
        if (slider.Alive()) slider!.value = charge;

        var input = Runtime.Input;
        pressTime += dt;
        if (input.GetMouseButtonDown(0)) pressTime = 0f;
        var pointer = input.MousePosition;
        if (!input.GetMouseButtonUp(0) || pressTime >= TapTime || InTopRightCorner(pointer, input.ScreenSize) || charge <= Ready) return;
        // A tap on a button is that button's, not a heal.
        if (Runtime.Ui.IsPointerOverUi(pointer)) return;
        Heal(pointer);
    }

    /// <summary>Puts the glow back in step with the charge after the HUD was switched around.</summary>
    public void ShowChargeGlow() => ShowGlow(charge > Ready);

    /// <summary>Pointer in pixels from the top left; the corner holds the mode's buttons.</summary>
    public static bool InTopRightCorner(Vector2 pointer, Vector2 screen) =>
        pointer.X / screen.X > 0.7f && (screen.Y - pointer.Y) / screen.Y > 0.8f;

    void Heal(Vector2 pointer)
    {
        pressTime = 0f;
        charge = 0f;
        ShowGlow(false);
        var camera = Runtime.MainCamera;
        if (!camera.Alive()) return;
        var ray = camera!.ScreenPointToRay(pointer);
        if (!Runtime.Physics.Raycast(ray.Origin, ray.Direction, out var hit, Range)) return;
        var ground = SniperModeController.GroundEffectHeight;
        var centre = new Vector3(hit.Point.X, ground, hit.Point.Z);
        ResourceSpawner.Spawn(Runtime, BuffPath, centre, EffectRotation);
        var troops = GameModel.PlayerTroopObjects;
        for (var i = 0; i < troops.Count; i++)
        {
            var unit = troops[i];
            if (!unit.Alive()) continue;
            var position = unit.Transform.Position;
            if (Vector3.Distance(position, centre) >= HealRadius) continue;
            unit.GetComponent<Character>()?.RestoreHealth();
            ResourceSpawner.Spawn(Runtime, BuffSmallPath, new Vector3(position.X, ground, position.Z), EffectRotation);
        }
    }

    void ShowGlow(bool on)
    {
        var glow = Instance<GameUI>()?.HealthBarGlow;
        if (glow.Alive()) glow!.SetActive(on);
    }
}
