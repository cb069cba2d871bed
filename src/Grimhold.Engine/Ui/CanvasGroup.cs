namespace Grimhold.Engine.Ui;

/// <summary>Fades a widget subtree and switches its input: alpha multiplies down the tree.</summary>
public sealed class CanvasGroup : UiComponent
{
    /// <summary>Opacity of everything below, multiplied with the groups above.</summary>
    public float alpha = 1f;

    /// <summary>When off, the controls below still catch presses but do not react to them.</summary>
    public bool interactable = true;

    /// <summary>When off, presses pass through everything below as if it were not there.</summary>
    public bool blocksRaycasts = true;
}
