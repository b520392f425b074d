/*
 * Paints the ant from back to front: legs and antennae first, then abdomen, thorax and head, so
 * each segment hides the joints beneath it. The frame changes only the legs, while the angry style
 * acts through the inherited Eyes. Anatomy repeats the positions used in Draw, so the two must be
 * changed together.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Creatures.Kinds;

/// <summary>Kind 8: a slim ant of three segments with long jointed legs and elbowed antennae.</summary>
public sealed class Ant : CreatureKind
{
    /// <summary>
    /// Body is the abdomen, not the thorax, so armour and collar are placed around the rear
    /// segment.
    /// </summary>
    public override Anatomy Anatomy { get; } = new(new(100, 50), 24, new(100, 146), 27, 35, new(100, 32), 60);

    public override string Name => "long-legged ant";

    public override void Draw(SKCanvas c, CreatureStyle s)
    {
        float o = s.Outline;
        float sw = s.Frame == 0 ? 1 : -1;
        // legs from the thorax: front forward, middle sideways, back backward; long and thin
        var feet = new (float Kx, float Ky, float Fx, float Fy)[] { (44, 68, 64, 30), (52, 92, 90, 100), (46, 118, 76, 176) };
        for (int i = 0; i < 3; i++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Neighbouring legs, and the two legs of a pair, swing opposite ways, and the
                // other frame flips them all. In frame 0 the left front foot moves from y 30 to 38
                // and its knee by half as much, from 68 to 72.
                float swing = ((i + (side > 0 ? 1 : 0)) % 2 == 0 ? 8 : -8) * sw;
                var (kx, ky, fx, fy) = feet[i];
                Leg(c, s, 100, 86 + i * 6, 100 + side * kx, ky + swing * 0.5f, 100 + side * fx, fy + swing, 5f);
            }
        }
        for (int side = -1; side <= 1; side += 2)
        {
            using var a = new SKPath();
            a.MoveTo(100 + side * 8, 34);
            a.LineTo(100 + side * 22, 14);
            a.LineTo(100 + side * 44, 10);
            using var p = Ink.Stroke(Palette.Outline, o * 0.8f);
            c.DrawPath(a, p);
        }
        using var abdomen = Shapes.Oval(100, 146, 27, 35);
        Ink.Body(c, abdomen, s.Body, o, 0.4f);
        for (int i = 0; i < 2; i++)
        {
            using var band = Ink.Stroke(Palette.Lighten(s.Body, 0.25f), 5);
            // Sweeps from 200 to 340 degrees, the upper part of the ellipse, so each band arches
            // towards the head.
            c.DrawArc(SKRect.Create(77, 124 + i * 16, 46, 34), 200, 140, false, band);
        }
        using var thorax = Shapes.Oval(100, 90, 15, 22);
        Ink.Body(c, thorax, s.Body, o, 0.35f);
        using var head = Shapes.Circle(100, 50, 24);
        Ink.Body(c, head, Palette.Lighten(s.Body, 0.12f), o, 0.35f);
        Eyes(c, s, 100, 46, 11, 9);
        // mandibles
        using (var m = new SKPath())
        {
            m.MoveTo(91, 30); m.QuadTo(90, 18, 98, 16);
            m.MoveTo(109, 30); m.QuadTo(110, 18, 102, 16);
            using var p = Ink.Stroke(Palette.Outline, o * 0.8f);
            c.DrawPath(m, p);
        }
    }
}
