using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Ui;

/// <summary>Marks a shop tab as the open one while its card panel shows: its face takes the active colour.</summary>
public sealed class ShopTabMark : GameBehaviour
{
    [Setting("The card panel this tab opens.")]
    public Entity? _panel;

    [Setting("The tab's face, tinted by state.")]
    public Image? _face;

    [Setting("Face colour while the tab is open.")]
    public Color _activeColor = new(0.95f, 0.76f, 0.31f, 1f);

    [Setting("Face colour of a closed tab.")]
    public Color _idleColor = new(0.23f, 0.27f, 0.38f, 1f);

    protected override void LateUpdate()
    {
        if (!_face.Alive()) return;
        var colour = (_panel.Alive() && _panel!.ActiveSelf ? _activeColor : _idleColor).WithAlpha(_face!.color.A);
        if (_face.color != colour) _face.color = colour;
    }
}
