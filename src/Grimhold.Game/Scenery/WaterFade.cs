using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;

namespace Grimhold.Game.Scenery;

/// <summary>
/// Fades a water material from transparent to opaque white and back, over and over. The material is shared, so
/// every surface that uses it fades together.
/// </summary>
public sealed class WaterFade : GameBehaviour
{
    readonly Action stepForward, stepBackward;

    [Setting("The water surfaces; they share one material, which fades.")]
    public MeshRenderer?[] _surfaces = [];

    [Setting("The shared material of the surfaces.")]
    public Material? _material;

    [Setting("Alpha units per second.")]
    public float _speed = 1f;

    /// <summary>The step of the fade that runs each frame.</summary>
    public Action? currentAction;

    public WaterFade()
    {
        stepForward = StepForward;
        stepBackward = StepBackward;
    }

    protected override void Start()
    {
        foreach (var surface in _surfaces)
        {
            if (surface == null) continue;
            _material ??= surface.material;
            surface.material = _material;
        }
        BeginFadeIn();
    }

    protected override void Update() => currentAction?.Invoke();

    void BeginFadeIn()
    {
        SetAlpha(0f);
        currentAction = stepForward;
    }

    void BeginFadeOut()
    {
        SetAlpha(1f);
        currentAction = stepBackward;
    }

    void StepForward()
    {
        var alpha = Alpha + Time.Delta * _speed;
        SetAlpha(alpha);
        if (alpha > 1f) BeginFadeOut();
    }

    void StepBackward()
    {
        var alpha = Alpha - Time.Delta * _speed;
        SetAlpha(alpha);
        if (alpha < 0f) BeginFadeIn();
    }

    float Alpha => _material?.color.A ?? 0f;

    void SetAlpha(float alpha)
    {
        if (_material != null) _material.color = new Color(1f, 1f, 1f, alpha);
    }
}
