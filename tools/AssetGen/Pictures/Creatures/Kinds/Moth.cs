/*
 * Paints the moth from back to front: mirrored wings, body with three stripes, antennae, then head
 * and eyes. The body hides the inner wing edges and the head hides the antenna roots, so both must
 * come after the parts they cover. Frames other than 0 narrow the wings to suggest a flap.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Creatures.Kinds;

/// <summary>Kind 4: a fluffy moth with two pairs of wide, spotted wings and feathery antennae.</summary>
public sealed class Moth : CreatureKind
{
    public override Anatomy Anatomy { get; } = new(new(100, 58), 22, new(100, 112), 60, 46, new(100, 42), 66);

    public override string Name => "moth";

    public override void Draw(SKCanvas c, CreatureStyle s)
    {
        float o = s.Outline;
        float flap = s.Frame == 0 ? 1f : 0.86f;
        var wing = Palette.Lighten(s.Body, 0.35f);
        for (int side = -1; side <= 1; side += 2)
        {
            c.Save();
            c.Translate(100, 100);
            // The wing is described once, for the right side, with its origin at (100, 100). A
            // side of -1 mirrors it, and a flap of 0.86 pulls a point at x = 94 in to about 81
            // without changing its height.
            c.Scale(side * flap, 1);
            using (var lower = Shapes.Oval(36, 42, 38, 30))
                Ink.Body(c, lower, s.Body, o, 0.3f);
            using (var upper = new SKPath())
            {
                upper.MoveTo(6, -14);
                upper.CubicTo(20, -64, 88, -70, 94, -30);
                upper.CubicTo(98, 0, 50, 22, 6, 10);
                upper.Close();
                Ink.Body(c, upper, wing, o, 0.35f);
            }
            Ink.Circle(c, 56, -26, 15, s.Body, o * 0.7f);
            Ink.Circle(c, 56, -26, 6, Palette.Lighten(s.Body, 0.7f), 0);
            c.Restore();
        }
        using var body = Shapes.Oval(100, 112, 17, 46);
        Ink.Body(c, body, Palette.Darken(s.Body, 0.25f), o, 0.3f);
        for (int i = 0; i < 3; i++) Ink.Line(c, 88, 112 + i * 14, 112, 112 + i * 14, Palette.Darken(s.Body, 0.5f), 3);
        // feathery antennae
        for (int side = -1; side <= 1; side += 2)
        {
            using var a = new SKPath();
            a.MoveTo(100 + side * 6, 46);
            a.QuadTo(100 + side * 10, 18, 100 + side * 34, 10);
            using var p = Ink.Stroke(Palette.Outline, o * 0.8f);
            c.DrawPath(a, p);
            for (int t = 1; t <= 3; t++)
            {
                float u = t / 4f;
                // The barb roots come from this formula, not from the path, so a new antenna curve
                // needs new numbers here. For t = 2 on the right, u is 0.5 and the root lies at
                // (117, 28).
                float x = 100 + side * (6 + 28 * u * u + 8 * u), y = 46 - 36 * u;
                Ink.Line(c, x, y, x + side * 8, y + 4, Palette.Outline, o * 0.6f);
            }
        }
        using var head = Shapes.Circle(100, 58, 22);
        Ink.Body(c, head, Palette.Lighten(s.Body, 0.55f), o, 0.3f);
        Eyes(c, s, 100, 56, 10, 8);
    }
}
