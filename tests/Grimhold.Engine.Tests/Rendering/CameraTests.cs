/*
 * Checks the camera's conversions between screen pixels and world points, and how a runtime picks
 * its main camera. NewRuntime builds a runtime on a null content path, and NewCamera places a
 * camera entity in its scene. The conversion tests send a pixel out along a ray and bring it back,
 * once through the camera's own method and once through its matrices, so the two ways must agree.
 * Expected pixels rest on the starting screen size of 1280 x 720.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Rendering;

public sealed class CameraTests
{
    static Runtime NewRuntime()
    {
        Log.EchoToConsole = false;
        return new Runtime(new ContentLibrary(null), new Prefs.Prefs());
    }

    static Camera NewCamera(Runtime rt, Vector3 position, Vector3 euler, float fov = 60f)
    {
        var e = rt.Scene.CreateEntity("Camera");
        e.Transform.Position = position;
        e.Transform.EulerAngles = euler;
        var c = e.AddComponent<Camera>();
        c.fieldOfView = fov;
        return c;
    }

    /// <summary>
    /// Each row gives position, Euler angles in degrees, field of view, and the pixel x and y to
    /// test. The pixels include the centre and points at or near the edges, where errors in aspect
    /// or rotation show most.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float, float> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f, 640f, 360f },
        { new Vector3(0, 22, -34), new Vector3(36, 0, 0), 60f, 100f, 650f },
        { new Vector3(5, 10, 3), new Vector3(50, 135, 0), 45f, 1200f, 20f },
        { new Vector3(-3, 2, 8), new Vector3(-10, 270, 15), 75f, 0f, 719f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenRayAndWorldToScreenAreInverse(Vector3 position, Vector3 euler, float fov, float x, float y)
    {
        var camera = NewCamera(NewRuntime(), position, euler, fov);
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Every point on the ray must land on the same pixel, whatever its distance, so three
        // distances guard against a result that is right at one depth only.
        foreach (var distance in new[] { 1f, 17f, 250f })
        {
            var screen = camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(x, screen.X, 0.05f);
            Assert.Equal(y, screen.Y, 0.05f);
            Assert.True(screen.Z > 0f);
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void ConversionsMatchTheMatricesTheWindowDrawsWith(Vector3 position, Vector3 euler, float fov, float x, float y)
    {
        var camera = NewCamera(NewRuntime(), position, euler, fov);
        var world = camera.ScreenPointToRay(new Vector2(x, y)).GetPoint(40f);
        // System.Numerics multiplies row vectors, so the view matrix comes first and the
        // projection second; swapping them gives wrong clip positions.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        var pixelX = (clip.X / clip.W + 1f) * 0.5f * camera.Runtime.Screen.Width;
        // Clip space has y pointing up while screen y grows downward, hence 1 minus the value: 1
        // maps to pixel row 0 and -1 to the full height.
        var pixelY = (1f - clip.Y / clip.W) * 0.5f * camera.Runtime.Screen.Height;
        Assert.Equal(x, pixelX, 0.05f);
        Assert.Equal(y, pixelY, 0.05f);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    [Fact]
    public void ScreenOriginIsTopLeftAndRightIsPlusX()
    {
        var camera = NewCamera(NewRuntime(), Vector3.Zero, Vector3.Zero);
        var centre = camera.ScreenPointToRay(new Vector2(640, 360));
        Assert.Equal(0f, centre.Direction.X, 1e-5f);
        Assert.Equal(1f, centre.Direction.Z, 1e-5f);
        // The ray starts 0.3 in front of the camera, not at the camera itself, so distances along
        // it are shorter by that much.
        Assert.Equal(0.3f, centre.Origin.Z, 1e-5f);

        var rightUp = camera.WorldToScreenPoint(new Vector3(1, 1, 10));
        Assert.True(rightUp.X > 640f && rightUp.Y < 360f);
        var behind = camera.WorldToScreenPoint(new Vector3(0, 0, -5));
        // A negative Z is how a caller tells that the point lies behind the camera.
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void TapOnTheGroundFollowsTheScreenSize()
    {
        var camera = NewCamera(NewRuntime(), new Vector3(0, 10, 0), new Vector3(90, 0, 0));
        var screen = camera.Runtime.Screen;
        screen.SetSize(1920, 1080);
        Assert.True(camera.ScreenPointToRay(new Vector2(960, 540)).IntersectsHeight(0f, out var d));
        // The camera is 10 above the ground and looks straight down, and the ray starts 0.3 along
        // the view, so 10 - 0.3 = 9.7 remain.
        Assert.Equal(9.7f, d, 1e-3f);
        screen.SetSize(0, 0);
        // A size of zero is ignored and the last good size stays.
        Assert.Equal(1920, screen.Width);
    }

    [Fact]
    public void MainIsTheEnabledActiveCameraWithTheHighestDepth()
    {
        var rt = NewRuntime();
        Assert.Null(rt.MainCamera);
        var low = NewCamera(rt, Vector3.Zero, Vector3.Zero);
        var high = NewCamera(rt, Vector3.One, Vector3.Zero);
        high.depth = 2f;
        var tie = NewCamera(rt, Vector3.One, Vector3.Zero);
        tie.depth = 2f;
        // Both cameras have depth 2, and the one created first wins the tie.
        Assert.Same(high, rt.MainCamera);

        high.Enabled = false;
        Assert.Same(tie, rt.MainCamera);
        tie.Entity.SetActive(false);
        Assert.Same(low, rt.MainCamera);
        high.Enabled = true;
        Assert.Same(high, rt.MainCamera);

        rt.Scene.Destroy(high.Entity);
        // The destroyed camera is checked only after a step has run.
        rt.Step(0.02f);
        Assert.Same(low, rt.MainCamera);
    }

    [Fact]
    public void EachRuntimeHasItsOwnMainCameraAndScreen()
    {
        var first = NewRuntime();
        var a = NewCamera(first, Vector3.Zero, Vector3.Zero);
        var second = NewRuntime();
        var b = NewCamera(second, Vector3.Zero, Vector3.Zero);
        second.Screen.SetSize(800, 600);
        Assert.Same(a, first.MainCamera);
        Assert.Same(b, second.MainCamera);
        Assert.Equal(1280, first.Screen.Width);
    }
}
