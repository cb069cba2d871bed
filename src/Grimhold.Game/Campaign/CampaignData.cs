/*
 * Holds the fixed campaign table that MapScreen turns into the map. Names and location lists share
 * the region index, 0 to 3. A new instance has no names and no locations, so Init must run before
 * either is read; later calls return at once. The order of rows matters, because MapScreen opens a
 * location by whether the one before it is complete.
 */
using Grimhold.Engine;
using Grimhold.Engine.Session;
using Grimhold.Game.Model;

namespace Grimhold.Game.Campaign;

/// <summary>
/// The castle-siege campaign: four regions of six or seven locations, one location record each, built once per
/// session on the first <see cref="Init"/>.
/// </summary>
public sealed class CampaignData : ISessionState<CampaignData>
{
    public const string ZoneUnlockedNotificationShowedKey = "ZONE_UNLOCKED_NOTIFICATION_SHOWED";

    /// <summary>The locations, by region, in order.</summary>
    public readonly List<List<LocationInfo>> regionLevels = new();

    /// <summary>
    /// Guards the Add calls in Init: a second pass would append the regions again and leave eight
    /// lists against four names.
    /// </summary>
    public bool initialized;

    /// <summary>
    /// Entries are null until Init. Index 1 goes with regionLevels[1], whose ids start with "1_".
    /// </summary>
    public readonly string[] regionNames = new string[4];

    /// <summary>Kept with the table; nothing reads it.</summary>
    public readonly int[] tierTable = [0, 5, 5, 5, 5];

    /// <summary>Kept with the table; nothing reads it.</summary>
    public readonly int[] regionTable = [12, 30, 24, 30];

    public static CampaignData Create(Runtime runtime) => new();

    public void Init()
    {
        if (initialized) return;
        regionNames[0] = "Northumbria";
        regionNames[1] = "The Levant";
        regionNames[2] = "Alpha Centauri";
        regionNames[3] = "Hell";
        // The place of each Add sets the region index, so these blocks must stay in the order of
        // the names above.
        regionLevels.Add(
        [
            new("0_0", 0, 0, 0, 0, "Destroy the Obrisal Dynasty", 2, 500, false),
            new("0_1", 1, 0, 1, 1, "The Ukhousian Dynasty must fall", 3, 200, false),
            new("0_2", 2, 1, 2, 1, "Obliterate the Hosha Kingdom", 3, 200, false),
            new("0_3", 3, 1, 3, 2, "Burn down the Oqaris Kingdom", 4, 200, false),
            new("0_4", 4, 2, 4, 3, "Vanquish the Midour Dynasty", 4, 200, false),
            new("0_5", 5, 2, 5, 4, "Destroy the Yiddearian Kingdom", 5, 200, false),
            new("0_6", 6, 1, 6, 4, "Capture the Chaiyurus Dynasty", 5, 200, false),
        ]);
        // The numbers cannot be worked out from a row's place: the first one runs 20, 21, 22, then
        // 15, 18, 29, 28. The last four rows pass true where the other rows of the table pass
        // false.
        regionLevels.Add(
        [
            new("1_0", 20, 3, 9, 0, "Defeat the Gaiyura Kingdom", 6, 300, false),
            new("1_1", 21, 4, 10, 0, "Obliterate the Daequca Dynasty", 6, 300, false),
            new("1_2", 22, 4, 11, 0, "The Elakrumor Kingdom must fall", 6, 300, false),
            new("1_3", 15, 0, 15, 2, "Vanquish the Pheadora Dynasty", 6, 300, true),
            new("1_4", 18, 0, 13, 2, "Defeat the Godel Kingdom", 7, 300, true),
            new("1_5", 29, 0, 12, 3, "The Situs Kingdom must be destroyed", 7, 300, true),
            new("1_6", 28, 0, 14, 4, "Destroy the Chaeris Empire", 7, 300, true),
        ]);
        // Six rows here against seven in the other regions, so loops must go by the list's Count.
        regionLevels.Add(
        [
            new("2_0", 24, 0, 24, 0, "Destroy the Ledel Dynasty", 10, 100, false),
            new("2_1", 25, 0, 25, 1, "Invade the Naemore Kingdom", 10, 100, false),
            new("2_2", 30, 0, 26, 2, "Capture the Auprodour Empire", 10, 100, false),
            new("2_3", 31, 0, 27, 3, "Destroy the Phira Empire", 10, 100, false),
            new("2_4", 32, 0, 28, 3, "The Crousinao Empire must fall", 10, 100, false),
            new("2_5", 33, 0, 29, 4, "Obliterate the Aslopotish Empire", 10, 100, false),
        ]);
        // Row "3_4" alone passes a further argument, 400, after the flag.
        regionLevels.Add(
        [
            new("3_0", 35, 0, 17, 0, "Destroy the Ivagary Kingdom", 8, 200, false),
            new("3_1", 36, 0, 18, 0, "The Doubbicuria Kingdom must fall", 8, 200, false),
            new("3_2", 37, 0, 19, 1, "The Qaesrisal Dynasty must end", 8, 200, false),
            new("3_3", 38, 0, 20, 2, "Destroy the Uvrusidel Kingdom", 8, 200, false),
            new("3_4", 39, 0, 30, 3, "The Xeyeagary Kingdom must fall!", 9, 200, false, 400),
            new("3_5", 40, 0, 22, 4, "Obliterate the Ekraiccoburg Empire", 9, 200, false),
            new("3_6", 41, 0, 23, 4, "Vanquish the Okathen Kingdom", 9, 200, false),
        ]);
        initialized = true;
    }
}
