/*
 * Supplies the settings that UnitsRegistry.ReadCatalogue copies into a UnitInfo.
 */
using Grimhold.Engine.Content;

namespace Grimhold.Game.Model;

/// <summary>One kind's row of the unit catalogue.</summary>
public sealed class UnitCatalogueRow
{
    [Setting("The kind this row prices.")]
    public UnitType kind;

    /// <summary>
    /// A row whose template is null is skipped, giving its kind no UnitInfo.
    /// </summary>
    [Setting("The kind's template, always \"Units/\" followed by the kind's name.")]
    public Template? template;

    [Setting("Price in gold.", Min = 0)]
    public int cost;

    [Setting("Build time in seconds.", Min = 0)]
    public int buildTime;
}
