/*
 * Holds the table that ties a material name and tint to the code that paints its food. A painter
 * receives the canvas, the area to fill and a random generator; it lays a plain bed over the area
 * first, then scatters or places pieces from FoodItems on top. Simple foods are lambdas in the
 * table, and the more elaborate ones are the private methods below it. The generator is passed
 * along and advanced by the pieces, so adding or reordering a random draw changes what is painted
 * after it.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;
using static Nibblewick.AssetGen.Pictures.Food.FoodItems;

namespace Nibblewick.AssetGen.Pictures.Food;

/// <summary>
/// The sixteen ground materials in level order, named exactly as the game names them
/// ("rise" and "peanut" included), each with the food that fills its crate.
/// </summary>
public static class FoodCatalog
{
    /// <summary>
    /// Splits a 0xRRGGBB number into an opaque colour; the byte casts keep the low eight bits of
    /// the shifted value. For 0xC8456E that gives C8, 45 and 6E.
    /// </summary>
    private static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// Jelly and peppers step through a colour array while looping over Quad, so the array needs at
    /// least as many colours as Quad has points, four. In peppers the colour is read before i++
    /// runs in the next argument, which gives angles of -20, -5, 10 and 25. The cookie in the
    /// middle comes after the outer four so that it lies on top. The three cucumbers sit 36 apart,
    /// turned by 80, 88 and 96 degrees, with the middle one 8 lower.
    /// </summary>
    public static readonly FoodKind[] All =
    [
        new("amarant", C(0xC8456E), Amarant),
        new("buckwheat", C(0xA8703F), (c, a, r) => { Bed(c, a, C(0x7A4E2C)); Scatter(c, a, r, 21, (k, x, y, ang, _) => Triangle(k, x, y, ang, 11, C(0xC08A58))); }),
        new("cookies", C(0xE0A85E), (c, a, r) => { Bed(c, a, C(0xB27A3C)); foreach (var (x, y) in Quad(a, 0.27f)) Cookie(c, x, y, 30, r); Cookie(c, a.MidX, a.MidY, 26, r); }),
        new("cornmeal", C(0xF4C542), Cornmeal),
        new("jelly", C(0xE8475F), (c, a, r) => { Bed(c, a, C(0xB93048)); var cols = new[] { C(0xE8475F), C(0xFF9B3D), C(0x9B6BDF), C(0x6CC04A) }; int i = 0; foreach (var (x, y) in Quad(a, 0.26f)) JellyCube(c, x, y, 26, cols[i++]); }),
        new("lentil", C(0xE8834A), (c, a, r) => { Bed(c, a, C(0xB85A2C)); Scatter(c, a, r, 18, (k, x, y, ang, g) => Grain(k, x, y, ang, 9, 7.5f, g.NextFloat() < 0.8f ? C(0xEE8E4E) : C(0xA6B04A), 2.5f)); }),
        new("oatmeal", C(0xE3C68F), (c, a, r) => { Bed(c, a, C(0xC2A06A)); Scatter(c, a, r, 22, (k, x, y, ang, g) => Grain(k, x, y, ang, 11.5f, 8, C(0xF2DDB0), 2.5f)); }),
        new("pasta", C(0xF5CF6A), (c, a, r) => { Bed(c, a, C(0xD9A63A)); Scatter(c, a, r, 36, (k, x, y, ang, _) => Bowtie(k, x, y, 18, ang)); }),
        new("pasta-long", C(0xF2C760), Spaghetti),
        new("peas", C(0x7BC043), (c, a, r) => { Bed(c, a, C(0x4E8A2C)); Scatter(c, a, r, 19, (k, x, y, _, _) => Ball(k, x, y, 9.5f, C(0x8ACD4E))); PeaPod(c, a.MidX, a.MidY); }),
        new("rise", C(0xF1EBDD), (c, a, r) => { Bed(c, a, C(0xE6DCC8)); Scatter(c, a, r, 17, (k, x, y, ang, _) => Grain(k, x, y, ang, 9.5f, 5, C(0xFFFDF7), 2.4f)); }),
        new("tomato", C(0xEE4B3C), (c, a, r) => { Bed(c, a, C(0x9E2E24)); foreach (var (x, y) in Quad(a, 0.25f)) Tomato(c, x, y, 29); }),
        new("cucumber", C(0x4EA23E), (c, a, r) => { Bed(c, a, C(0x2F6E2A)); for (int i = 0; i < 3; i++) Cucumber(c, a.MidX + (i - 1) * 36, a.MidY + (i % 2) * 8 - 4, 108, 80 + i * 8, r); }),
        new("peppers", C(0xE94B3C), (c, a, r) => { Bed(c, a, C(0x7A2A22)); var cols = new[] { C(0xE94B3C), C(0xFFD23F), C(0x5DB044), C(0xFF9B3D) }; int i = 0; foreach (var (x, y) in Quad(a, 0.26f)) Pepper(c, x, y, 24, cols[i], -20 + 15 * i++); }),
        new("peanut", C(0xD8B078), (c, a, r) => { Bed(c, a, C(0xA57A46)); Scatter(c, a, r, 34, (k, x, y, ang, _) => Peanut(k, x, y, 36, ang)); }),
        new("dry-fruits", C(0xE08A3A), DryFruits),
    ];

    /// <summary>
    /// Yields the points row by row, left before right. The factor k is measured from the centre,
    /// so 0.25 on an area from 0 to 100 gives 25 and 75.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Quad(SKRect a, float k)
    {
        float dx = a.Width * k, dy = a.Height * k;
        yield return (a.MidX - dx, a.MidY - dy);
        yield return (a.MidX + dx, a.MidY - dy);
        yield return (a.MidX - dx, a.MidY + dy);
        yield return (a.MidX + dx, a.MidY + dy);
    }

    private static void Triangle(SKCanvas c, float x, float y, float ang, float r, SKColor color)
    {
        // A true triangle would have an inner radius of half the outer one; 0.55 pushes the sides
        // out slightly, for a plump grain.
        using var t = Shapes.Star(x, y, 3, r, r * 0.55f, ang, rounded: true);
        Ink.Lined(c, t, color, Palette.Darken(color, 0.45f), 2.5f);
    }

    private static void Amarant(SKCanvas c, SKRect a, Prng r)
    {
        Bed(c, a, C(0xC99A4A));
        Scatter(c, a, r, 10, (k, x, y, _, g) => { using var p = Ink.Fill(g.NextFloat() < 0.8f ? C(0xF3D488) : C(0xD66A8A)); k.DrawCircle(x, y, 3.6f, p); });
        // two amaranth plumes lying on the grain
        for (int i = 0; i < 2; i++)
        {
            float x = a.MidX + (i == 0 ? -26 : 28), y = a.MidY + (i == 0 ? 6 : -10);
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(i == 0 ? -25 : 20);
            Ink.Line(c, 0, 44, 0, 56, Palette.LeafDeep, 6);
            // Buds run from the stem end to the tip, from y = 34 with radius 12 to y = -31 with
            // radius 6. They are 13 apart, so neighbours overlap and the later bud lies on top.
            // The first one also covers the upper end of the stem.
            for (int j = 0; j < 6; j++)
            {
                float py = 34 - j * 13;
                float pr = 12 - j * 1.2f;
                using var bud = Shapes.Oval(0, py, pr, pr * 0.95f);
                Ink.Body(c, bud, j % 2 == 0 ? C(0xC8456E) : C(0xDA5C82), 3, 0.35f);
            }
            c.Restore();
        }
    }

    private static void Cornmeal(SKCanvas c, SKRect a, Prng r)
    {
        Bed(c, a, C(0xE8B23A));
        Scatter(c, a, r, 8, (k, x, y, _, g) => { using var p = Ink.Fill(g.NextFloat() < 0.5f ? C(0xF7D36A) : C(0xD99E2A)); k.DrawCircle(x, y, 2.4f, p); });
        c.Save();
        c.Translate(a.MidX, a.MidY);
        c.RotateDegrees(-35);
        // The husk leaves go down before the cob, which hides their inner edges.
        using (var husk = new SKPath())
        {
            husk.MoveTo(-10, 40); husk.QuadTo(-44, 30, -34, -10); husk.QuadTo(-20, 20, -4, 40);
            husk.MoveTo(10, 40); husk.QuadTo(44, 30, 34, -10); husk.QuadTo(20, 20, 4, 40);
            Ink.Flat(c, husk, Palette.Leaf, 3.5f);
        }
        using var cob = Shapes.RoundRect(-20, -58, 40, 104, 20);
        Ink.Flat(c, cob, C(0xFFD23F), 3.5f);
        using (var p = Ink.Fill(C(0xE8A81C)))
            for (int row = 0; row < 8; row++)
            for (int col = 0; col < 3; col++)
                c.DrawOval(-11 + col * 11, -46 + row * 12, 4, 4.8f, p);
        // Kernels in the bottom corners reach the edge of the rounded end, so the outline is drawn
        // again over them.
        Ink.Outline(c, cob, 3.5f);
        using var tail = new SKPath();
        tail.MoveTo(-12, 46); tail.QuadTo(0, 76, 14, 46); tail.Close();
        Ink.Flat(c, tail, Palette.LeafDeep, 3.5f);
        c.Restore();
    }

    private static void Spaghetti(SKCanvas c, SKRect a, Prng r)
    {
        Bed(c, a, C(0xC99A3A));
        c.Save();
        c.Translate(a.MidX, a.MidY);
        c.RotateDegrees(-30);
        var pasta = C(0xF7D77A);
        using (var bundle = Shapes.RoundRect(-26, -80, 52, 160, 10))
            Ink.Flat(c, bundle, pasta, 3.5f);
        // The remainder keeps the sign of i, so odd strands lean outwards by 1 at the lower end: i
        // = -3 runs from x = -21 to -22, and i = 3 from 21 to 22. The band drawn afterwards spans
        // the whole bundle.
        for (int i = -3; i <= 3; i++) Ink.Line(c, i * 7, -74, i * 7 + (i % 2), 74, C(0xD9A84A), 2.2f);
        using var band = Shapes.RoundRect(-30, -12, 60, 24, 6);
        Ink.Body(c, band, Palette.Berry, 3.5f, 0.35f);
        c.Restore();
    }

    private static void PeaPod(SKCanvas c, float x, float y)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(-20);
        // A quadratic curve reaches half the height of its control point, so the pod is 15 deep on
        // either side of its axis, not 30. That leaves just enough room for the outer peas of
        // radius 10 at x = -22 and 22.
        using var pod = new SKPath();
        pod.MoveTo(-52, 0);
        pod.QuadTo(0, -30, 52, 0);
        pod.QuadTo(0, 30, -52, 0);
        pod.Close();
        Ink.Body(c, pod, C(0x6CB83E), 3.5f, 0.3f);
        for (int i = -1; i <= 1; i++) Ball(c, i * 22, 0, 10, C(0x9AD85A));
        c.Restore();
    }

    private static void DryFruits(SKCanvas c, SKRect a, Prng r)
    {
        Bed(c, a, C(0x8A5A34));
        // The kind is drawn from the generator for each piece, and default takes whatever is not
        // 0, 1 or 2, so no spot stays empty. Grain picks the line style by size: the pieces with
        // radius 13 and 14 get the dark outline, those with 8 and 11 a line in their own shade.
        Scatter(c, a, r, 26, (k, x, y, ang, g) =>
        {
            switch (g.Range(0, 4))
            {
                case 0: Grain(k, x, y, ang, 13, 11, C(0xF0A040)); break;         // apricot
                case 1: Grain(k, x, y, ang, 8, 6.5f, C(0x6A3A5C)); break;        // raisin
                case 2: Grain(k, x, y, ang, 14, 7, C(0xA0603A)); break;          // date
                default: Grain(k, x, y, ang, 11, 7, C(0xE2C08E)); break;          // almond
            }
        });
    }
}
