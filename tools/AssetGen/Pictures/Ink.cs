using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures;

/// <summary>
/// The house style in one place: flat fills, a soft dark outline with round joins, and one highlight
/// towards the top-left. Every painter draws its shapes through these calls.
/// </summary>
public static class Ink
{
    public static SKPaint Fill(SKColor color) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Color = color,
    };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A filled, outlined shape with one highlight spot inside it.</summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor fill, float outline, float highlight = 0.4f)
    {
        using (var p = Fill(fill)) canvas.DrawPath(path, p);
        if (highlight > 0) Highlight(canvas, path, fill, highlight);
        Outline(canvas, path, outline);
    }

    /// <summary>A filled, outlined shape without a highlight (for small parts).</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor fill, float outline)
    {
        using (var p = Fill(fill)) canvas.DrawPath(path, p);
        if (outline > 0) Outline(canvas, path, outline);
    }

    /// <summary>A filled shape with a line of its own colour (for tiny pieces where dark ink would be noise).</summary>
    public static void Lined(SKCanvas canvas, SKPath path, SKColor fill, SKColor line, float width)
    {
        using (var p = Fill(fill)) canvas.DrawPath(path, p);
        using (var p = Stroke(line, width)) canvas.DrawPath(path, p);
    }

    public static void Outline(SKCanvas canvas, SKPath path, float width)
    {
        using var p = Stroke(Palette.Outline, width);
        canvas.DrawPath(path, p);
    }

    /// <summary>A lighter, soft-edged oval in the upper-left part of the shape, clipped to it.</summary>
    public static void Highlight(SKCanvas canvas, SKPath path, SKColor fill, float strength = 0.4f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        var spot = SKRect.Create(b.Left + b.Width * 0.16f, b.Top + b.Height * 0.10f, b.Width * 0.42f, b.Height * 0.30f);
        using var p = Fill(Palette.Lighten(fill, strength));
        canvas.DrawOval(spot, p);
        canvas.Restore();
    }

    /// <summary>A shade along the lower part of a shape, clipped to it, that gives flat shapes a little volume.</summary>
    public static void Shade(SKCanvas canvas, SKPath path, SKColor fill, float depth = 0.18f, float fraction = 0.35f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using var p = Fill(Palette.Darken(fill, depth));
        var r = SKRect.Create(b.Left - b.Width * 0.2f, b.Bottom - b.Height * fraction, b.Width * 1.4f, b.Height * fraction * 2f);
        canvas.DrawOval(r, p);
        canvas.Restore();
    }

    /// <summary>A soft ground shadow oval under a standing object.</summary>
    public static void GroundShadow(SKCanvas canvas, float cx, float cy, float rx, float ry)
    {
        using var p = Fill(Palette.Shadow);
        canvas.DrawOval(cx, cy, rx, ry, p);
    }

    public static void Circle(SKCanvas canvas, float x, float y, float r, SKColor fill, float outline)
    {
        using var path = Shapes.Circle(x, y, r);
        Flat(canvas, path, fill, outline);
    }

    /// <summary>A cute eye: white, a dark pupil looking slightly up, and a tiny shine.</summary>
    public static void Eye(SKCanvas canvas, float x, float y, float r, float outline, float lookX = 0f, float lookY = -0.25f)
    {
        Circle(canvas, x, y, r, Palette.EyeWhite, outline);
        float pr = r * 0.55f;
        float px = x + lookX * r * 0.35f, py = y + lookY * r * 0.35f;
        using (var p = Fill(Palette.Outline)) canvas.DrawCircle(px, py, pr, p);
        using (var p = Fill(Palette.White)) canvas.DrawCircle(px - pr * 0.35f, py - pr * 0.35f, pr * 0.35f, p);
    }

    /// <summary>An angry eye for bosses: the eye with a slanted brow cut across its top.</summary>
    public static void AngryEye(SKCanvas canvas, float x, float y, float r, float outline, bool left)
    {
        Eye(canvas, x, y, r, outline, 0, -0.1f);
        float dir = left ? 1 : -1;
        using var brow = new SKPath();
        brow.MoveTo(x - r * 1.25f * dir, y - r * 1.15f);
        brow.LineTo(x + r * 1.1f * dir, y - r * 0.35f);
        brow.LineTo(x + r * 1.2f * dir, y - r * 1.4f);
        brow.Close();
        using var p = Fill(Palette.Outline);
        canvas.DrawPath(brow, p);
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        canvas.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>A check mark: a stroke from <paramref name="start"/> down to <paramref name="corner"/> and up to <paramref name="end"/>.</summary>
    public static void Tick(SKCanvas canvas, SKPoint start, SKPoint corner, SKPoint end, SKColor color, float width)
    {
        using var tick = new SKPath();
        tick.MoveTo(start);
        tick.LineTo(corner);
        tick.LineTo(end);
        using var p = Stroke(color, width);
        canvas.DrawPath(tick, p);
    }

    /// <summary>A line drawn twice: dark and wide, then coloured and narrower, so it reads as an outlined limb.</summary>
    public static void Limb(SKCanvas canvas, SKPath path, SKColor color, float width, float outline)
    {
        using (var p = Stroke(Palette.Outline, width + outline * 2)) canvas.DrawPath(path, p);
        using (var p = Stroke(color, width)) canvas.DrawPath(path, p);
    }
}
