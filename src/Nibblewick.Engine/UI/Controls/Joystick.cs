using System.Numerics;

namespace Nibblewick.Engine.UI.Controls;

/// <summary>
/// A fixed on-screen stick: pressing and dragging inside its round base moves the <see cref="Knob"/> and gives
/// <see cref="Horizontal"/> and <see cref="Vertical"/> from −1 to 1 (right and up positive); releasing centres it.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Moved inside the base; anchored at the base's centre.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Offsets smaller than this fraction of the radius count as none.</summary>
    public float DeadZone { get; set; } = 0.1f;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public Vector2 Direction => new(Horizontal, Vertical);

    public void OnPointerDown(PointerEvent e) => MoveTo(e.Position);

    public void OnDrag(PointerEvent e) => MoveTo(e.Position);

    public void OnPointerUp(PointerEvent e) => Release();

    public void Release()
    {
        Horizontal = Vertical = 0f;
        if (Knob is not null) Knob.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnDisable() => Release();

    private void MoveTo(Vector2 screenPoint)
    {
        if (!UiSpace.TryGetToScreen(Transform, out var toScreen, out _) || !Matrix3x2.Invert(toScreen, out var toLocal)) return;
        var rect = UiSpace.RectOf(Transform);
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (radius <= 0f) return;
        var center = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var offset = (Vector2.Transform(screenPoint, toLocal) - center) / radius;
        if (offset.Length() > 1f) offset = Vector2.Normalize(offset);
        if (offset.Length() < DeadZone) offset = Vector2.Zero;
        (Horizontal, Vertical) = (offset.X, offset.Y);
        if (Knob is not null) Knob.AnchoredPosition = offset * radius;
    }
}
