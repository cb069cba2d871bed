namespace Grimhold.Engine.Ui;

/// <summary>An outline around the image and text of its entity; turn it on and off with Enabled.</summary>
public sealed class Outline : UiComponent
{
    /// <summary>Colour of the outline.</summary>
    public Color color = Color.Black;

    /// <summary>Thickness in canvas units.</summary>
    public float distance = 2f;
}
