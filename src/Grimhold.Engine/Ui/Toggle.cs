using Grimhold.Engine.Content;

namespace Grimhold.Engine.Ui;

/// <summary>
/// An on/off control flipped by a tap. The checkmark image shows while it is on. Setting isOn from code
/// does not fire onValueChanged, so code that restores a stored state does not store it again.
/// </summary>
public sealed class Toggle : Selectable
{
    readonly List<Action<bool>> listeners = new();

    [Setting("Whether the toggle is on.")]
    public bool isOn;

    [Setting("Image shown only while the toggle is on.")]
    public Image? checkmark;

    [Setting("Handlers bound in content, called with their constant argument when the player flips it.")]
    public List<HandlerRef> onValueChanged = new();

    public void AddListener(Action<bool> listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    internal override void PointerClick()
    {
        isOn = !isOn;
        InvokeHandlers(onValueChanged);
        InvokeListeners(listeners, isOn, "onValueChanged");
    }
}
