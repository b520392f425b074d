/*
 * Paints a one-piece blob whose outline is a smooth curve through twelve points, then lays
 * shading, gloss, bubbles and a face over it. Frame 0 is the rest pose; any other frame squashes
 * the points while the face and bubbles stay where they are.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Creatures.Kinds;

/// <summary>Kind 5: a wobbly, glossy jelly blob, narrower at the head and squishing as it moves.</summary>
public sealed class JellyBlob : CreatureKind
{
    public override Anatomy Anatomy { get; } = new(new(100, 70), 40, new(100, 110), 62, 66, new(100, 38), 124);

    public override string Name => "jelly blob";

    public override void Draw(SKCanvas c, CreatureStyle s)
    {
        float o = s.Outline;
        // With squish 5 the top drops from 28 to 33, the widest points move out to 31 and 169, and
        // the bottom rises from 174 to 171.5.
        float squish = s.Frame == 0 ? 0 : 5;
        var pts = new List<SKPoint>
        {
            new(100, 28 + squish), new(132, 44), new(154 + squish, 92), new(164 + squish, 140),
            new(146, 168), new(124, 160), new(100, 174 - squish * 0.5f), new(76, 160), new(54, 168),
            new(36 - squish, 140), new(46 - squish, 92), new(68, 44),
        };
        using var blob = Shapes.Smooth(pts);
        Ink.Body(c, blob, s.Body, o, 0f);
        c.Save();
        c.ClipPath(blob, antialias: true);
        using (var p = Ink.Fill(Palette.Darken(s.Body, 0.15f))) c.DrawOval(100, 172, 80, 34, p);
        using (var p = Ink.Fill(Palette.Lighten(s.Body, 0.55f))) c.DrawOval(76, 62, 14, 22, p);
        c.Restore();
        Ink.Circle(c, 128, 140, 8, Palette.Lighten(s.Body, 0.35f), o * 0.4f);
        Ink.Circle(c, 116, 156, 5, Palette.Lighten(s.Body, 0.35f), o * 0.4f);
        // The clipped shade above paints over the inner half of the line drawn by Ink.Body, so the
        // outline is stroked again.
        Ink.Outline(c, blob, o);
        Eyes(c, s, 100, 84, 20, 15);
        Mouth(c, s, 100, 112, 9);
    }
}
