using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Units;

namespace Grimhold.Game.Ui;

/// <summary>One colour of the colour scene: a tap chooses it, and its mark shows while it is the chosen one.</summary>
public sealed class ColorSelectButton : GameBehaviour
{
    /// <summary>Delay before the first mark, so that the controller has started.</summary>
    const float FirstRefreshDelay = 0.01f;

    [Setting("The colour index this button stores.")]
    public int _index;

    [Setting("The selection mark.")]
    public Entity? _selectGraphic;

    ColorSelectedHandler? refresh;

    protected override void OnEnable() => ColorSelection.Of(Runtime).OnColorSelected.Add(refresh ??= Refresh);

    protected override void OnDisable()
    {
        if (refresh != null) ColorSelection.Of(Runtime).OnColorSelected.Remove(refresh);
    }

    protected override void Start() => After(FirstRefreshDelay, Refresh);

    public void OnPress() => Instance<ColorSelectController>()?.OnSelectColor(_index);

    public void Refresh()
    {
        var controller = Instance<ColorSelectController>();
        if (_selectGraphic.Alive() && controller != null) _selectGraphic!.SetActive(_index == controller.SelectedColor);
    }
}
