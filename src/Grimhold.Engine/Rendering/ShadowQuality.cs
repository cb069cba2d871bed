namespace Grimhold.Engine.Rendering;

/// <summary>Which shadows are drawn; the window draws blob shadows for anything but Disable.</summary>
public enum ShadowQuality
{
    Disable,
    HardOnly,
    All,
}
