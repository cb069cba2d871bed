/*
 * Copies its settings, once in Start, to three places: the active look of the render world, the
 * main camera and the light found by SunName. A missing camera or sun only skips the settings that
 * depend on it. Nothing here reads the fields again, so changing them after Start has no effect
 * through this component.
 */
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;

namespace Grimhold.Game.Scenery;

/// <summary>Sets the scene's sky, ambient light, sun and fog when the scene starts.</summary>
public sealed class AmbientLightSettings : GameBehaviour
{
    public const string SunName = "Directional Light";

    [Setting("Background colour of the main camera.")]
    public Color backgroundColor = new(0.53f, 0.66f, 0.80f);

    [Setting("Multiplier of the ambient colour.")]
    public float ambientIntensity = 1f;

    [Setting("Colour of the light that reaches every surface.")]
    public Color ambientLight = new(0.45f, 0.47f, 0.52f);

    [Setting("Colour of the light of the scene object named \"Directional Light\".")]
    public Color lightDirectionalColor = new(1f, 0.96f, 0.88f);

    [Setting("Intensity of that light.")]
    public float lightDirectionalIntensity = 1f;

    [Setting("Whether distant surfaces fade into the fog.")]
    public bool useFog;

    [Setting("Colour of the fog; the scene look's fog colour is what is drawn.")]
    public Color fogColor = new(0.62f, 0.68f, 0.75f);

    [Setting("How fog grows with distance.")]
    public FogMode _fogMode = FogMode.Linear;

    [Setting("Distance where linear fog begins.")]
    public float fogStart = 100f;

    [Setting("Distance where linear fog is complete.")]
    public float fogEnd = 300f;

    [Setting("Density of exponential fog.")]
    public float _fogDensity = 1f;

    [Setting("What the main camera clears to.")]
    public CameraClearFlags _backgroundType = CameraClearFlags.SolidColor;

    [Setting("The sky's colour when the camera clears to the sky box; fully clear keeps the scene's sky.")]
    public Color _skyboxMaterial = Color.Clear;

    protected override void Start()
    {
        var look = RenderWorld.For(Runtime).ActiveLook;
        var camera = Runtime.MainCamera;
        // No early return here: ambient light, sun and fog must be set even when there is no main
        // camera.
        if (camera != null) camera.backgroundColor = backgroundColor;
        look.ambientIntensity = ambientIntensity;
        look.ambientColor = ambientLight;
        // The light is found by its exact object name, so renaming it in the scene leaves its
        // colour and intensity untouched.
        var sun = Scene!.Find(SunName)?.GetComponent<DirectionalLight>();
        if (sun != null)
        {
            sun.color = lightDirectionalColor;
            sun.intensity = lightDirectionalIntensity;
        }
        // The fog's mode, distances and density are written even when useFog is false, so the look
        // holds them all either way.
        look.fog = useFog;
        look.fogMode = _fogMode;
        look.fogStart = fogStart;
        look.fogEnd = fogEnd;
        look.fogDensity = _fogDensity;
        Log.Info("fog mode = " + look.fogMode);
        // From here on everything needs the camera, the sky colour included, because that applies
        // only when this camera clears to the sky box.
        if (camera == null) return;
        camera.clearFlags = _backgroundType;
        // The default, Color.Clear, has alpha 0 and so leaves the sky colour alone; any alpha
        // above 0 replaces it.
        if (_backgroundType == CameraClearFlags.Skybox && _skyboxMaterial.A > 0f) look.skyColor = _skyboxMaterial;
    }
}
