/*
 * Keeps three places in step: the stored preferences, the menu's controls, and the engine or
 * camera values they stand for. Start fills the preferences if needed, copies them to the controls
 * and their targets, and only then listens for changes; from there each listener applies a new
 * value and stores it. Opening and closing the menu also drive the time scale and the Inertia
 * component, unless the menu is in the versus scene. The page buttons go through ShowPage, and the
 * two buttons that leave the scene go through LoadScene.
 */
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Audio;
using Grimhold.Game.Camera;

namespace Grimhold.Game.Ui;

/// <summary>
/// The in-game settings menu: four pages (general, music, lighting, camera). At start it applies the stored
/// graphics, sound and camera values to the engine and the free-look cameras and shows them on its controls;
/// the first run stores defaults from the engine's current quality and the controls' scene values. A change the
/// player makes on a control is applied and stored at once. In single player an open menu pauses the game.
/// </summary>
public sealed class Settings : GameBehaviour
{
    /// <summary>
    /// These strings name the values in the stored preferences; changing one makes the value saved
    /// under the old name unreachable.
    /// </summary>
    public const string CamMoveSpeedKey = "camMoveSpeed";
    public const string CamZoomSpeedKey = "camZoomSpeed";
    public const string CamMouseSensitivityKey = "camMouseSensitivity";
    public const string CamClampAngleKey = "camClampAngle";
    public const string AmbientLightKey = "ambientLight";
    public const string VolumeKey = "volume";
    public const string ShadowDistanceKey = "shadowDistance";
    public const string ShadowCascadesKey = "shadowCascades";
    public const string ShadowProjectionKey = "shadowProjection";
    public const string QualityLevelKey = "QualityLevel";
    public const string AntiAliasingKey = "AntiAliasing";
    public const string VsyncKey = "Vsync";
    public const string TextureQualityKey = "textureQuality";
    public const string BlendWeightsKey = "blendWeights";
    public const string AnisotropicFilteringKey = "anisotropicFiltering";
    /// <summary>
    /// Scene names as the content knows them: LoadScene looks them up there and stays in the
    /// current scene when one is missing.
    /// </summary>
    public const string GameScene = "Game";
    public const string MapScene = "Map";

    [Setting("The menu sits in the versus scene: it neither pauses nor holds the camera.")]
    public bool multiplayer;

    /// <summary>
    /// While this is set, a player's change lasts only until the next start, when ResetToDefaults
    /// overwrites it.
    /// </summary>
    [Setting("Store the defaults at every start.")]
    public bool deleteStoredSettings;

    [Setting("Ambient light.")]

    public Slider? brightnessSlider;
    [Setting("Master volume.")]
    public Slider? volumeSlider;
    [Setting("Shadow distance.")]
    public Slider? shadowDistanceSlider;
    [Setting("Free-look move speed.")]
    public Slider? camMoveSpeedSlider;
    [Setting("Free-look zoom speed.")]
    public Slider? camZoomSpeedSlider;
    [Setting("Free-look turning speed.")]
    public Slider? camMouseSensitivitySlider;
    [Setting("Free-look pitch limit.")]
    public Slider? camClampAngleSlider;
    [Setting("Shadow cascades, in pairs.")]
    public Dropdown? shadowCascadesDropdown;
    [Setting("Shadow projection: close fit 0, stable fit 1.")]
    public Dropdown? shadowProjectionDropdown;

    [Setting("The menu.")]

    public Entity? _settingsMenu;
    [Setting("The general page.")]
    public Entity? generalPanel;
    [Setting("The music page.")]
    public Entity? musicPanel;
    [Setting("The lighting page.")]
    public Entity? lightingPanel;
    [Setting("The camera page.")]
    public Entity? cameraPanel;

    [Setting("Objects switched on at start.")]
    public Entity[] _allUIToActovate = [];

    [Setting("The cover shown before a scene change.")]
    public Entity? _greyLoading;

    Engine.Prefs.Prefs Prefs => Runtime.Prefs;
    QualitySettings Quality => Runtime.Quality;

    public bool IsOpen => _settingsMenu.Alive() && _settingsMenu!.ActiveSelf;

    protected override void Start()
    {
        _greyLoading?.SetActive(false);
        foreach (var ui in _allUIToActovate)
            if (ui.Alive()) ui.SetActive(true);
        // The move speed stands for the whole set: when it reads 0, all the keys are written anew.
        // This must come before ApplyStored, because ResetToDefaults takes its defaults from the
        // scene values still on the sliders.
        if (deleteStoredSettings || Prefs.GetFloat(CamMoveSpeedKey) == 0f) ResetToDefaults();
        ApplyStored();
        // Added after ApplyStored, so that putting the stored values on the controls cannot call
        // these listeners and store them again.
        Listen();
        // The general page is not touched, so it stays as the scene has it and the other three
        // open only through their buttons.
        musicPanel?.SetActive(false);
        lightingPanel?.SetActive(false);
        cameraPanel?.SetActive(false);
        _settingsMenu?.SetActive(false);
    }

    /// <summary>Writes the settings keys, and only those, from the controls' values and the engine's quality.</summary>
    public void ResetToDefaults()
    {
        var q = Quality;
        Prefs.SetFloat(CamMoveSpeedKey, ValueOf(camMoveSpeedSlider));
        Prefs.SetFloat(CamZoomSpeedKey, ValueOf(camZoomSpeedSlider));
        Prefs.SetFloat(CamMouseSensitivityKey, ValueOf(camMouseSensitivitySlider));
        Prefs.SetFloat(CamClampAngleKey, ValueOf(camClampAngleSlider));
        Prefs.SetFloat(AmbientLightKey, ValueOf(brightnessSlider));
        Prefs.SetFloat(VolumeKey, ValueOf(volumeSlider));
        // Kept as a whole number, fraction dropped: a slider at 49.8 stores 49. ApplyStored reads
        // this key as an int too.
        Prefs.SetInt(ShadowDistanceKey, (int)ValueOf(shadowDistanceSlider));
        // Stored as the dropdown's index, which counts pairs: 4 cascades are stored as 2, and
        // ApplyCascades turns 2 back into 4.
        Prefs.SetInt(ShadowCascadesKey, q.shadowCascades / 2);
        Prefs.SetInt(ShadowProjectionKey, q.shadowProjection == ShadowProjection.StableFit ? 1 : 0);
        Prefs.SetInt(QualityLevelKey, q.level);
        Prefs.SetInt(AntiAliasingKey, q.antiAliasing);
        Prefs.SetInt(VsyncKey, q.vSyncCount);
        Prefs.SetInt(TextureQualityKey, q.masterTextureLimit);
        Prefs.SetInt(BlendWeightsKey, q.blendWeights);
        Prefs.SetInt(AnisotropicFilteringKey, q.anisotropicFiltering);
        Prefs.Save();
    }

    /// <summary>
    /// Sends each stored value to its control and its target in one step, relying on Show to hand
    /// back the value it was given. Start calls it once the keys are known to be filled.
    /// </summary>
    void ApplyStored()
    {
        var cam = CamController.Of(Runtime);
        cam.movespeed = Show(camMoveSpeedSlider, Prefs.GetFloat(CamMoveSpeedKey));
        cam.zoomSpeed = Show(camZoomSpeedSlider, Prefs.GetFloat(CamZoomSpeedKey));
        cam.mouseSensitivity = Show(camMouseSensitivitySlider, Prefs.GetFloat(CamMouseSensitivityKey));
        cam.clampAngle = Show(camClampAngleSlider, Prefs.GetFloat(CamClampAngleKey));
        Show(brightnessSlider, Prefs.GetFloat(AmbientLightKey));
        // The scene's light settings set their own ambient when they start; the player's brightness goes over it
        // once every object of the scene has started.
        After(0f, ApplyStoredAmbient);
        Runtime.Audio.MasterVolume = Show(volumeSlider, Prefs.GetFloat(VolumeKey));
        Quality.shadowDistance = Show(shadowDistanceSlider, Prefs.GetInt(ShadowDistanceKey));
        ApplyCascades(Show(shadowCascadesDropdown, Prefs.GetInt(ShadowCascadesKey)));
        ApplyProjection(Show(shadowProjectionDropdown, Prefs.GetInt(ShadowProjectionKey)));
    }

    /// <summary>The player's changes take effect and are kept, so that the next start applies them again.</summary>
    void Listen()
    {
        // The assignment yields v, so one expression both sets the camera and stores the value.
        // The camera is looked up at each change, not held from the start.
        camMoveSpeedSlider?.AddListener(v => Store(CamMoveSpeedKey, CamController.Of(Runtime).movespeed = v));
        camZoomSpeedSlider?.AddListener(v => Store(CamZoomSpeedKey, CamController.Of(Runtime).zoomSpeed = v));
        camMouseSensitivitySlider?.AddListener(v => Store(CamMouseSensitivityKey, CamController.Of(Runtime).mouseSensitivity = v));
        camClampAngleSlider?.AddListener(v => Store(CamClampAngleKey, CamController.Of(Runtime).clampAngle = v));
        brightnessSlider?.AddListener(v =>
        {
            ApplyAmbient(v);
            Store(AmbientLightKey, v);
        });
        volumeSlider?.AddListener(v => Store(VolumeKey, Runtime.Audio.MasterVolume = v));
        shadowDistanceSlider?.AddListener(v =>
        {
            // Cut to a whole number here as well, so that the distance in use now equals the one
            // the next start will apply.
            Quality.shadowDistance = (int)v;
            Store(ShadowDistanceKey, (int)v);
        });
        shadowCascadesDropdown?.AddListener(v =>
        {
            ApplyCascades(v);
            Store(ShadowCascadesKey, v);
        });
        shadowProjectionDropdown?.AddListener(v =>
        {
            ApplyProjection(v);
            Store(ShadowProjectionKey, v);
        });
    }

    /// <summary>
    /// The argument's type picks this overload or the int one, and it has to match the getter
    /// ApplyStored uses for the key. Saving at once means that no change waits for the menu to
    /// close.
    /// </summary>
    void Store(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Prefs.Save();
    }

    void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    /// <summary>
    /// Reads the preference when it runs rather than when it was booked, so it applies whatever is
    /// stored by then.
    /// </summary>
    void ApplyStoredAmbient() => ApplyAmbient(Prefs.GetFloat(AmbientLightKey));

    /// <summary>
    /// One brightness serves all three channels, giving an opaque grey: 0.4 becomes (0.4, 0.4, 0.4,
    /// 1).
    /// </summary>
    void ApplyAmbient(float v) => Quality.ambientLight = new Color(v, v, v, 1f);

    void ApplyCascades(int value) => Quality.shadowCascades = 2 * value;

    /// <summary>
    /// Only 1 means stable fit; any other number falls back to close fit.
    /// </summary>
    void ApplyProjection(int value) => Quality.shadowProjection = value == 1 ? ShadowProjection.StableFit : ShadowProjection.CloseFit;

    /// <summary>
    /// A slider that is not set counts as 0, and ResetToDefaults stores that.
    /// </summary>
    static float ValueOf(Slider? slider) => slider.Alive() ? slider!.value : 0f;

    /// <summary>
    /// Returns the given value instead of reading the slider back, so a stored setting reaches its
    /// target even where the scene has no slider for it.
    /// </summary>
    static float Show(Slider? slider, float value)
    {
        if (slider.Alive()) slider!.value = value;
        return value;
    }

    static int Show(Dropdown? dropdown, int value)
    {
        if (dropdown.Alive()) dropdown!.value = value;
        return value;
    }

    public void openSettingsMenu()
    {
        // closeSettingsMenu repeats this test and undoes both steps; a change to one needs the
        // same change in the other.
        if (!multiplayer)
        {
            Time.TimeScale = 0f;
            SetBattleCamera(false);
        }
        Instance<GameSounds>()?.PlayButtonSound();
        _settingsMenu?.SetActive(true);
    }

    public void closeSettingsMenu()
    {
        Instance<GameSounds>()?.PlayButtonSound();
        if (!multiplayer)
        {
            Time.TimeScale = 1f;
            SetBattleCamera(true);
        }
        _settingsMenu?.SetActive(false);
    }

    /// <summary>
    /// Enables or disables the scene's Inertia component; a scene without one is left alone.
    /// </summary>
    void SetBattleCamera(bool on)
    {
        var inertia = Instance<Inertia>();
        if (inertia.Alive()) inertia!.Enabled = on;
    }

    public void GeneralPanelActive() => ShowPage(generalPanel);
    public void MusicPanelActive() => ShowPage(musicPanel);
    public void LightningPanelActive() => ShowPage(lightingPanel);
    public void CameraPanelActive() => ShowPage(cameraPanel);

    /// <summary>
    /// Sets all four pages in one pass, so the page shown before needs no remembering. Unset pages
    /// are skipped.
    /// </summary>
    void ShowPage(Entity? page)
    {
        generalPanel?.SetActive(page == generalPanel);
        musicPanel?.SetActive(page == musicPanel);
        lightingPanel?.SetActive(page == lightingPanel);
        cameraPanel?.SetActive(page == cameraPanel);
    }

    public void ButtonRestart() => LoadScene(GameScene);

    public void ButtonBackToMap() => LoadScene(MapScene);

    void LoadScene(string name)
    {
        // The click sounds even if the scene turns out to be missing. That check comes before the
        // cover and the time scale, so a failed load leaves the menu open and the game paused as
        // it was.
        Instance<GameSounds>()?.PlayButtonSound();
        if (!Runtime.Content.HasScene(name))
        {
            Log.Error($"Settings: there is no scene \"{name}\"; staying here");
            return;
        }
        _greyLoading?.SetActive(true);
        // An open menu has left the scale at 0 in single player, and nothing here would raise it
        // after the load.
        Time.TimeScale = 1f;
        Runtime.LoadScene(name);
    }
}
