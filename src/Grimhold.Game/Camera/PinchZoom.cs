using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Camera;

/// <summary>Zooms the battle camera with two fingers.</summary>
public class PinchZoom : Behaviour
{
    public static PinchZoom? Instance { get; private set; }

    protected override void Start() => Instance = this;

    internal static void ResetForTests() => Instance = null;
}
