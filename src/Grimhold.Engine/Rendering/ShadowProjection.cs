namespace Grimhold.Engine.Rendering;

/// <summary>How shadow maps would be fitted to the view; kept as a setting, blob shadows do not use it.</summary>
public enum ShadowProjection
{
    CloseFit,
    StableFit,
}
