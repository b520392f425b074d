using System.Numerics;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Engine.UI;

/// <summary>A visible interface element with a colour; it can catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier set by controls (pressed and disabled states), on top of <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    protected Color DrawColor => Color * Tint;

    internal abstract void Draw(RenderContext context, Matrix3x2 toScreen, Rect rect);

    /// <summary>Whether a screen point (bottom-left, y up) lies on this element.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!UiSpace.TryGetToScreen(Transform, out var toScreen, out _) || !Matrix3x2.Invert(toScreen, out var inverse))
            return false;
        return UiSpace.RectOf(Transform).Contains(Vector2.Transform(screenPoint, inverse));
    }
}
