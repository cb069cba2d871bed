using System.Numerics;

namespace Grimhold.Engine.Rendering;

/// <summary>
/// The pointer's look: the system arrow, or one of the built-in icons drawn at the pointer with its hotspot
/// (pixels from the icon's top-left corner) on the pointer's tip. The window draws it; headless it is only kept.
/// </summary>
public sealed class Cursor
{
    /// <summary>Edge of the drawn icon in pixels.</summary>
    public const float Size = 32f;

    /// <summary>The icon, or null for the system arrow.</summary>
    public string? Texture { get; private set; }

    public Vector2 Hotspot { get; private set; }

    /// <summary>An icon name the window does not know leaves the system arrow.</summary>
    public void Set(string? texture, Vector2 hotspot)
    {
        Texture = string.IsNullOrEmpty(texture) ? null : texture;
        Hotspot = hotspot;
    }
}
