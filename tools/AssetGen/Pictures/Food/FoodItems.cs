/*
 * Draws single pieces of food at a given place, plus the bed and the scatter that fill an area
 * with them. Pieces that can be turned move the canvas origin to their centre, rotate, draw around
 * (0, 0) and restore the canvas, so their shapes are written upright. Nothing is kept between
 * calls: a piece that varies takes its variation from the generator it is handed, and the order of
 * those draws decides the picture.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Food;

/// <summary>Small food pieces (grains, beans, fruits) and the scatter that fills a crate with them.</summary>
public static class FoodItems
{
    public const float O = 3.5f; // outline of food pieces

    /// <summary>Fill the area with pieces on a jittered grid; each piece gets a position, an angle and the rng.</summary>
    public static void Scatter(SKCanvas c, SKRect area, Prng rng, float spacing, Action<SKCanvas, float, float, float, Prng> piece)
    {
        // All spots are fixed before any piece is painted, so a piece that draws extra random
        // numbers does not move the others. Spacing must be above zero or the loops would not
        // advance. With spacing 20 and an area starting at 0, the first row is at y = 8 without a
        // shift, and the next at y = 24 is shifted by 10. The shift depends on y on the canvas,
        // not on the row number, and edge pieces may stick out of the area.
        var spots = new List<(float X, float Y)>();
        for (float y = area.Top + spacing * 0.4f; y < area.Bottom + spacing * 0.3f; y += spacing * 0.8f)
        for (float x = area.Left + spacing * 0.4f; x < area.Right + spacing * 0.3f; x += spacing)
            spots.Add((x + rng.Range(-0.3f, 0.3f) * spacing + ((int)(y / spacing) % 2) * spacing * 0.5f, y + rng.Range(-0.25f, 0.25f) * spacing));
        // The angle is drawn even for pieces that ignore it. Later rows are painted over earlier
        // ones.
        foreach (var (x, y) in spots) piece(c, x, y, rng.Range(0f, 360f), rng);
    }

    public static void Bed(SKCanvas c, SKRect area, SKColor color)
    {
        using var p = Ink.Fill(color);
        c.DrawRect(area, p);
    }

    public static void Grain(SKCanvas c, float x, float y, float angle, float rx, float ry, SKColor color, float outline = O)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        using var g = Shapes.Oval(0, 0, rx, ry);
        // small grains get a line in a deeper shade of their own colour, so a heap reads as food, not noise
        if (rx < 12) Ink.Lined(c, g, color, Palette.Darken(color, 0.4f), outline);
        else Ink.Flat(c, g, color, outline);
        // The gloss reaches from -0.65 to 0.05 of rx, inside the oval, so it needs no clip. It
        // turns with the grain.
        using (var p = Ink.Fill(Palette.Lighten(color, 0.45f))) c.DrawOval(-rx * 0.3f, -ry * 0.3f, rx * 0.35f, ry * 0.3f, p);
        c.Restore();
    }

    public static void Ball(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var b = Shapes.Circle(x, y, r);
        Ink.Body(c, b, color, O, 0.45f);
    }

    public static void Tomato(SKCanvas c, float x, float y, float r)
    {
        using var t = Shapes.Blob(x, y, r, r * 0.92f, new[] { 0.04f, -0.03f, 0.04f, -0.03f, 0.04f, -0.03f });
        Ink.Body(c, t, new SKColor(0xEE, 0x4B, 0x3C), O, 0.45f);
        using var leaves = Shapes.Star(x, y - r * 0.55f, 5, r * 0.45f, r * 0.15f, rounded: true);
        Ink.Flat(c, leaves, Palette.Leaf, 2.5f);
    }

    public static void Pepper(SKCanvas c, float x, float y, float r, SKColor color, float angle)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        var pts = new SKPoint[] { new(-r, -r * 0.7f), new(-r * 0.3f, -r * 0.9f), new(r * 0.3f, -r * 0.9f), new(r, -r * 0.7f), new(r * 0.9f, r * 0.4f), new(r * 0.3f, r * 1.1f), new(-r * 0.3f, r * 1.1f), new(-r * 0.9f, r * 0.4f) };
        using var body = Shapes.Smooth(pts);
        Ink.Body(c, body, color, O, 0.4f);
        Ink.Line(c, 0, -r * 0.2f, 0, r * 0.8f, Palette.Darken(color, 0.2f), 3);
        // The stem runs from 1.35 r to 0.75 r above the centre and the body's top points lie at
        // 0.9 r, so it must be drawn after the body to overlap it.
        using var stem = Shapes.RoundRect(-r * 0.18f, -r * 1.35f, r * 0.36f, r * 0.6f, r * 0.15f);
        Ink.Flat(c, stem, Palette.LeafDeep, 2.5f);
        c.Restore();
    }

    public static void Cucumber(SKCanvas c, float x, float y, float len, float angle, Prng rng)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        // The corner radius is half the height, which makes the ends full half circles.
        using var body = Shapes.RoundRect(-len / 2, -len * 0.16f, len, len * 0.32f, len * 0.16f);
        var green = new SKColor(0x4E, 0xA2, 0x3E);
        Ink.Body(c, body, green, O, 0.35f);
        using (var p = Ink.Fill(Palette.Lighten(green, 0.5f)))
            for (int i = 0; i < 5; i++) c.DrawCircle(-len * 0.35f + i * len * 0.17f, rng.Range(-1f, 1f) * len * 0.06f, 2.2f, p);
        c.Restore();
    }

    public static void Cookie(SKCanvas c, float x, float y, float r, Prng rng)
    {
        var dough = new SKColor(0xE0, 0xA8, 0x5E);
        // ToArray runs the nine random draws once, here, before those for the chips.
        using var b = Shapes.Blob(x, y, r, r, Enumerable.Range(0, 9).Select(_ => rng.Range(-0.05f, 0.05f)).ToArray());
        Ink.Body(c, b, dough, O, 0.35f);
        using var chip = Ink.Fill(new SKColor(0x5A, 0x36, 0x28));
        for (int i = 0; i < 5; i++)
        {
            // A chip's far edge is at most 0.65 + 0.12 = 0.77 of r from the centre, which keeps it
            // off the rim.
            float a = rng.Range(0f, MathF.Tau), d = rng.Range(0.1f, 0.65f) * r;
            c.DrawCircle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, r * 0.12f, chip);
        }
    }

    public static void Peanut(SKCanvas c, float x, float y, float len, float angle)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        var shell = new SKColor(0xD8, 0xB0, 0x78);
        using var nut = new SKPath();
        nut.AddCircle(0, -len * 0.22f, len * 0.26f);
        nut.AddCircle(0, len * 0.22f, len * 0.28f);
        nut.AddRect(SKRect.Create(-len * 0.2f, -len * 0.2f, len * 0.4f, len * 0.4f));
        // Simplify merges the two circles and the waist into one contour; without it the outline
        // would also run through the inside of the nut. If it returns null, a copy is used, so
        // that nut and merged are separate objects to dispose.
        using var merged = nut.Simplify() ?? new SKPath(nut);
        Ink.Body(c, merged, shell, O, 0.3f);
        using var p = Ink.Fill(Palette.Darken(shell, 0.25f));
        // The remainder goes 0, -1, 0, 1, 0, which staggers the dots: at length 36 their y values
        // are 7.2, 3.6, 7.2, 10.8 and 7.2.
        for (int i = -2; i <= 2; i++) c.DrawCircle(i * len * 0.07f, (i % 2) * len * 0.1f + len * 0.2f, 1.8f, p);
        for (int i = -1; i <= 1; i++) c.DrawCircle(i * len * 0.08f, -len * 0.25f, 1.8f, p);
        c.Restore();
    }

    public static void Bowtie(SKCanvas c, float x, float y, float r, float angle)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        var pasta = new SKColor(0xF5, 0xCF, 0x6A);
        using var bow = new SKPath();
        bow.MoveTo(0, 0);
        bow.CubicTo(-r * 0.4f, -r * 0.9f, -r * 1.1f, -r * 0.7f, -r, 0);
        bow.CubicTo(-r * 1.1f, r * 0.7f, -r * 0.4f, r * 0.9f, 0, 0);
        bow.CubicTo(r * 0.4f, -r * 0.9f, r * 1.1f, -r * 0.7f, r, 0);
        bow.CubicTo(r * 1.1f, r * 0.7f, r * 0.4f, r * 0.9f, 0, 0);
        Ink.Body(c, bow, pasta, O, 0.3f);
        // Both wings meet in a point at the origin, and the knot covers that pinch.
        using var knot = Shapes.Oval(0, 0, r * 0.2f, r * 0.32f);
        Ink.Flat(c, knot, Palette.Darken(pasta, 0.12f), 2.5f);
        c.Restore();
    }

    public static void JellyCube(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var cube = Shapes.RoundRect(x - r, y - r, r * 2, r * 2, r * 0.45f);
        using (var p = Ink.Fill(color)) c.DrawPath(cube, p);
        using (var p = Ink.Fill(Palette.Lighten(color, 0.55f))) c.DrawOval(x - r * 0.35f, y - r * 0.4f, r * 0.35f, r * 0.22f, p);
        // The 4 px inset keeps the band inside the rounded corners: for r = 26 it ends 22 from the
        // centre, where the cube is still about 24 wide on that side. The outline comes last, over
        // the fills.
        using (var p = Ink.Fill(Palette.Darken(color, 0.18f))) c.DrawRect(x - r + 4, y + r * 0.45f, r * 2 - 8, r * 0.35f, p);
        Ink.Outline(c, cube, O);
    }
}
