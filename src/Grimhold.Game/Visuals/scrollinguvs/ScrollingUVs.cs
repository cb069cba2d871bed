/*
 * Adds rate times frame time to a running offset and writes it to the material of the renderer
 * found at start.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;

namespace Grimhold.Game.Visuals.scrollinguvs;

/// <summary>Slides a texture across its renderer at a steady rate (water, conveyor belts, clouds).</summary>
public sealed class ScrollingUVs : GameBehaviour
{
    [Setting("Which of the renderer's materials scrolls; a renderer here has one, number 0.")]
    public int materialIndex;

    [Setting("Texture widths per second.")]
    public Vector2 uvAnimationRate = new(1f, 0f);

    [Setting("The texture that slides.")]

    public string textureName = "_MainTex";

    public Vector2 uvOffset;

    public MeshRenderer? targetRenderer;

    protected override void Start() => targetRenderer = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        // The offset grows even while the renderer is disabled, so the texture resumes where it
        // would have been; a rate of 1 adds 0.5 in half a second.
        uvOffset += uvAnimationRate * Time.Delta;
        if (targetRenderer != null && targetRenderer.Enabled && materialIndex == 0)
            targetRenderer.material.SetTextureOffset(textureName, uvOffset);
    }
}
