/*
 * Turns pointer events into a click event and keeps a graphic in step with the button's state.
 * Changes to interactable and pressed are followed by ApplyState, which works out the tint and
 * sprite from both. The click arrives as a pointer event of its own and does not consult pressed.
 */
using Nibblewick.Engine.Assets;

namespace Nibblewick.Engine.UI;

/// <summary>
/// A clickable element: a press and a release over it raise <see cref="OnClick"/>. While pressed its
/// target graphic is darkened (or shows <see cref="PressedSprite"/>); when not interactable it is faded and ignores the pointer.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;
    private bool pressed;
    /// <summary>
    /// The image's sprite from before the press, held while PressedSprite is shown; null means
    /// there is nothing to restore.
    /// </summary>
    private Sprite? normalSprite;

    public UiEvent OnClick { get; } = new();
    public Graphic? TargetGraphic { get; set; }
    public Sprite? PressedSprite { get; set; }
    /// <summary>
    /// Assigning a tint does not repaint; it shows when ApplyState next runs.
    /// </summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            // Disabling cancels a press in progress, so enabling again before the release does not
            // show the button as pressed.
            pressed &= value;
            ApplyState();
        }
    }

    public bool IsPressed => pressed;

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyState();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!interactable) return;
        pressed = true;
        ApplyState();
    }

    public void OnPointerUp(PointerEvent e)
    {
        pressed = false;
        ApplyState();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    private void ApplyState()
    {
        if (TargetGraphic is null) return;
        // Disabled wins over pressed, and PressedTint applies only when there is no PressedSprite.
        TargetGraphic.Tint = !interactable ? DisabledTint : pressed && PressedSprite is null ? PressedTint : Color.White;
        if (TargetGraphic is Image image && PressedSprite is not null)
        {
            if (pressed)
            {
                // Saves only once per press; a second run while pressed would otherwise store
                // PressedSprite as the normal sprite.
                normalSprite ??= image.Sprite;
                image.Sprite = PressedSprite;
            }
            else if (normalSprite is not null)
            {
                image.Sprite = normalSprite;
                normalSprite = null;
            }
        }
    }
}
