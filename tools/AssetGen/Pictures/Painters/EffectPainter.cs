/*
 * Hands each effect sprite to SpriteCatalog.Add as a name, a pixel size, metadata and a callback
 * that draws on the canvas it is given. Paint only registers; the shapes come from the private
 * methods, which use fixed pixel coordinates and therefore depend on the sizes registered beside
 * them. Splats vary through a generator keyed by kind number, while the cloud, the sparkle and the
 * confetti use constants alone.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Painters;

/// <summary>Squash splats (one per Grubbit kind colour), the poison cloud, sparkles and confetti.</summary>
public sealed class EffectPainter : IPainter
{
    public void Paint(SpriteCatalog s)
    {
        for (int kind = 1; kind <= 8; kind++)
        {
            // A for loop has one variable that closures share, so a callback run after the loop
            // would read kind as 9. The copy gives each splat its own number.
            int k = kind;
            s.Add($"effects/splat_{k}", 220, 220, SpriteMeta.World(), c => Splat(c, Palette.Kind(k), Prng.For($"splat{k}")));
        }
        s.Add("effects/poison_cloud", 240, 200, SpriteMeta.World(), PoisonCloud);
        s.Add("effects/sparkle", 128, 128, SpriteMeta.World(), Sparkle);
        s.Add("effects/confetti_1", 48, 48, SpriteMeta.World(), c => Confetti(c, 1, Palette.Berry));
        s.Add("effects/confetti_2", 48, 48, SpriteMeta.World(), c => Confetti(c, 2, Palette.Sun));
        s.Add("effects/confetti_3", 48, 48, SpriteMeta.World(), c => Confetti(c, 3, Palette.Teal));
        s.Add("effects/confetti_4", 48, 48, SpriteMeta.World(), c => Confetti(c, 4, Palette.Kind(3)));
    }

    /// <summary>A flat squashed puddle with droplets around it, in the creature's colour.</summary>
    private static void Splat(SKCanvas c, SKColor color, Prng rng)
    {
        const float cx = 110, cy = 110;
        // Even entries fall between 0.14 and 0.30 and odd ones between -0.20 and -0.04, so
        // neighbours alternate in sign; 14 is even, so this holds from last to first too. ToArray
        // draws the random numbers once. Without it the inner blob's Select would draw fresh ones
        // and no longer match the body.
        var wobble = Enumerable.Range(0, 14).Select(i => (i % 2 == 0 ? 0.22f : -0.12f) + rng.Range(-0.08f, 0.08f)).ToArray();
        using var body = Shapes.Blob(cx, cy, 66, 62, wobble, rng.Range(0f, 30f));
        Ink.Body(c, body, color, 5, 0.3f);
        using var inner = Shapes.Blob(cx + 4, cy + 4, 34, 30, wobble.Select(w => w * 0.5f).ToArray());
        using (var p = Ink.Fill(Palette.Darken(color, 0.18f))) c.DrawPath(inner, p);
        for (int i = 0; i < 6; i++)
        {
            // Angle, distance and radius are drawn in this order for each droplet. The farthest
            // disc edge is 96 + 12 = 108 from the centre at 110, so it stays on the 220 px canvas.
            float a = rng.Range(0f, MathF.Tau);
            float d = rng.Range(80f, 96f), r = rng.Range(6f, 12f);
            Ink.Circle(c, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, r, color, 4);
        }
    }

    private static void PoisonCloud(SKCanvas c)
    {
        var puffs = new (float X, float Y, float R)[] { (70, 120, 48), (120, 90, 62), (172, 118, 50), (120, 138, 52), (92, 80, 36), (158, 78, 34) };
        using var cloud = new SKPath();
        foreach (var (x, y, r) in puffs) cloud.AddCircle(x, y, r);
        // Simplify merges the overlapping circles into one outline; otherwise the stroke below
        // would also draw the arcs inside the cloud. If it returns null, a copy of the raw circles
        // is used.
        using var merged = cloud.Simplify() ?? new SKPath(cloud);
        using (var p = Ink.Fill(Palette.Poison.WithAlpha(0xC8))) c.DrawPath(merged, p);
        c.Save();
        // The lower oval spans y 140 to 240, past the puffs and the 200 px canvas, so the clip
        // trims both shading ovals to the cloud. Restore lifts it before the outline and the loose
        // bubbles.
        c.ClipPath(merged, antialias: true);
        using (var p = Ink.Fill(Palette.PoisonDeep.WithAlpha(0x90))) c.DrawOval(120, 190, 140, 50, p);
        using (var p = Ink.Fill(Palette.Lighten(Palette.Poison, 0.5f).WithAlpha(0xC0))) c.DrawOval(100, 74, 36, 16, p);
        c.Restore();
        using (var p = Ink.Stroke(Palette.PoisonDark.WithAlpha(0xC0), 5)) c.DrawPath(merged, p);
        Ink.Circle(c, 196, 60, 10, Palette.Poison.WithAlpha(0xC8), 4);
        Ink.Circle(c, 40, 70, 7, Palette.Poison.WithAlpha(0xC8), 3.5f);
        TrapArt.Skull(c, 120, 108, 0.8f);
    }

    private static void Sparkle(SKCanvas c)
    {
        using var big = Shapes.Star(64, 64, 4, 58, 14, rotationDeg: -90);
        using var smooth = Shapes.Apply(new SKPath(big), SKPathEffect.CreateCorner(6));
        Ink.Body(c, smooth, Palette.Sun, 4.5f, 0.6f);
        using var core = Shapes.Circle(64, 64, 9);
        using (var p = Ink.Fill(Palette.White)) c.DrawPath(core, p);
        using var small = Shapes.Star(106, 22, 4, 16, 5);
        Ink.Flat(c, small, Palette.White, 3);
    }

    private static void Confetti(SKCanvas c, int shape, SKColor color)
    {
        SKPath path = shape switch
        {
            1 => Shapes.RoundRect(10, 16, 28, 16, 4),
            2 => Shapes.Circle(24, 24, 13),
            3 => Shapes.Apply(Shapes.Triangle(24, 8, 40, 38, 8, 38), SKPathEffect.CreateCorner(4)),
            _ => Shapes.Star(24, 24, 5, 18, 8, rounded: true),
        };
        Ink.Body(c, path, color, 3.5f, 0.4f);
        path.Dispose();
    }
}
