namespace Grimhold.Engine.Rendering;

/// <summary>
/// The graphics settings the game reads and writes. Shadows, shadow distance, vertical sync and ambient light are
/// applied by the window; the others are kept as values (the game stores and shows them) and listed by
/// <see cref="Describe"/>, which the window writes to the log at start. Each runtime has its own.
/// </summary>
public sealed class QualitySettings
{
    readonly RenderWorld world;

    internal QualitySettings(RenderWorld world) => this.world = world;

    public static readonly string[] names = { "Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic" };

    /// <summary>Index into <see cref="names"/>.</summary>
    public int level { get; set; } = 3;

    public ShadowQuality shadows { get; set; } = ShadowQuality.All;

    /// <summary>Blob shadows are drawn for figures closer to the camera than this.</summary>
    public float shadowDistance { get; set; } = 150f;

    public int shadowCascades { get; set; } = 2;

    public ShadowProjection shadowProjection { get; set; } = ShadowProjection.StableFit;

    /// <summary>Multisample count (0, 2, 4, 8); fixed when the window opens.</summary>
    public int antiAliasing { get; set; } = 2;

    /// <summary>0: frames are not synchronised with the display; 1 or more: they are.</summary>
    public int vSyncCount { get; set; } = 1;

    /// <summary>0 full-size textures, 1 half, 2 quarter; the built-in atlas is always full size.</summary>
    public int masterTextureLimit { get; set; }

    /// <summary>Skin blend weights: one bone 0, two bones 1, four bones 2.</summary>
    public int blendWeights { get; set; } = 1;

    /// <summary>Anisotropic filtering: disabled 0, enabled 1, forced on 2.</summary>
    public int anisotropicFiltering { get; set; } = 1;

    /// <summary>The ambient colour of the scene in effect (see <see cref="RenderWorld.ActiveLook"/>).</summary>
    public Color ambientLight
    {
        get => world.ActiveLook.ambientColor;
        set => world.ActiveLook.ambientColor = value;
    }

    public bool ShadowsOn => shadows != ShadowQuality.Disable && shadowDistance > 0f;

    /// <summary>One line: the values the window applies and those it only keeps.</summary>
    public string Describe() =>
        $"Quality \"{(level >= 0 && level < names.Length ? names[level] : level.ToString())}\": applied shadows={shadows} " +
        $"shadowDistance={shadowDistance} vSyncCount={vSyncCount} ambientLight={ambientLight}; kept only " +
        $"shadowCascades={shadowCascades} shadowProjection={shadowProjection} antiAliasing={antiAliasing} " +
        $"masterTextureLimit={masterTextureLimit} blendWeights={blendWeights} anisotropicFiltering={anisotropicFiltering}";
}
