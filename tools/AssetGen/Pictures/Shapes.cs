using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures;

/// <summary>Path builders for the recurring shapes: circles, ovals, rounded boxes, stars, spikes, blobs.</summary>
public static class Shapes
{
    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(SKRect.Create(x, y, w, h), r, r);
        return p;
    }

    /// <summary>A star or spiky ring: n points alternating between the outer and inner radius.</summary>
    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float rotationDeg = -90f, bool rounded = false)
    {
        var p = new SKPath();
        int n = points * 2;
        for (int i = 0; i < n; i++)
        {
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        if (!rounded) return p;
        using var effect = SKPathEffect.CreateCorner(outer * 0.18f);
        return Apply(p, effect);
    }

    /// <summary>A closed smooth curve through points (a Catmull-Rom spline drawn as cubic Béziers).</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> pts, float tension = 1f)
    {
        var p = new SKPath();
        int n = pts.Count;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            SKPoint p0 = pts[(i - 1 + n) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f * tension, p1.Y + (p2.Y - p0.Y) / 6f * tension);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f * tension, p2.Y - (p3.Y - p1.Y) / 6f * tension);
            p.CubicTo(c1, c2, p2);
        }
        p.Close();
        return p;
    }

    /// <summary>A wobbly round blob: a circle whose radius varies by the given offsets around it.</summary>
    public static SKPath Blob(float cx, float cy, float rx, float ry, IReadOnlyList<float> wobble, float rotationDeg = 0)
    {
        var pts = new List<SKPoint>();
        int n = wobble.Count;
        for (int i = 0; i < n; i++)
        {
            float a = (rotationDeg * MathF.PI / 180f) + i * MathF.Tau / n;
            float k = 1f + wobble[i];
            pts.Add(new SKPoint(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k));
        }
        return Smooth(pts);
    }

    /// <summary>A triangle from three points.</summary>
    public static SKPath Triangle(float x0, float y0, float x1, float y1, float x2, float y2)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        p.LineTo(x2, y2);
        p.Close();
        return p;
    }

    /// <summary>A curved horn from a base centre, bending towards one side.</summary>
    public static SKPath Horn(float bx, float by, float baseHalf, float length, float bend)
    {
        var p = new SKPath();
        p.MoveTo(bx - baseHalf, by);
        p.QuadTo(bx - baseHalf * 0.4f + bend * 0.3f, by - length * 0.6f, bx + bend, by - length);
        p.QuadTo(bx + baseHalf * 0.6f + bend * 0.3f, by - length * 0.5f, bx + baseHalf, by);
        p.Close();
        return p;
    }

    public static SKPath Apply(SKPath source, SKPathEffect effect)
    {
        var result = new SKPath();
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        paint.GetFillPath(source, result);
        source.Dispose();
        return result;
    }

    /// <summary>The path of a text in the given typeface, with its centre placed at (cx, baseline).</summary>
    public static SKPath Text(string text, SKTypeface face, float size, float cx, float baseline)
    {
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        float width = font.MeasureText(text);
        return font.GetTextPath(text, new SKPoint(cx - width / 2f, baseline));
    }
}
