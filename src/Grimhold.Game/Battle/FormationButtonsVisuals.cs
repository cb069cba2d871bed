using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Core;

namespace Grimhold.Game.Battle;

/// <summary>
/// The formation grid: a rectangle of tappable spots on the player's half, built a moment after the scene
/// starts. A tapped spot places the chosen troop through the army controller; the battle hides the grid and
/// clearing the army brings every spot back.
/// </summary>
public sealed class FormationButtonsVisuals : GameBehaviour
{
    public const string ButtonTemplatePath = "Game/FormationButton";
    public const float BuildDelay = 0.15f;

    [Setting("Columns, along x.")]
    public int gridWidth = 28;

    [Setting("Rows, along z.")]
    public int gridDepth = 8;

    [Setting("Distance between neighbouring spots.")]
    public int cellSpacing = 4;

    [Setting("Receives the taps.")]
    public CharacterManager? _characterManager;

    /// <summary>Every spot, in creation order.</summary>
    public List<Entity> Buttons = new();

    /// <summary>The grid is reachable from its start, so a battle started before the spots exist still hides it.</summary>
    protected override void Start()
    {
        Runtime.Session.SetInstance(this);
        After(BuildDelay, CreateButtons);
    }

    protected override void OnDestroy()
    {
        Runtime.Session.ClearInstance(this);
    }

    public void CreateButtons()
    {
        Runtime.Session.SetInstance(this);
        Buttons = new List<Entity>();
        var hw = gridWidth / 2;
        var hd = gridDepth / 2;
        for (var x = -hw; x < hw; x++)
            for (var z = -hd; z < hd; z++)
                CreateButton(x, z);
    }

    void CreateButton(int x, int z)
    {
        var position = Transform.Position + new Vector3(x * cellSpacing, 0f, z * cellSpacing);
        var button = ResourceSpawner.Spawn(Runtime, ButtonTemplatePath, position, Quaternion.Identity);
        if (button == null) return;
        button.GetComponent<FormationButton>()?.Init(x, z);
        Buttons.Add(button);
        button.Transform.SetParent(Transform, keepWorld: true);
    }

    public void OnPressButton(Transform spot)
    {
        if (_characterManager.Alive()) _characterManager!.SpawnCharacter(spot);
    }

    public void HideButtons() => Entity.SetActive(false);

    /// <summary>Brings back every spot, the used and the cleared ones too.</summary>
    public void RestartButtons()
    {
        Entity.SetActive(true);
        foreach (var button in Buttons)
            if (button.Alive()) button.SetActive(true);
    }
}
