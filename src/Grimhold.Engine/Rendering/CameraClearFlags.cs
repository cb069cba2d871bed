namespace Grimhold.Engine.Rendering;

/// <summary>What a camera clears to before drawing: the scene's sky colour or its own background colour.</summary>
public enum CameraClearFlags
{
    Skybox,
    SolidColor,
}
