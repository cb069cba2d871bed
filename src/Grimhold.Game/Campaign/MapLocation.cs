/*
 * MapScreen spawns these markers and calls Show on each, which stores the record, state and siege
 * scene and sets the tower, flag and label to match. Until then IsOpen is false and a tap does
 * nothing. A tap goes through StartSiege, which hands the record on in GameModel.LocationInfo and
 * loads the scene.
 */
using Grimhold.Engine;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Model;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Campaign;

/// <summary>One location's marker on the campaign map. A tap on an open one starts its siege.</summary>
public sealed class MapLocation : GameBehaviour
{
    [Setting("Tower colour of an open location.")]
    public Color openColor = Color.White;
    [Setting("Tower colour of a locked location.")]
    public Color lockedColor = new(0.35f, 0.35f, 0.38f, 1f);
    [Setting("Tower colour of a won location.")]
    public Color completeColor = new(0.95f, 0.76f, 0.2f, 1f);

    [Setting("The part whose colour tells the location's state.")]
    public MeshRenderer? _tower;

    [Setting("Shown once the location is complete.")]
    public Entity? _flag;

    [Setting("The marker's name label, shown on the next location to win in its region.")]
    public Text? _label;

    string siegeScene = "";

    public LocationInfo? Location { get; private set; }
    public bool IsOpen { get; private set; }
    public bool IsComplete { get; private set; }

    public void Show(LocationInfo location, bool open, bool complete, string scene)
    {
        Location = location;
        IsOpen = open;
        IsComplete = complete;
        siegeScene = scene;
        // Complete is tested first, so a location both open and complete gets completeColor.
        if (_tower != null) _tower.color = complete ? completeColor : open ? openColor : lockedColor;
        _flag?.SetActive(complete);
        if (_label != null) _label.text = open && !complete ? location.Name : "";
    }

    protected override void OnPointerDown() => StartSiege();

    /// <summary>Makes this location the current one and opens its siege; a locked location does nothing.</summary>
    public bool StartSiege()
    {
        // Completion is not tested, so a won location that is open can be played again.
        if (!IsOpen || Location == null) return false;
        // Stored before the load, so the record is in place for whatever the new scene starts.
        GameModel.LocationInfo = Location;
        Log.Info("Map: siege of " + Location.Id);
        Runtime.LoadScene(siegeScene);
        return true;
    }
}
