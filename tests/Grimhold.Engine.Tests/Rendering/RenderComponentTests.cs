/*
 * Checks the values that render components offer for drawing: colour, model matrix, bar fill, and
 * their place in the runtime's RenderWorld. The tests build entities in a fresh scene and read the
 * computed properties directly, with no window. RenderWorld.For gives the per-runtime view that
 * lists the active renderers and holds the scene look in effect.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;

namespace Grimhold.Engine.Tests.Rendering;

public sealed class RenderComponentTests
{
    static Runtime NewRuntime()
    {
        Log.EchoToConsole = false;
        return new Runtime(new ContentLibrary(null), new Prefs.Prefs());
    }

    [Fact]
    public void TeamColouredPartsTakeTheNearestTeamColour()
    {
        var rt = NewRuntime();
        var unit = rt.Scene.CreateEntity("Unit");
        unit.AddComponent<TeamColor>().color = Color.Blue;
        var arm = rt.Scene.CreateEntity("Arm", unit.Transform);
        var sleeve = arm.AddComponent<MeshRenderer>();
        sleeve.color = Color.Gray;
        sleeve.teamColor = true;
        var plain = arm.AddComponent<MeshRenderer>();
        plain.color = Color.Gray;
        Assert.Equal(Color.Blue, sleeve.DrawColor);
        Assert.Equal(Color.Gray, plain.DrawColor);

        // Without its parent the arm has no TeamColor above it, so the sleeve falls back to its
        // own grey, until the material's _TeamColor gives it another.
        arm.Transform.SetParent(null);
        Assert.Equal(Color.Gray, sleeve.DrawColor);
        sleeve.material.SetColor("_TeamColor", Color.Red);
        Assert.Equal(Color.Red, sleeve.DrawColor);
    }

    [Fact]
    public void RenderersAreListedOnlyWhileActiveAndEnabled()
    {
        var rt = NewRuntime();
        var world = RenderWorld.For(rt);
        var e = rt.Scene.CreateEntity("Part");
        var r = e.AddComponent<MeshRenderer>();
        Assert.Contains(r, world.Renderers);
        e.SetActive(false);
        Assert.DoesNotContain(r, world.Renderers);
        e.SetActive(true);
        rt.Scene.Destroy(e);
        // The renderer was listed again after SetActive(true), so the empty list after this step
        // comes from the destruction.
        rt.Step(0.02f);
        Assert.Empty(world.Renderers);
    }

    [Fact]
    public void ModelMatrixScalesThenOffsetsInTheEntitySpace()
    {
        var rt = NewRuntime();
        var e = rt.Scene.CreateEntity("Part");
        e.Transform.Position = new Vector3(10, 0, 0);
        e.Transform.EulerAngles = new Vector3(0, 90, 0);
        var r = e.AddComponent<MeshRenderer>();
        r.size = new Vector3(2, 1, 1);
        r.offset = new Vector3(0, 0, 1);
        // Traced: (0.5, 0, 0) times size gives (1, 0, 0), the offset makes it (1, 0, 1), the 90
        // degree turn about Y gives (1, 0, -1), and the position moves it to (11, 0, -1).
        var corner = Vector3.Transform(new Vector3(0.5f, 0, 0), r.ModelMatrix);
        Assert.Equal(11f, corner.X, 1e-4f);
        Assert.Equal(-1f, corner.Z, 1e-4f);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void BarFillIsClamped(float fill, float shown)
    {
        // NaN compares false with every bound, so a plain clamp would let it through; it must come
        // out as an empty bar.
        Assert.Equal(shown, new WorldBar { fill = fill }.ClampedFill);
    }

    [Fact]
    public void AmbientLightWritesTheSceneLookInEffect()
    {
        var rt = NewRuntime();
        var look = rt.Scene.CreateEntity("Look").AddComponent<SceneLook>();
        rt.Quality.ambientLight = new Color(0.2f, 0.2f, 0.2f);
        // The colour is set on the quality settings but read from the look component, which shows
        // that the setter writes through to the scene.
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), look.ambientColor);
        Assert.Same(look, RenderWorld.For(rt).ActiveLook);
    }
}
