using System.Numerics;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Engine.UI;

public enum ImageType { Simple, Sliced }

public enum FillMethod { None, Horizontal, Vertical }

/// <summary>
/// A sprite (or a plain colour when it has none) stretched over the element's rectangle; sliced
/// sprites keep their borders; a fill shows only a fraction, from the left or from the bottom.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public bool PreserveAspect { get; set; }

    /// <summary>Scale of a sliced sprite's borders (canvas units per sprite pixel).</summary>
    public float BorderScale { get; set; } = 1f;

    private float fillAmount = 1f;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    internal override void Draw(RenderContext context, Matrix3x2 toScreen, Rect rect)
    {
        var sprite = Sprite ?? context.World.Assets.Sprite("ui/white");
        if (Type == ImageType.Sliced && sprite.Border != Vector4.Zero && FillMethod == FillMethod.None)
        {
            DrawSliced(context, toScreen, rect, sprite);
            return;
        }
        // Fitting comes before the fill so that the fraction applies to the fitted picture, not to
        // the whole element.
        if (PreserveAspect) rect = FitAspect(rect, sprite);
        var source = new Vector4(0, 0, sprite.Width, sprite.Height);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                rect = rect with { Width = rect.Width * fillAmount };
                source.Z *= fillAmount;
                break;
            case FillMethod.Vertical:
                rect = rect with { Height = rect.Height * fillAmount };
                // Keeps the bottom of the picture: at height 100 and fill 0.25 the source starts
                // at row 75 and is 25 rows tall, so the sprite is cropped, not squashed.
                source.Y = sprite.Height * (1f - fillAmount);
                source.W *= fillAmount;
                break;
        }
        if (rect.Width <= 0 || rect.Height <= 0) return;
        UiSpace.AddSprite(context, toScreen, rect, sprite, source, DrawColor);
    }

    private static Rect FitAspect(Rect rect, Sprite sprite)
    {
        var aspect = (float)sprite.Width / sprite.Height;
        var width = Math.Min(rect.Width, rect.Height * aspect);
        var height = width / aspect;
        return new Rect(rect.X + (rect.Width - width) / 2f, rect.Y + (rect.Height - height) / 2f, width, height);
    }

    private void DrawSliced(RenderContext context, Matrix3x2 toScreen, Rect rect, Sprite sprite)
    {
        var b = sprite.Border;
        var fit = Math.Min(1f, Math.Min(rect.Width / Math.Max(1f, (b.X + b.Z) * BorderScale), rect.Height / Math.Max(1f, (b.Y + b.W) * BorderScale)));
        float l = b.X * BorderScale * fit, bo = b.Y * BorderScale * fit, r = b.Z * BorderScale * fit, t = b.W * BorderScale * fit;
        Span<float> xs = [rect.X, rect.X + l, rect.X + rect.Width - r, rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + bo, rect.Y + rect.Height - t, rect.Y + rect.Height];
        var pixelsPerUnit = 1f / Math.Max(1e-6f, BorderScale * fit);
        var (centreLeft, centreRight) = CentreSource(b.X, sprite.Width - b.Z, (xs[2] - xs[1]) * pixelsPerUnit);
        var (centreTop, centreBottom) = CentreSource(b.W, sprite.Height - b.Y, (ys[2] - ys[1]) * pixelsPerUnit);
        // Texture spans of the columns (left to right) and rows (bottom to top), as start and end pairs.
        Span<float> us = [0, b.X, centreLeft, centreRight, sprite.Width - b.Z, sprite.Width];
        Span<float> vs = [sprite.Height - b.Y, sprite.Height, centreTop, centreBottom, 0, b.W];
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var part = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
            if (part.Width <= 0.01f || part.Height <= 0.01f) continue;
            var source = new Vector4(us[2 * col], vs[2 * row], us[2 * col + 1] - us[2 * col], vs[2 * row + 1] - vs[2 * row]);
            UiSpace.AddSprite(context, toScreen, part, sprite, source, DrawColor);
        }
    }

    /// <summary>
    /// The texture span of a sliced centre: all of it when the centre is stretched, and a strip from its middle
    /// no longer than the destination when it is squeezed, so a narrow element is never minified in its centre
    /// (which would sample a coarser mipmap there than in its borders and smear it).
    /// </summary>
    internal static (float Start, float End) CentreSource(float start, float end, float destinationPixels)
    {
        var length = end - start;
        if (destinationPixels >= length) return (start, end);
        var middle = (start + end) / 2f;
        var half = Math.Max(0.5f, destinationPixels) / 2f;
        return (middle - half, middle + half);
    }
}
