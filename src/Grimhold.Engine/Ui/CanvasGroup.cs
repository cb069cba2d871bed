using Grimhold.Engine.Content;

namespace Grimhold.Engine.Ui;

/// <summary>Fades a widget subtree and switches its input: alpha multiplies down the tree.</summary>
public sealed class CanvasGroup : UiComponent
{
    [Setting("Opacity of everything below, multiplied with the groups above.", Min = 0, Max = 1)]
    public float alpha = 1f;

    [Setting("When off, the controls below still catch presses but do not react to them.")]
    public bool interactable = true;

    [Setting("When off, presses pass through everything below as if it were not there.")]
    public bool blocksRaycasts = true;
}
