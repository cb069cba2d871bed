/*
 * Compares the stored level with the tab's own once, in Start, so a level gained later does not
 * lift the greying.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Model;

namespace Grimhold.Game.Ui;

/// <summary>A shop tab that stays greyed and cannot be pressed below its level.</summary>
public sealed class EnableTabOnLevel : GameBehaviour
{
    static readonly Color Greyed = new(1f, 1f, 1f, 0.3f);

    [Setting("Level from which the tab can be pressed.", Min = 0)]
    public int _neededLevel;

    protected override void Start()
    {
        if (GameModel.GetLevel() >= _neededLevel) return;
        var button = GetComponent<Button>();
        if (button != null) button.interactable = false;
        // Images are reached through the children, so one on the tab's own object keeps its
        // colour; the text search starts at the tab itself.
        foreach (var child in Transform.Children)
            foreach (var image in child.Entity.GetComponentsInChildren<Image>(includeInactive: true))
                image.color = Greyed;
        foreach (var text in Entity.GetComponentsInChildren<Text>(includeInactive: true))
            text.color = Greyed;
    }
}
