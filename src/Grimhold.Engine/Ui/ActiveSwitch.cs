using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Ui;

/// <summary>Lets a button show or hide another object: bind `{ call: ActiveSwitch.Show, target: path }`.</summary>
public sealed class ActiveSwitch : Component
{
    public void Show() => Entity.SetActive(true);

    public void Hide() => Entity.SetActive(false);
}
