using System.Numerics;

namespace Nibblewick.Engine.UI;

/// <summary>
/// The layout of an interface element inside its parent's rectangle, in canvas units (y up):
/// anchors as fractions of the parent, a pivot as a fraction of itself, and the pivot's offset from
/// the anchors. The object's transform scale and rotation turn the element around its pivot, and
/// the transform's local position adds to <see cref="AnchoredPosition"/>.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Sets both anchors to one point of the parent.</summary>
    public RectTransform Anchor(Vector2 point)
    {
        AnchorMin = AnchorMax = point;
        return this;
    }

    /// <summary>Fills the parent, inset by the margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = new((left - right) / 2f, (bottom - top) / 2f);
        SizeDelta = new(-(left + right), -(bottom + top));
        return this;
    }

    /// <summary>The element's rectangle in its own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var parent = ParentRect();
            return (AnchorMax - AnchorMin) * parent.Size + SizeDelta;
        }
    }

    /// <summary>Maps this element's space to its parent element's space (or the canvas root's).</summary>
    public Matrix3x2 LocalToParent
    {
        get
        {
            var parent = ParentRect();
            var anchorMin = parent.Min + AnchorMin * parent.Size;
            var anchorMax = parent.Min + AnchorMax * parent.Size;
            var pivotPosition = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition + Transform.LocalPosition;
            return UiSpace.Local(Transform, pivotPosition);
        }
    }

    private Rect ParentRect() => UiSpace.RectOf(Transform.Parent);
}
