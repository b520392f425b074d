using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Painters;

/// <summary>"ui/cursor" and "ui/loading": the pointer and the spinning loading shape.</summary>
public sealed class PointerPainter : IPainter
{
    public void Paint(SpriteCatalog s)
    {
        // The game sets the cursor's hot spot at a quarter of its width and height,
        // so the arrow's tip is drawn exactly there.
        s.Add("ui/cursor", 64, 64, SpriteMeta.Ui() with { Hotspot = new[] { 16, 16 } }, Cursor);
        s.Add("ui/loading", 256, 256, SpriteMeta.Ui(), Loading);
    }

    private static void Cursor(SKCanvas c)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(16, 16);
        arrow.LineTo(16, 55);
        arrow.LineTo(26, 46);
        arrow.LineTo(34, 61);
        arrow.LineTo(42, 57);
        arrow.LineTo(34, 42);
        arrow.LineTo(48, 41);
        arrow.Close();
        using var rounded = Shapes.Apply(new SKPath(arrow), SKPathEffect.CreateCorner(2.5f));
        using (var p = Ink.Fill(Palette.Shadow))
        {
            c.Save();
            c.Translate(2, 3);
            c.DrawPath(rounded, p);
            c.Restore();
        }
        using (var p = Ink.Fill(Palette.White)) c.DrawPath(rounded, p);
        c.Save();
        c.ClipPath(rounded, antialias: true);
        using (var p = Ink.Fill(Palette.Sun)) c.DrawRect(0, 38, 64, 30, p);
        c.Restore();
        using (var p = Ink.Stroke(Palette.Outline, 4)) c.DrawPath(rounded, p);
    }

    /// <summary>
    /// A caterpillar curled into a ring, chasing its own tail: segments shrink from the head, so the
    /// shape has a clear direction and reads as motion while it spins.
    /// </summary>
    private static void Loading(SKCanvas c)
    {
        const float cx = 128, cy = 132, ring = 80;
        const int segments = 10;
        var body = Palette.Kind(2);
        for (int i = segments - 1; i >= 0; i--)
        {
            // i = 0 is the head at the top; the tail runs clockwise behind it.
            float a = (-90f - i * 31f) * MathF.PI / 180f;
            float r = 28f - i * 1.7f;
            float x = cx + MathF.Cos(a) * ring, y = cy + MathF.Sin(a) * ring;
            var fill = i % 2 == 0 ? body : Palette.Lighten(body, 0.25f);
            using var seg = Shapes.Circle(x, y, r);
            Ink.Body(c, seg, fill, 6f, 0.35f);
        }
        float hx = cx, hy = cy - ring;
        using (var ant = new SKPath())
        {
            ant.MoveTo(hx + 6, hy - 20);
            ant.QuadTo(hx + 14, hy - 36, hx + 28, hy - 38);
            ant.MoveTo(hx + 16, hy - 12);
            ant.QuadTo(hx + 32, hy - 22, hx + 42, hy - 16);
            using var p = Ink.Stroke(Palette.Outline, 4.5f);
            c.DrawPath(ant, p);
        }
        Ink.Circle(c, hx + 28, hy - 38, 5.5f, Palette.Sun, 3);
        Ink.Circle(c, hx + 42, hy - 16, 5.5f, Palette.Sun, 3);
        Ink.Eye(c, hx + 12, hy - 6, 10, 3.5f, 0.6f, 0);
        using (var p = Ink.Fill(Palette.Lighten(Palette.Berry, 0.4f))) c.DrawOval(hx + 2, hy + 12, 7, 4, p);
    }
}
