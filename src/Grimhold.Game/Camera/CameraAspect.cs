using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Camera;

/// <summary>
/// Places the battle camera for the screen's shape once, when the scene starts: a wide screen sees more of
/// the front from nearer, a narrower one steps back to keep both armies in view.
/// </summary>
public sealed class CameraAspect : Behaviour
{
    /// <summary>Screens wider than this (width / height) take the wide position.</summary>
    public const float WideAspect = 1.5f;

    /// <summary>The camera's local start position, kept while a weapon mode moves the camera.</summary>
    public static Vector3 CameraStartPos;

    /// <summary>Local position on wide screens.</summary>
    public Vector3 widePosition;

    /// <summary>Local position on screens up to 1.5 times as wide as high.</summary>
    public Vector3 narrowPosition;

    protected override void Start() => ApplyAspectPosition();

    public void ApplyAspectPosition()
    {
        var position = (float)Screen.Width / Screen.Height > WideAspect ? widePosition : narrowPosition;
        Transform.LocalPosition = position;
        CameraStartPos = position;
    }
}
