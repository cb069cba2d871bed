using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;

namespace Grimhold.Game.Scenery;

/// <summary>Makes a fire's light flicker smoothly between two intensities.</summary>
public sealed class FireLightControl : GameBehaviour
{
    [Setting("Intensity at the dimmest.")]
    public float minIntensity = 1.5f;

    [Setting("Intensity at the brightest.")]
    public float maxIntensity = 2.5f;

    /// <summary>The light of this object.</summary>
    public DirectionalLight? fireLight;

    /// <summary>Where in the noise this fire reads, so that fires flicker apart.</summary>
    public float noiseSeed;

    protected override void Start()
    {
        fireLight = GetComponent<DirectionalLight>();
        noiseSeed = GameRandom.Range(0f, 65000f);
    }

    protected override void Update()
    {
        if (fireLight == null) return;
        fireLight.intensity = minIntensity + (maxIntensity - minIntensity) * PerlinNoise.Sample(noiseSeed, (float)Time.Time);
    }
}
