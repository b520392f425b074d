/*
 * Hands the sprite catalog the interface icons as drawing callbacks, and offers Add and O to other
 * painters of the same icon family. Value icons paint straight onto the canvas, while control
 * icons go through Badge, which lays the disc and then calls a glyph method. All coordinates are
 * absolute on a 128-unit square, with no state kept between icons. Within an icon, later shapes
 * cover earlier ones, so the order of calls matters.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Painters;

/// <summary>
/// Interface icons, 128 x 128. Value icons (coin, crystal, health, ...) are objects of their own colour;
/// control icons (pause, sound, music, back) are white glyphs on a round teal badge.
/// </summary>
public sealed class IconPainter : IPainter
{
    /// <summary>
    /// Sets the canvas size only. The drawings use literal coordinates and do not rescale when it
    /// changes.
    /// </summary>
    private const int S = 128;

    /// <summary>The outline width of every 128 x 128 icon.</summary>
    internal const float O = 6f;

    /// <summary>Adds the icon "ui/icon_" + <paramref name="name"/>, 128 x 128.</summary>
    internal static void Add(SpriteCatalog s, string name, Action<SKCanvas> draw) => s.Add("ui/icon_" + name, S, S, SpriteMeta.Ui(), draw);

    public void Paint(SpriteCatalog s)
    {
        void Icon(string name, Action<SKCanvas> draw) => Add(s, name, draw);
        Icon("coin", Coin);
        Icon("crystal", Crystal);
        Icon("superweapon", SuperWeapon);
        Icon("health", Health);
        Icon("level", Level);
        Icon("star", Star);
        // Translating before scaling keeps the margin at 4 real units: a span of 180 shrinks to
        // 120 and lands on 4 to 124.
        Icon("trap", c => { c.Translate(4, 4); c.Scale(120f / 180f); TrapArt.Draw(c); });
        Icon("pause", c => Badge(c, Palette.Teal, Pause));
        Icon("sound", c => Badge(c, Palette.Teal, Speaker));
        Icon("music", c => Badge(c, Palette.Teal, Note));
        Icon("back", c => Badge(c, Palette.Teal, BackArrow));
        Icon("info", c => Badge(c, Palette.Sky, InfoGlyph));
        Icon("error", c => Badge(c, Palette.Berry, ErrorGlyph));
        Icon("check", c => Badge(c, Palette.Teal, CheckGlyph));
        Icon("lock", Lock);
    }

    private static void Coin(SKCanvas c)
    {
        using var rim = Shapes.Circle(64, 64, 54);
        Ink.Body(c, rim, Palette.SunDeep, O, 0f);
        // Centred 4 above the rim's centre, so the rim shows 6 at the top but 14 at the bottom and
        // the coin looks thick.
        using var face = Shapes.Circle(64, 60, 44);
        Ink.Body(c, face, Palette.Sun, 0, 0.5f);
        using (var star = Shapes.Star(64, 62, 5, 24, 11, rounded: true))
        using (var p = Ink.Fill(Palette.SunDeep)) c.DrawPath(star, p);
        Ink.Outline(c, rim, O);
    }

    private static void Crystal(SKCanvas c)
    {
        // These five corners are repeated in the lighter top band, the facet and the lines below,
        // so they must be changed together.
        var pts = new SKPoint[] { new(40, 16), new(88, 16), new(114, 46), new(64, 116), new(14, 46) };
        using var gem = new SKPath();
        gem.AddPoly(pts, close: true);
        using (var p = Ink.Fill(Palette.Sky)) c.DrawPath(gem, p);
        using (var top = new SKPath())
        {
            top.AddPoly(new SKPoint[] { new(40, 16), new(88, 16), new(114, 46), new(14, 46) }, close: true);
            using var p = Ink.Fill(Palette.Lighten(Palette.Sky, 0.4f));
            c.DrawPath(top, p);
        }
        using (var facet = new SKPath())
        {
            facet.AddPoly(new SKPoint[] { new(44, 46), new(84, 46), new(64, 116) }, close: true);
            using var p = Ink.Fill(Palette.Lighten(Palette.Sky, 0.15f));
            c.DrawPath(facet, p);
        }
        // The facet lines end on the gem's edge. The wider outline drawn last covers those ends.
        using (var lines = new SKPath())
        {
            lines.MoveTo(14, 46); lines.LineTo(114, 46);
            lines.MoveTo(44, 46); lines.LineTo(64, 116); lines.LineTo(84, 46);
            lines.MoveTo(44, 46); lines.LineTo(52, 16);
            lines.MoveTo(84, 46); lines.LineTo(76, 16);
            using var p = Ink.Stroke(Palette.SkyDeep, 3.5f);
            c.DrawPath(lines, p);
        }
        using (var p = Ink.Fill(Palette.White)) c.DrawOval(36, 30, 9, 5, p);
        Ink.Outline(c, gem, O);
    }

    /// <summary>
    /// Builds a lightning bolt around (ox, oy), 104 * k tall, with the corner radius scaled by k
    /// too. At k = 0.95 it is about 99 tall and fits the disc of 108. The caller disposes the
    /// returned path.
    /// </summary>
    private static SKPath Bolt(float ox, float oy, float k)
    {
        var bolt = new SKPath();
        bolt.AddPoly(new SKPoint[]
        {
            new(ox + 16 * k, oy - 52 * k), new(ox - 20 * k, oy + 6 * k), new(ox + 2 * k, oy + 6 * k),
            new(ox - 12 * k, oy + 52 * k), new(ox + 24 * k, oy - 8 * k), new(ox + 2 * k, oy - 8 * k),
        }, close: true);
        return Shapes.Apply(bolt, SKPathEffect.CreateCorner(3 * k));
    }

    private static void SuperWeapon(SKCanvas c)
    {
        using var disc = Shapes.Circle(64, 64, 54);
        Ink.Body(c, disc, Palette.Berry, O, 0.3f);
        using var bolt = Bolt(64, 64, 0.95f);
        Ink.Body(c, bolt, Palette.Sun, 5, 0.5f);
    }

    private static void Health(SKCanvas c)
    {
        // The right half mirrors the left around x 64: matching x values add up to 128, such as 20
        // and 108. Keep the pairs together when reshaping it.
        using var heart = new SKPath();
        heart.MoveTo(64, 112);
        heart.CubicTo(20, 84, 6, 58, 14, 38);
        heart.CubicTo(24, 14, 54, 12, 64, 36);
        heart.CubicTo(74, 12, 104, 14, 114, 38);
        heart.CubicTo(122, 58, 108, 84, 64, 112);
        heart.Close();
        Ink.Body(c, heart, Palette.Berry, O, 0.45f);
    }

    private static void Star(SKCanvas c)
    {
        using var star = Shapes.Star(64, 68, 5, 58, 27, rounded: true);
        Ink.Body(c, star, Palette.Sun, O, 0.5f);
    }

    /// <summary>A medal: two ribbon tails under a teal disc holding a star.</summary>
    private static void Level(SKCanvas c)
    {
        // Multiplying the x offsets by side mirrors the tail. The point at y 112 between 122 and
        // 120 cuts the notch, and the disc drawn next hides the upper ends.
        foreach (float side in new[] { -1f, 1f })
        {
            using var tail = new SKPath();
            tail.AddPoly(new SKPoint[] { new(64 + side * 6, 70), new(64 + side * 34, 78), new(64 + side * 40, 122), new(64 + side * 27, 112), new(64 + side * 16, 120) }, close: true);
            Ink.Flat(c, tail, side < 0 ? Palette.Berry : Palette.BerryDeep, O);
        }
        using var disc = Shapes.Circle(64, 54, 46);
        Ink.Body(c, disc, Palette.Teal, O, 0.3f);
        using var star = Shapes.Star(64, 57, 5, 30, 14, rounded: true);
        Ink.Body(c, star, Palette.Sun, 4.5f, 0.5f);
    }

    private static void Lock(SKCanvas c)
    {
        using (var shackle = new SKPath())
        {
            shackle.MoveTo(40, 62);
            shackle.LineTo(40, 44);
            // The oval's middle is y 44, so the half turn begins at (40, 44), where the leg ends,
            // and stops at (88, 44). Passing false continues the same contour instead of starting
            // a new one.
            shackle.ArcTo(SKRect.Create(40, 18, 48, 52), 180, 180, false);
            shackle.LineTo(88, 62);
            Ink.Limb(c, shackle, Palette.Grey, 10, O / 2);
        }
        // Starts at y 56, above the shackle's ends at y 62, so their round caps vanish behind it.
        using var body = Shapes.RoundRect(22, 56, 84, 62, 14);
        Ink.Body(c, body, Palette.SunDeep, O, 0.35f);
        Ink.Circle(c, 64, 82, 8, Palette.Outline, 0);
        Ink.Line(c, 64, 84, 64, 100, Palette.Outline, 7);
    }

    /// <summary>A round coloured badge with a white glyph drawn by the given action.</summary>
    private static void Badge(SKCanvas c, SKColor color, Action<SKCanvas> glyph)
    {
        // a darker rim below the disc gives the badge the same pressable look as the buttons
        using var rim = Shapes.Circle(64, 68, 54);
        Ink.Flat(c, rim, Palette.Darken(color, 0.3f), O);
        using var disc = Shapes.Circle(64, 62, 54);
        Ink.Body(c, disc, color, O, 0.25f);
        // Comes last so the highlight cannot tint the glyph. The canvas is not shifted, so glyphs
        // must centre themselves on the disc at about (64, 62).
        glyph(c);
    }

    /// <summary>
    /// Creates a new paint on each call, which the caller must dispose.
    /// </summary>
    private static SKPaint GlyphFill() => Ink.Fill(Palette.White);

    private static void Pause(SKCanvas c)
    {
        using var p = GlyphFill();
        using var a = Shapes.RoundRect(42, 36, 16, 52, 6);
        using var b = Shapes.RoundRect(70, 36, 16, 52, 6);
        c.DrawPath(a, p);
        c.DrawPath(b, p);
    }

    private static void Speaker(SKCanvas c)
    {
        using var body = new SKPath();
        body.AddPoly(new SKPoint[] { new(30, 50), new(46, 50), new(66, 32), new(66, 92), new(46, 74), new(30, 74) }, close: true);
        using var round = Shapes.Apply(body, SKPathEffect.CreateCorner(4));
        using (var p = GlyphFill()) c.DrawPath(round, p);
        using var waves = new SKPath();
        // AddArc opens a new contour, so the two waves are not joined. Sweeping from -50 to 50
        // degrees opens both towards the right.
        waves.AddArc(SKRect.Create(58, 44, 24, 36), -50, 100);
        waves.AddArc(SKRect.Create(56, 30, 44, 64), -50, 100);
        using (var p = Ink.Stroke(Palette.White, 8)) c.DrawPath(waves, p);
    }

    private static void Note(SKCanvas c)
    {
        using var p = GlyphFill();
        c.DrawOval(48, 86, 14, 11, p);
        c.DrawOval(86, 78, 14, 11, p);
        using var stems = new SKPath();
        // One polygon forms both stems, 8 wide, and the slanted beam. The stems end at the heads'
        // centre heights, 86 and 78, and the shared white fill merges the pieces.
        stems.AddPoly(new SKPoint[] { new(56, 86), new(56, 38), new(96, 28), new(96, 78), new(88, 78), new(88, 44), new(64, 50), new(64, 86) }, close: true);
        c.DrawPath(stems, p);
    }

    private static void BackArrow(SKCanvas c)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(84, 62);
        // The shaft stops 4 short of the head's tip at x 40, so its round cap stays within the
        // head's joint.
        arrow.LineTo(44, 62);
        arrow.MoveTo(62, 40);
        arrow.LineTo(40, 62);
        arrow.LineTo(62, 84);
        using var p = Ink.Stroke(Palette.White, 14);
        c.DrawPath(arrow, p);
    }

    private static void InfoGlyph(SKCanvas c)
    {
        using var p = GlyphFill();
        c.DrawCircle(64, 36, 9, p);
        using var bar = Shapes.RoundRect(56, 52, 16, 42, 6);
        c.DrawPath(bar, p);
    }

    private static void ErrorGlyph(SKCanvas c)
    {
        using var p = GlyphFill();
        // Reverses the info glyph, with the bar above the dot, and keeps the same gap of 7 between
        // them.
        using var bar = Shapes.RoundRect(56, 26, 16, 48, 7);
        c.DrawPath(bar, p);
        c.DrawCircle(64, 90, 9, p);
    }

    private static void CheckGlyph(SKCanvas c) => Ink.Tick(c, new(40, 64), new(58, 82), new(90, 44), Palette.White, 14);
}
