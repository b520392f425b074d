using System.Numerics;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Engine.UI;

/// <summary>Clips the element's children to its rectangle (axis-aligned on screen).</summary>
public sealed class RectMask : Behaviour
{
    internal static void Begin(RenderContext context, Matrix3x2 toScreen, Rect rect)
    {
        var a = context.ToTarget(Vector2.Transform(rect.Min, toScreen));
        var b = context.ToTarget(Vector2.Transform(rect.Max, toScreen));
        context.List.Add(new DrawCommand
        {
            Kind = DrawKind.ClipBegin,
            Position = Vector2.Min(a, b),
            Size = Vector2.Abs(b - a),
        });
    }

    internal static void End(RenderContext context) => context.List.Add(new DrawCommand { Kind = DrawKind.ClipEnd });

    /// <summary>Whether a screen point lies inside the mask, so clipped elements are not hit.</summary>
    internal bool Contains(Vector2 screenPoint) =>
        UiSpace.TryGetToScreen(Transform, out var m, out _) && Matrix3x2.Invert(m, out var inverse) &&
        (GetComponent<RectTransform>()?.Rect ?? UiSpace.RectOf(Transform)).Contains(Vector2.Transform(screenPoint, inverse));
}
