/*
 * Start builds the map once: BuildZone spawns a zone for a region, then its markers, and gives
 * each MapLocation its state. Completion is read from the prefs during the build, so later changes
 * do not reach markers already shown. Positions and offsets match regions and locations by index,
 * and a short array cuts off the rest.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Campaign;

/// <summary>
/// The campaign map: one zone per region of the campaign table, each with a marker per location. The first
/// location of a region is open, and so is every location after a completed one; completed locations are marked.
/// </summary>
public sealed class MapScreen : GameBehaviour
{
    [Setting("The zone of one region, carrying its MapZoneUI.")]
    public Template? _zoneTemplate;

    [Setting("The marker of one location, carrying its MapLocation.")]
    public Template? _locationTemplate;

    [Setting("Where each region's zone stands, by region.")]
    public Vector3[] _zonePositions = [];

    [Setting("Where a zone's markers stand, relative to the zone, by location.")]
    public Vector3[] _locationOffsets = [];

    [Setting("The colour of each region's land, by region.")]
    public Color[] _zoneColors = [];

    [Setting("The scene a tapped location opens.")]
    [Names(ContentName.Scene)]
    public string _siegeScene = "Siege";

    /// <summary>
    /// Runs region by region. Markers that could not be made are left out, so an index here need
    /// not be the location's place in its region.
    /// </summary>
    readonly List<MapLocation> locations = new();

    public IReadOnlyList<MapLocation> Locations => locations;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        var campaign = Runtime.Session.Get<CampaignData>();
        // Must come before the count: on the session's first use the table is still empty and no
        // zone would be built.
        campaign.Init();
        // With four regions and three positions, the last region gets no zone.
        var count = Math.Min(campaign.regionLevels.Count, _zonePositions.Length);
        for (var region = 0; region < count; region++) BuildZone(campaign, region);
    }

    void BuildZone(CampaignData campaign, int region)
    {
        var zone = Spawn(_zoneTemplate, _zonePositions[region], Quaternion.Identity);
        var ui = zone?.GetComponent<MapZoneUI>();
        if (zone == null || ui == null) return;
        zone.Name = "Zone " + campaign.regionNames[region];
        ui.Init(Runtime.MainCamera, false);
        if (region < _zoneColors.Length && zone.Find("Land")?.GetComponent<MeshRenderer>() is { } land) land.color = _zoneColors[region];
        var title = ui._canvas?.Entity.GetComponentInChildren<Text>(includeInactive: true);
        if (title != null) title.text = campaign.regionNames[region];
        // Under the buttons entity the markers are shown and hidden with it; without one they hang
        // on the zone itself.
        var holder = ui._buttons?.Transform ?? zone.Transform;
        // Starts true so that the region's first location is open.
        var previousComplete = true;
        var levels = campaign.regionLevels[region];
        for (var i = 0; i < levels.Count && i < _locationOffsets.Length; i++)
        {
            var marker = Spawn(_locationTemplate, zone.Transform.Position + _locationOffsets[i], Quaternion.Identity, holder);
            var location = marker?.GetComponent<MapLocation>();
            // Leaves previousComplete as it was, so the next location opens by the last marker
            // that was made.
            if (location == null) continue;
            marker!.Name = levels[i].Id;
            var complete = IsComplete(levels[i].Id);
            // Open depends on the previous marker alone: with "0_0" complete and "0_1" not, "0_1"
            // is open and "0_2" is locked.
            location.Show(levels[i], previousComplete, complete, _siegeScene);
            locations.Add(location);
            previousComplete = complete;
        }
    }

    /// <summary>
    /// A missing key or any value other than 1 counts as not complete.
    /// </summary>
    bool IsComplete(string id) => Runtime.Prefs.HasInt(id + Model.LocationInfo.CompleteKey) &&
                                  Runtime.Prefs.GetInt(id + Model.LocationInfo.CompleteKey) == 1;
}
