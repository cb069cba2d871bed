using System.Globalization;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Audio;
using Grimhold.Game.Camera;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Battle;

/// <summary>The castle siege's build queue, its troop-bar upkeep, the selection mode and the bomb button.</summary>
public sealed partial class CharacterManager
{
    static readonly Color AffordableTint = Color.White;
    static readonly Color UnaffordableTint = new(0.7f, 0.7f, 0.7f, 1f);
    static readonly Color SelectionOnTint = new(1f, 0f, 0f, 1f);

    /// <summary>Queued troop indexes, head first.</summary>
    public List<int> buildQueue = new();

    /// <summary>One build slider per troop index; the scene fills it before the first troop is queued.</summary>
    public List<Slider> characterBuildSliders = new();

    /// <summary>One queue badge per troop index; the scene fills it before the first troop is queued.</summary>
    public List<buttonStats> characterButtonStatsList = new();

    Action buildStep;
    float buildTimer;
    float buildTimeTotal;
    int buildingIndex;

    /// <summary>Share of the current build done, 0 to 1; 0 before any build.</summary>
    public float CurrentBuildProgress => buildTimeTotal > 0f ? 1f - buildTimer / buildTimeTotal : 0f;

    /// <summary>The build step's name ("BuildIdle" or "BuildTick"), for tests and the state dump.</summary>
    public string BuildStepName => buildStep.Method.Name;

    /// <summary>
    /// Troop indexes that the troop bar covers: the location's troop types, none without a location record
    /// (the campaign battle sets none).
    /// </summary>
    int TroopBarCount => LocationInfo.UnitTypesCountOf(GameModel.LocationInfo);

    /// <summary>A troop button of the castle-siege troop bar: choose the troop and queue one.</summary>
    public void selectUnit(int index)
    {
        if (highlightSelectedButton) HighlightPressedButton();
        selectedUnit = index;
        AddCharacterToBuildQueue(index);
        UnitSelectAction?.Invoke();
    }

    void HighlightPressedButton()
    {
        for (var i = 0; i < TroopBarCount; i++)
        {
            var outline = TroopAt(i)?.button?.Entity.GetComponent<Outline>();
            if (outline != null) outline.Enabled = false;
        }
        var pressed = Runtime.Ui.SelectedObject?.GetComponent<Outline>();
        if (pressed != null) pressed.Enabled = true;
    }

    /// <summary>Pays for one troop and queues it; too little gold shows the warning and queues nothing.</summary>
    public void AddCharacterToBuildQueue(int index)
    {
        Runtime.Session.Get<TrainedTroops>().Count(index);
        Instance<GameSounds>()?.PlayButtonSound();
        var troop = TroopAt(index);
        var chosen = TroopAt(selectedUnit);
        if (troop == null || chosen == null) return;
        if (GameModel.Gold < chosen.troopCosts)
        {
            StartGoldWarning();
            return;
        }
        GameModel.Gold -= chosen.troopCosts;
        buildQueue.Add(index);
        if (buildStep == BuildIdle) StartNextBuild();
        UpdateQueueBadges();
        UpdateButtonAffordability();
    }

    void StartNextBuild()
    {
        buildingIndex = buildQueue[0];
        buildTimer = buildTimeTotal = troops[buildingIndex].buildTime;
        buildStep = BuildTick;
        foreach (var slider in characterBuildSliders)
            if (slider.Alive()) slider.Entity.SetActive(false);
        SliderOf(buildingIndex)?.Entity.SetActive(true);
        UpdateQueueBadges();
    }

    void BuildTick()
    {
        buildTimer -= Time.Delta;
        if (buildTimer >= 0f) return;
        selectedUnit = buildQueue[0];
        SpawnCharacter();
        buildQueue.RemoveAt(0);
        if (buildQueue.Count == 0) buildStep = BuildIdle;
        else StartNextBuild();
        UpdateQueueBadges();
        UpdateButtonAffordability();
    }

    void BuildIdle() { }

    Slider? SliderOf(int index) =>
        index < characterBuildSliders.Count && characterBuildSliders[index].Alive() ? characterBuildSliders[index] : null;

    /// <summary>
    /// Releases the troop just built at the player's castle gate; it was paid for when it was queued. A stand-alone
    /// unit joins no unit list: it learns the gate it delivers gold to, and a miner is counted among the miners.
    /// Infantry released during the siege takes up the standing order at once instead of idling at the gate.
    /// </summary>
    public void SpawnCharacter()
    {
        if (Runtime.Session.Get<Manager.Flags>().gameOver) return;
        var troop = TroopAt(selectedUnit);
        var gate = Instance<PlayerCastleVisuals>()?.GatePosPlayer;
        if (troop?.deployableTroops == null || !gate.Alive()) return;
        if (!Runtime.Session.Get<Manager.Flags>().victory) PlayReadySound(selectedUnit);
        var unit = Spawn(troop.deployableTroops, gate!.Position, troop.deployableTroops.DefaultRotation);
        if (unit == null) return;
        if (newUnitEffect != null) Spawn(newUnitEffect, gate.Position, Quaternion.Identity);
        if (charactersRoot.Alive()) unit.Transform.SetParent(charactersRoot!.Transform, keepWorld: true);
        unit.Transform.LocalScale *= selectedUnit == 9 ? 1.7f : 2f;
        SliderOf(buildingIndex)?.Entity.SetActive(false);
        if (unit.GetComponent<CharacterAAA>() is { } standAlone)
        {
            standAlone.SetResourceGatePosition(gate);
            standAlone.RegisterAsMiner();
            return;
        }
        GameModel.AddPlayerTroop(unit.Transform);
        (unit.GetComponent<BaseCharacter>() as Character)?.FollowStandingOrderOnStart();
    }

    /// <summary>The ready sounds follow the castle siege's troop order.</summary>
    void PlayReadySound(int troopIndex)
    {
        var sounds = Instance<GameSounds>();
        if (sounds == null) return;
        switch (troopIndex)
        {
            case 7: sounds.PlayWizardReadySound(); break;
            case 6: sounds.PlayRobotReadySound(); break;
            case 0: sounds.PlaySoldierReadySound(1.2f); break;
            case 4: sounds.PlaySoldierReadySound(0.7f); break;
            default: sounds.PlaySoldierReadySound(1f); break;
        }
    }

    void UpdateQueueBadges()
    {
        var count = Math.Min(TroopBarCount, characterButtonStatsList.Count);
        for (var i = 0; i < count; i++)
        {
            var stats = characterButtonStatsList[i];
            if (!stats.Alive()) continue;
            var queued = CountQueued(i);
            stats.BuildQueueVisuals?.SetActive(queued > 0);
            if (queued > 0 && stats.BuildQueueText.Alive()) stats.BuildQueueText!.text = queued.ToString(CultureInfo.InvariantCulture);
        }
    }

    int CountQueued(int index)
    {
        var n = 0;
        foreach (var queued in buildQueue)
            if (queued == index) n++;
        return n;
    }

    void UpdateButtonAffordability()
    {
        for (var i = 0; i < TroopBarCount; i++)
        {
            var troop = TroopAt(i);
            var image = troop?.button?.Entity.GetComponent<Image>();
            if (image == null) continue;
            image.color = GameModel.Gold >= troop!.troopCosts || buildQueue.Contains(i) ? AffordableTint : UnaffordableTint;
        }
    }

    /// <summary>The selection button of the castle siege: toggles selection mode.</summary>
    public void selectCharacters()
    {
        Shared.selectionMode = !Shared.selectionMode;
        var image = characterSelectionButton?.GetComponent<Image>();
        var mobile = Scene?.Find(Mobile.ObjectName)?.GetComponent<Mobile>();
        if (Shared.selectionMode)
        {
            if (image != null) image.color = SelectionOnTint;
            Runtime.Cursor.Set(cursorTexture1, Vector2.Zero);
            if (mobile == null) return;
            if (mobile.State.deployMode) mobile.toggleDeployMode();
            mobile.State.camEnabled = false;
            return;
        }
        if (image != null) image.color = Color.White;
        Runtime.Cursor.Set(cursorTexture, Vector2.Zero);
        if (mobile != null) mobile.State.camEnabled = true;
        if (selectableUnits != null)
            foreach (var unit in selectableUnits)
                if (unit.Alive() && unit.GetComponent<Character>() is { } character) character.selected = false;
        var target = Shared.target;
        if (target.Alive()) target!.SetActive(false);
    }

    /// <summary>The bomb button: single play has no bomb of its own, it only notes the press.</summary>
    public void placeBomb() => bombPlacing = true;
}
