using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Model;

/// <summary>The unit catalogue as content writes it ("Game/UnitCatalogue"): one row per kind that has a price.</summary>
public sealed class UnitCatalogue : Component
{
    public const string TemplatePath = "Game/UnitCatalogue";

    [Setting("One row per kind with a price and a build time; a kind appears at most once.")]
    public List<UnitCatalogueRow> rows = new();
}
