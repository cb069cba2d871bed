using Grimhold.Engine.Content;

namespace Grimhold.Engine.Ui;

/// <summary>An outline around the image and text of its entity; turn it on and off with Enabled.</summary>
public sealed class Outline : UiComponent
{
    [Setting("Colour of the outline.")]
    public Color color = Color.Black;

    [Setting("Thickness in canvas units.")]
    public float distance = 2f;
}
