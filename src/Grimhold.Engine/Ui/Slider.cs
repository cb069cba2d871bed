using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Engine.Ui;

/// <summary>
/// A bar showing value between minValue and maxValue; dragging across it sets the value. Its fill is the
/// fillImage when one is set (its fill amount follows the value), otherwise a bar of fillColor.
/// Changing value from code does not fire onValueChanged; only the player's drag does.
/// </summary>
public sealed class Slider : Selectable
{
    readonly List<Action<float>> listeners = new();

    [Setting("Current value, kept between minValue and maxValue.")]
    public float value;

    [Setting("Value at the left end.")]
    public float minValue;

    [Setting("Value at the right end.")]
    public float maxValue = 1f;

    [Setting("Colour of the drawn fill when no fillImage is set.")]
    public Color fillColor = new(0.3f, 0.8f, 0.3f);

    [Setting("Image whose fill amount shows the value (its colour is the bar's colour).")]
    public Image? fillImage;

    [Setting("Handlers bound in content, called with their constant argument when the player moves the slider.")]
    public List<HandlerRef> onValueChanged = new();

    /// <summary>Where the value lies between the ends, 0..1.</summary>
    public float NormalizedValue
    {
        get
        {
            var span = maxValue - minValue;
            var t = (value - minValue) / span;
            return span == 0f || !float.IsFinite(t) ? 0f : Math.Clamp(t, 0f, 1f);
        }
    }

    public void AddListener(Action<float> listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    protected internal override void AfterLoad() => value = Clamp(value);

    internal override void PointerDown(Vector2 position, Rect rect) => DragTo(position, rect);

    internal override void PointerDrag(Vector2 position, Rect rect) => DragTo(position, rect);

    void DragTo(Vector2 position, Rect rect)
    {
        if (rect.Width <= 0f) return;
        var t = Math.Clamp((position.X - rect.X) / rect.Width, 0f, 1f);
        var next = Clamp(minValue + (maxValue - minValue) * t);
        if (next == value) return;
        value = next;
        InvokeHandlers(onValueChanged);
        InvokeListeners(listeners, value, "onValueChanged");
    }

    float Clamp(float v) => minValue <= maxValue ? Math.Clamp(v, minValue, maxValue) : Math.Clamp(v, maxValue, minValue);
}
