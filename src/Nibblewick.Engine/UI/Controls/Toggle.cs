using Nibblewick.Engine.Assets;

namespace Nibblewick.Engine.UI.Controls;

/// <summary>
/// An on/off switch flipped by a click. It shows its state by swapping the background's sprite
/// (<see cref="OnSprite"/>, <see cref="OffSprite"/>) and by showing <see cref="Checkmark"/> only while on.
/// </summary>
public sealed class Toggle : Behaviour, IPointerClickHandler
{
    private bool isOn;

    public bool Interactable { get; set; } = true;
    public Image? Background { get; set; }
    public Sprite? OnSprite { get; set; }
    public Sprite? OffSprite { get; set; }
    public Graphic? Checkmark { get; set; }

    /// <summary>Raised with the new state whenever it changes through <see cref="IsOn"/> or a click.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void Awake()
    {
        Background ??= GetComponent<Image>();
        UpdateVisuals();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable && IsActiveAndEnabled) IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        var changed = value != isOn;
        isOn = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(isOn);
    }

    private void UpdateVisuals()
    {
        if (Background is not null && (isOn ? OnSprite : OffSprite) is { } sprite) Background.Sprite = sprite;
        if (Checkmark is not null) Checkmark.Enabled = isOn;
    }
}
