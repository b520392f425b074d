using System.Numerics;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Engine.UI;

/// <summary>Conversions between an interface element's space, its canvas and the screen.</summary>
public static class UiSpace
{
    internal static Matrix3x2 Local(Transform t, Vector2 position) =>
        Matrix3x2.CreateScale(t.LocalScale) * Matrix3x2.CreateRotation(t.LocalRotation * Mathf.Deg2Rad) *
        Matrix3x2.CreateTranslation(position);

    /// <summary>The rectangle of an element in its own space; a canvas is its root, a plain object takes its parent's.</summary>
    public static Rect RectOf(Transform? t)
    {
        if (t is null) return new Rect(0, 0, 0, 0);
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas is not null) return canvas.RootRect;
        var rect = t.GameObject.GetComponent<RectTransform>();
        return rect?.Rect ?? RectOf(t.Parent);
    }

    /// <summary>Maps an element's own space to screen pixels (bottom-left, y up); false when it is on no canvas.</summary>
    public static bool TryGetToScreen(Transform t, out Matrix3x2 toScreen, out Canvas? canvas)
    {
        toScreen = Matrix3x2.Identity;
        for (var node = t; node is not null; node = node.Parent)
        {
            canvas = node.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                toScreen *= canvas.RootToScreen;
                return true;
            }
            var rect = node.GameObject.GetComponent<RectTransform>();
            toScreen *= rect?.LocalToParent ?? Local(node, node.LocalPosition);
        }
        canvas = null;
        return false;
    }

    /// <summary>The element's rectangle corners on screen: bottom-left, bottom-right, top-right, top-left.</summary>
    public static bool TryGetScreenCorners(RectTransform element, Span<Vector2> corners)
    {
        if (!TryGetToScreen(element.Transform, out var m, out _)) return false;
        var r = element.Rect;
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        return true;
    }

    /// <summary>The centre of an element on screen.</summary>
    public static Vector2 ScreenCenter(RectTransform element) =>
        TryGetToScreen(element.Transform, out var m, out _) ? Vector2.Transform(element.Rect.Center, m) : Vector2.Zero;

    /// <summary>A sprite part: a rectangle of element space drawn from a texture rectangle.</summary>
    internal static void AddSprite(RenderContext context, Matrix3x2 toScreen, Rect local, Assets.Sprite sprite,
        Vector4 source, Color color)
    {
        var topLeft = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), toScreen);
        var (scale, angle) = Decompose(toScreen);
        context.List.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite, Sprite = sprite, Source = source, Color = color,
            Position = context.ToTarget(topLeft), Size = local.Size * scale, Rotation = -angle,
        });
    }

    internal static (Vector2 Scale, float AngleDegrees) Decompose(Matrix3x2 m)
    {
        var x = new Vector2(m.M11, m.M12);
        var y = new Vector2(m.M21, m.M22);
        return (new Vector2(x.Length(), y.Length()), MathF.Atan2(x.Y, x.X) * Mathf.Rad2Deg);
    }
}
