using Grimhold.Engine.Content;

namespace Grimhold.Engine.Ui;

/// <summary>A coloured rectangle or built-in icon filling its widget's rectangle, possibly partly filled.</summary>
public sealed class Image : UiComponent
{
    static readonly HashSet<string> reportedSprites = new();

    [Setting("Tint; the alpha fades it.")]
    public Color color = Color.White;

    [Setting("Name of a built-in icon (see IconAtlas.Names), or empty for a plain rectangle.")]
    [Names(ContentName.Icon)]
    public string? sprite;

    [Setting("Drawn part, 0..1, growing from the side given by fillDirection.", Min = 0, Max = 1)]
    public float fillAmount = 1f;

    [Setting("The side from which the drawn part grows.")]
    public FillDirection fillDirection = FillDirection.LeftToRight;

    [Setting("Whether the image catches pointer presses (and so hides what lies under it).")]
    public bool raycastTarget = true;

    /// <summary>Set while the toggle that owns this image as its checkmark is off.</summary>
    internal bool HiddenByToggle;

    /// <summary>The sprite to draw: a known icon name, or null (an unknown name is reported once and drawn plain).</summary>
    internal string? DrawnSprite => KnownSprite() ? sprite : null;

    // Checked when content is bound too, so a misspelt icon shows up when the files are validated.
    protected internal override void AfterLoad() => KnownSprite();

    bool KnownSprite()
    {
        if (string.IsNullOrEmpty(sprite)) return false;
        if (IconAtlas.IsKnown(sprite)) return true;
        lock (reportedSprites)
            if (reportedSprites.Add(sprite)) Runtime.Log.Error($"Image on '{Entity?.Path}': unknown sprite \"{sprite}\", drawn as a plain rectangle");
        return false;
    }
}
