using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Battle;

/// <summary>Keeps a build slider at the progress of the troop being built.</summary>
public sealed class CharacterBuildSliderProgress : GameBehaviour
{
    [Setting("The slider to fill.")]
    public Slider? _slider;

    protected override void Update()
    {
        var manager = Instance<CharacterManager>();
        if (_slider.Alive() && manager.Alive()) _slider!.value = manager!.CurrentBuildProgress;
    }
}
