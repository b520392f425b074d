using System.Numerics;

namespace Nibblewick.Engine.UI.Controls;

/// <summary>
/// A vertical scroll view: dragging over it or turning the wheel over it moves <see cref="Content"/> (anchored at
/// the top of the viewport) within the range where no gap shows. The viewport is this element, which should
/// carry a <see cref="RectMask"/> to clip the content.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler
{
    public RectTransform? Content { get; set; }

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>How far the content is scrolled down, in canvas units; 0 shows its top.</summary>
    public float Offset => Content?.AnchoredPosition.Y ?? 0f;

    /// <summary>The largest offset: content height beyond the viewport, or 0 when it fits.</summary>
    public float MaxOffset
    {
        get
        {
            if (Content is null) return 0f;
            return Math.Max(0f, Content.Size.Y - UiSpace.RectOf(Transform).Height);
        }
    }

    /// <summary>1 at the top of the content, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset > 0 ? 1f - Offset / MaxOffset : 1f;
        set => ScrollTo((1f - Math.Clamp(value, 0f, 1f)) * MaxOffset);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!UiSpace.TryGetToScreen(Transform, out var toScreen, out _)) return;
        var unitsPerPixel = 1f / Math.Max(1e-6f, new Vector2(toScreen.M21, toScreen.M22).Length());
        ScrollTo(Offset + e.Delta.Y * unitsPerPixel);
    }

    protected override void Update()
    {
        var wheel = World.Input.ScrollDelta;
        if (wheel == 0f || World.Ui.Raycast(World.Input.MousePosition) is not { } hit || !hit.Transform.IsChildOf(Transform))
            return;
        ScrollTo(Offset - wheel * ScrollSensitivity);
    }

    /// <summary>Moves the content to an offset, clamped to 0 .. <see cref="MaxOffset"/>.</summary>
    public void ScrollTo(float offset)
    {
        if (Content is null) return;
        var clamped = Math.Clamp(offset, 0f, MaxOffset);
        if (clamped == Content.AnchoredPosition.Y) return;
        Content.AnchoredPosition = Content.AnchoredPosition with { Y = clamped };
        OnValueChanged.Invoke(VerticalNormalizedPosition);
    }
}
