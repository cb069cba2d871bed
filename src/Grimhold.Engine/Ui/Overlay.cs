namespace Grimhold.Engine.Ui;

/// <summary>The immediate overlay: simple text and buttons drawn each frame by behaviours' OnOverlay.</summary>
public sealed class Overlay
{
}
