using System.Numerics;

namespace Nibblewick.Engine.UI.Controls;

/// <summary>
/// A horizontal value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging
/// along the element. It moves its fill image (a horizontal fill) and its handle to match the value.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>Shows the value as its fill fraction.</summary>
    public Image? Fill { get; set; }

    /// <summary>Placed along the element at the value; anchored inside the slider's rectangle.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Raised with the new value whenever it changes through <see cref="Value"/> or the pointer.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction from 0 (minimum) to 1 (maximum).</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private void Set(float newValue, bool notify)
    {
        newValue = Math.Clamp(newValue, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers) newValue = MathF.Round(newValue);
        var changed = newValue != value;
        value = newValue;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    protected override void Awake() => UpdateVisuals();

    public void OnPointerDown(PointerEvent e) => MoveTo(e.Position);

    public void OnDrag(PointerEvent e) => MoveTo(e.Position);

    private void MoveTo(Vector2 screenPoint)
    {
        if (!Interactable || !UiSpace.TryGetToScreen(Transform, out var toScreen, out _) ||
            !Matrix3x2.Invert(toScreen, out var toLocal)) return;
        var rect = UiSpace.RectOf(Transform);
        if (rect.Width <= 0) return;
        var local = Vector2.Transform(screenPoint, toLocal);
        NormalizedValue = (local.X - rect.X) / rect.Width;
    }

    private void UpdateVisuals()
    {
        var fraction = NormalizedValue;
        if (Fill is not null)
        {
            Fill.FillMethod = FillMethod.Horizontal;
            Fill.FillAmount = fraction;
        }
        if (Handle is not null) Handle.AnchorMin = Handle.AnchorMax = new Vector2(fraction, 0.5f);
    }
}
