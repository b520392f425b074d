/*
 * Paints the trap in layers from the shadow up to the skull, using fixed coordinates around (90,
 * 92). Draw fits the catalog's paint callback, and it finishes by calling Skull, which can also be
 * called alone because all its measures are multiplied by a scale around a given centre.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Painters;

/// <summary>
/// The poison trap, drawn in a 180 x 180 box: a toothed iron ring holding a bubbling acid-green puddle
/// with a skull on it. Shared by the world sprite and the interface icon.
/// </summary>
public static class TrapArt
{
    /// <summary>
    /// Draw's coordinates do not follow this value, so changing it alone crops or pads the picture.
    /// </summary>
    public const int Size = 180;

    public static void Draw(SKCanvas c)
    {
        const float cx = 90, cy = 92, o = 6;
        Ink.GroundShadow(c, cx, cy + 8, 84, 76);
        // The points reach 84 px from the centre, down to y = 176, which leaves 4 px of the box
        // below.
        using var ring = Shapes.Star(cx, cy, 14, 84, 72, rounded: true);
        Ink.Body(c, ring, Palette.StoneDeep, o, 0.3f);
        using var puddle = Shapes.Blob(cx, cy, 62, 60, new[] { 0.02f, -0.04f, 0.05f, -0.02f, 0.04f, -0.05f, 0.03f, -0.03f, 0.05f, -0.02f });
        Ink.Body(c, puddle, Palette.Poison, o, 0.45f);
        c.Save();
        c.ClipPath(puddle, antialias: true);
        // The oval runs past the puddle's edge; the clip trims it to a darker lower rim.
        using (var p = Ink.Fill(Palette.PoisonDeep)) c.DrawOval(cx + 10, cy + 58, 80, 30, p);
        c.Restore();
        // inward teeth
        using (var teeth = new SKPath())
        {
            for (int i = 0; i < 10; i++)
            {
                // The 18 degree offset places a tooth on either side of each axis. For i = 0 the
                // base is centred near (153, 112) and the tip is near (138, 107).
                float a = (i * 36f + 18f) * MathF.PI / 180f;
                float ox = cx + MathF.Cos(a) * 66, oy = cy + MathF.Sin(a) * 64;
                float ix = cx + MathF.Cos(a) * 50, iy = cy + MathF.Sin(a) * 48;
                // A vector 8 px long at right angles to the tooth's direction; added and
                // subtracted, it makes the base 16 px wide.
                float px = -MathF.Sin(a) * 8, py = MathF.Cos(a) * 8;
                teeth.MoveTo(ox + px, oy + py);
                teeth.LineTo(ix, iy);
                teeth.LineTo(ox - px, oy - py);
                teeth.Close();
            }
            Ink.Flat(c, teeth, Palette.Lighten(Palette.Stone, 0.3f), 3.5f);
        }
        // bubbles
        Ink.Circle(c, cx - 30, cy + 20, 8, Palette.Lighten(Palette.Poison, 0.4f), 3.5f);
        Ink.Circle(c, cx + 32, cy - 24, 6, Palette.Lighten(Palette.Poison, 0.4f), 3.5f);
        Ink.Circle(c, cx + 26, cy + 28, 4.5f, Palette.Lighten(Palette.Poison, 0.4f), 3f);
        Skull(c, cx, cy - 4, 1f);
    }

    /// <summary>A friendly-but-clear skull mark, about 56 px wide at scale 1.</summary>
    public static void Skull(SKCanvas c, float cx, float cy, float k)
    {
        using var head = new SKPath();
        head.AddOval(SKRect.Create(cx - 26 * k, cy - 28 * k, 52 * k, 46 * k));
        head.AddRoundRect(SKRect.Create(cx - 15 * k, cy + 6 * k, 30 * k, 22 * k), 6 * k, 6 * k);
        // Skull and jaw overlap by 12 px at scale 1, so they are merged to avoid an outline across
        // the face.
        using var union = head.Simplify() ?? new SKPath(head);
        Ink.Body(c, union, Palette.Cream, 4.5f * k, 0f);
        using (var p = Ink.Fill(Palette.PoisonDark))
        {
            c.DrawOval(cx - 11 * k, cy - 6 * k, 8.5f * k, 9.5f * k, p);
            c.DrawOval(cx + 11 * k, cy - 6 * k, 8.5f * k, 9.5f * k, p);
            using var nose = Shapes.Triangle(cx, cy + 3 * k, cx - 4.5f * k, cy + 11 * k, cx + 4.5f * k, cy + 11 * k);
            c.DrawPath(nose, p);
        }
        // The tooth lines stop 1 px above the jaw's lower edge at scale 1.
        Ink.Line(c, cx - 6 * k, cy + 20 * k, cx - 6 * k, cy + 27 * k, Palette.PoisonDark, 3.5f * k);
        Ink.Line(c, cx + 6 * k, cy + 20 * k, cx + 6 * k, cy + 27 * k, Palette.PoisonDark, 3.5f * k);
    }
}
