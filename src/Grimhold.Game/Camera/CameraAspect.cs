using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Camera;

/// <summary>
/// Places the battle camera in its rig for the screen's shape once, when the scene starts: a narrower screen
/// steps back and up to keep the formation grid in view.
/// </summary>
public sealed class CameraAspect : GameBehaviour
{
    /// <summary>Screens wider than this (width / height) take the wide position.</summary>
    public const float WideAspect = 1.5f;

    /// <summary>Where the camera stands in its rig on wide screens and on narrower ones.</summary>
    public static readonly Vector3 WidePosition = new(-112.2f, -2.2f, -42.4f), NarrowPosition = new(-111.9f, 2.07f, -46.85f);

    /// <summary>Local position on wide screens.</summary>
    public Vector3 widePosition;

    [Setting("Local position on screens up to 1.5 times as wide as high.")]
    public Vector3 narrowPosition;

    protected override void Start()
    {
        widePosition = WidePosition;
        narrowPosition = NarrowPosition;
        ApplyAspectPosition();
    }

    public void ApplyAspectPosition()
    {
        var position = (float)Runtime.Screen.Width / Runtime.Screen.Height > WideAspect ? widePosition : narrowPosition;
        Transform.LocalPosition = position;
        Runtime.Session.Get<StartPosition>().CameraStartPos = position;
    }

    /// <summary>The camera's start position of the session, which the battle flow puts the camera back to.</summary>
    public sealed class StartPosition : Engine.Session.ISessionState<StartPosition>
    {
        public Vector3 CameraStartPos;

        public static StartPosition Create(Engine.Runtime runtime) => new();
    }
}
