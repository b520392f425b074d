/*
 * Draws the logo as one callback, from back to front. The title becomes a single path, fitted to
 * the canvas, that serves for the shadow, outline, fill and clip. Leaves and creature are painted
 * before the letters and the hands after them, which makes the creature seem to hold on from
 * behind.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Painters;

/// <summary>"ui/logo": the game's name in the title font, with a round beetle Grubbit peeking over it.</summary>
public sealed class LogoPainter : IPainter
{
    private const int WIDTH = 900, HEIGHT = 400;

    public void Paint(SpriteCatalog sprites) =>
        sprites.Add("ui/logo", WIDTH, HEIGHT, SpriteMeta.Ui(), DrawLogo);

    private static void DrawLogo(SKCanvas c)
    {
        using var title = FittedTitle("Nibblewick", maxWidth: 820f, baseline: 330f);

        // A little leaf sprig behind the end of the word and the peeking Grubbit behind the middle.
        DrawLeaf(c, 790, 185, 60, 25f);
        DrawLeaf(c, 830, 205, 46, 70f);
        // The centre x 452 is repeated in the DrawFeet call below; both must move together to keep
        // the hands under the body.
        DrawPeekingGrubbit(c, 452, 168);

        // Drop shadow, thick soft outline, yellow face, one highlight across the top of the letters.
        c.Save();
        // Moves only the shadow, and must be undone before the letters are drawn.
        c.Translate(0, 12);
        using (var p = Ink.Stroke(Palette.Outline.WithAlpha(0x55), 30)) c.DrawPath(title, p);
        using (var p = Ink.Fill(Palette.Outline.WithAlpha(0x55))) c.DrawPath(title, p);
        c.Restore();
        // Half of the 24 falls inside the letters, where the yellow fill then covers it, leaving
        // 12 visible outside. In the opposite order the line would thin the letters.
        using (var p = Ink.Stroke(Palette.Outline, 24)) c.DrawPath(title, p);
        using (var p = Ink.Fill(Palette.Sun)) c.DrawPath(title, p);
        c.Save();
        // The two bands are plain rectangles across the full width, and the clip trims them to the
        // letters. It must be lifted before the hands, which reach beyond the glyphs.
        c.ClipPath(title, antialias: true);
        using (var p = Ink.Fill(Palette.SunDeep)) c.DrawRect(0, 300, WIDTH, 60, p);
        using (var p = Ink.Fill(Palette.Lighten(Palette.Sun, 0.55f))) c.DrawRect(0, 150, WIDTH, 62, p);
        c.Restore();
        DrawFeet(c, 452, 212);
    }

    private static SKPath FittedTitle(string text, float maxWidth, float baseline)
    {
        float size = 200f;
        using (var font = new SKFont(Typefaces.Title, size))
        {
            float w = font.MeasureText(text);
            // Shrinks in proportion to the measured width and never enlarges, since the factor
            // stops at 1. A width of 1000 at size 200 would give 0.82 and size 164.
            size *= Math.Min(1f, maxWidth / w);
        }
        return Shapes.Text(text, Typefaces.Title, size, WIDTH / 2f, baseline);
    }

    /// <summary>A front view of the round beetle kind: round red shell, big eyes, antennae.</summary>
    private static void DrawPeekingGrubbit(SKCanvas c, float cx, float cy)
    {
        var red = Palette.Kind(1);
        const float o = 8f;
        using (var a1 = new SKPath())
        {
            a1.MoveTo(cx - 28, cy - 80);
            a1.QuadTo(cx - 40, cy - 130, cx - 78, cy - 136);
            Ink.Limb(c, a1, Palette.Outline, 6, 0);
            a1.Reset();
            a1.MoveTo(cx + 28, cy - 80);
            a1.QuadTo(cx + 40, cy - 130, cx + 78, cy - 136);
            Ink.Limb(c, a1, Palette.Outline, 6, 0);
        }
        Ink.Circle(c, cx - 78, cy - 136, 13, Palette.Sun, o * 0.7f);
        Ink.Circle(c, cx + 78, cy - 136, 13, Palette.Sun, o * 0.7f);
        // Drawn after the feelers to hide their roots, which start just inside the shell's upper
        // edge.
        using var shell = Shapes.Oval(cx, cy, 100, 88);
        Ink.Body(c, shell, red, o, 0.35f);
        // spots
        using (var p = Ink.Fill(Palette.Darken(red, 0.35f)))
        {
            c.DrawCircle(cx - 62, cy + 6, 13, p);
            c.DrawCircle(cx + 64, cy + 2, 11, p);
            c.DrawCircle(cx + 40, cy - 52, 8, p);
        }
        // The opposite lookX signs turn the pupils about 1 unit towards each other, and lookY
        // lowers them by about 2 (28 * 0.35 * 0.2).
        Ink.Eye(c, cx - 32, cy - 18, 28, o * 0.7f, 0.1f, 0.2f);
        Ink.Eye(c, cx + 32, cy - 18, 28, o * 0.7f, -0.1f, 0.2f);
        using (var p = Ink.Fill(Palette.Lighten(Palette.Berry, 0.45f)))
        {
            c.DrawOval(cx - 58, cy + 12, 12, 7, p);
            c.DrawOval(cx + 58, cy + 12, 12, 7, p);
        }
        using var smile = new SKPath();
        smile.MoveTo(cx - 14, cy + 22);
        smile.QuadTo(cx, cy + 36, cx + 14, cy + 22);
        using (var p = Ink.Stroke(Palette.Outline, 6)) c.DrawPath(smile, p);
    }

    /// <summary>Two little hands gripping the top of the letters.</summary>
    private static void DrawFeet(SKCanvas c, float cx, float y)
    {
        var red = Palette.Darken(Palette.Kind(1), 0.15f);
        Ink.Circle(c, cx - 80, y, 17, red, 7);
        Ink.Circle(c, cx + 80, y, 17, red, 7);
    }

    private static void DrawLeaf(SKCanvas c, float x, float y, float len, float angle)
    {
        c.Save();
        c.Translate(x, y);
        // Rotating after the translation makes the stalk at (x, y) the pivot, so the leaf can be
        // drawn along the x axis from 0 to len. Positive angles turn clockwise.
        c.RotateDegrees(angle);
        using var leaf = new SKPath();
        leaf.MoveTo(0, 0);
        // A quadratic curve reaches half of its control point's offset, so the leaf is 0.45 * len
        // wide: 27 for a length of 60.
        leaf.QuadTo(len * 0.5f, -len * 0.45f, len, 0);
        leaf.QuadTo(len * 0.5f, len * 0.45f, 0, 0);
        leaf.Close();
        Ink.Body(c, leaf, Palette.Leaf, 7, 0.3f);
        Ink.Line(c, 4, 0, len * 0.8f, 0, Palette.LeafDeep, 4);
        c.Restore();
    }
}
