namespace Grimhold.Engine.Ui;

/// <summary>
/// The built-in flat icons that images and sprites may name. The backend draws each of them from simple
/// shapes; an image with no sprite is a plain rectangle of its colour.
/// </summary>
public static class IconAtlas
{
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "infantry", "zombie", "knight", "giant", "archer", "tank", "turret", "ninja", "alien", "skeleton",
        "coin", "lock", "star", "pause", "play", "back", "crosshair", "heal", "rocket", "sniper",
        "attack", "defend", "clear", "restart", "skull", "badge", "new", "check", "gear", "bomb",
        "arrow left", "arrow right", "arrow up", "arrow down", "circle", "rounded", "pistol", "rifle",
        "pointer", "pointer select",
    };

    static readonly HashSet<string> known = new(Names, StringComparer.Ordinal);

    public static bool IsKnown(string? name) => name != null && known.Contains(name);
}
