/*
 * Hands the sprite catalog eight drawing callbacks for bonus menu icons. Paint goes through
 * IconPainter.Add, which supplies the name prefix, canvas size and sprite metadata, so the methods
 * here only draw. They work in fixed coordinates on a 128-unit square and share no state. Shapes
 * are laid from back to front, so the order of calls decides which joints and loose ends are
 * hidden.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Painters;

/// <summary>
/// The bonus menu's icons, 128 x 128 in the value icons' style: a gift (the menu itself), a calendar (daily bonus),
/// swap arrows round a coin (exchange), two friends, a megaphone (follow us), a trophy (leaders), a sack (items) and a
/// map (trips).
/// </summary>
public sealed class BonusIconPainter : IPainter
{
    /// <summary>
    /// Taken from IconPainter so both icon sets keep the same line weight; smaller parts use O / 2.
    /// </summary>
    private const float O = IconPainter.O;

    public void Paint(SpriteCatalog s)
    {
        void Icon(string name, Action<SKCanvas> draw) => IconPainter.Add(s, name, draw);
        Icon("gift", Gift);
        Icon("calendar", Calendar);
        Icon("exchange", Exchange);
        Icon("friends", Friends);
        Icon("megaphone", Megaphone);
        Icon("trophy", Trophy);
        Icon("sack", Sack);
        Icon("map", Map);
    }

    private static void Gift(SKCanvas c)
    {
        // The loops go first because their lower edge, at y 44, must disappear behind the lid that
        // starts at y 40. Their centres, 44 and 84, lie one radius from the middle, so they meet
        // at x 64.
        foreach (float side in new[] { -1f, 1f })
        {
            using var loop = Shapes.Oval(64 + side * 20, 30, 20, 14);
            Ink.Body(c, loop, Palette.Sun, O, 0.3f);
        }
        using var box = Shapes.RoundRect(18, 52, 92, 64, 10);
        Ink.Body(c, box, Palette.Berry, O, 0.35f);
        using var lid = Shapes.RoundRect(12, 40, 104, 24, 8);
        Ink.Body(c, lid, Palette.BerryDeep, O, 0.3f);
        // Runs from the lid's top to the box's bottom (40 + 76 = 116 = 52 + 64), so moving either
        // part means resizing the ribbon too.
        using var ribbon = Shapes.RoundRect(54, 40, 20, 76, 4);
        Ink.Body(c, ribbon, Palette.Sun, O / 2, 0.4f);
    }

    private static void Calendar(SKCanvas c)
    {
        using var page = Shapes.RoundRect(14, 22, 100, 94, 14);
        Ink.Body(c, page, Palette.Cream, O, 0.2f);
        // Shares the page's left, top, width and corner radius so that the upper corners coincide.
        using var band = Shapes.RoundRect(14, 22, 100, 30, 14);
        Ink.Flat(c, band, Palette.Berry, O);
        foreach (var x in new[] { 40f, 88f }) Ink.Line(c, x, 12, x, 34, Palette.Outline, 9);
        // Day dots fall at x 38, 64, 90 and y 70, 94. Only the last, at (90, 94), is yellow, and
        // the tick below is placed over it by hand, so a change to the grid must move the tick as
        // well.
        for (var row = 0; row < 2; row++)
        for (var col = 0; col < 3; col++)
            Ink.Circle(c, 38 + col * 26, 70 + row * 24, 7, row == 1 && col == 2 ? Palette.Sun : Palette.CreamShade, 3);
        Ink.Tick(c, new(80, 94), new(88, 102), new(102, 84), Palette.TealDeep, 7);
    }

    private static void Exchange(SKCanvas c)
    {
        using var coin = Shapes.Circle(64, 64, 30);
        Ink.Body(c, coin, Palette.Sun, O, 0.5f);
        using (var star = Shapes.Star(64, 65, 5, 15, 7, rounded: true))
        using (var p = Ink.Fill(Palette.SunDeep)) c.DrawPath(star, p);
        // Angles grow clockwise because y points down. The arcs cover 200 to 310 and 20 to 130
        // degrees, which leaves two gaps of 70 degrees for the arrowheads.
        foreach (var start in new[] { 200f, 20f })
        {
            using var arc = new SKPath();
            arc.AddArc(SKRect.Create(12, 12, 104, 104), start, 110);
            Ink.Limb(c, arc, Palette.Teal, 11, O / 2);
            // The arc's end on the circle of radius 52 around (64, 64) anchors the head. For start
            // 200 the end is 310 degrees, about (97, 24).
            var end = (start + 110) * MathF.PI / 180f;
            var (x, y) = (64 + 52 * MathF.Cos(end), 64 + 52 * MathF.Sin(end));
            // The first two corners lie 14 inside and outside the ring along its radius. The third
            // goes 16 along the clockwise tangent (-sin, cos), so the head points the way the arc
            // runs; for 310 degrees the tip is near (110, 34).
            using var head = Shapes.Triangle(x - 14 * MathF.Cos(end), y - 14 * MathF.Sin(end), x + 14 * MathF.Cos(end), y + 14 * MathF.Sin(end),
                x - 16 * MathF.Sin(end), y + 16 * MathF.Cos(end));
            Ink.Body(c, head, Palette.Teal, O / 2, 0f);
        }
    }

    private static void Friends(SKCanvas c)
    {
        (float X, SKColor Color)[] people = [(44, Palette.Teal), (84, Palette.Orange)];
        // Bodies span x 20 to 68 and 60 to 108, so the second friend overlaps the first by 8 and
        // array order decides who stands in front.
        foreach (var (x, color) in people)
        {
            using var body = Shapes.RoundRect(x - 24, 70, 48, 46, 20);
            Ink.Body(c, body, color, O, 0.3f);
            using var head = Shapes.Circle(x, 46, 20);
            Ink.Body(c, head, Palette.Cream, O, 0.3f);
            Ink.Circle(c, x - 7, 44, 3, Palette.Outline, 0);
            Ink.Circle(c, x + 7, 44, 3, Palette.Outline, 0);
        }
        using var heart = new SKPath();
        // The outline starts and ends at the lower tip (64, 34), so the contour meets itself
        // without a Close call.
        heart.MoveTo(64, 34);
        heart.CubicTo(54, 26, 52, 14, 60, 12);
        heart.CubicTo(63, 11, 64, 14, 64, 16);
        heart.CubicTo(64, 14, 65, 11, 68, 12);
        heart.CubicTo(76, 14, 74, 26, 64, 34);
        Ink.Body(c, heart, Palette.Berry, 3, 0.4f);
    }

    private static void Megaphone(SKCanvas c)
    {
        using var horn = new SKPath();
        horn.AddPoly(new SKPoint[] { new(30, 50), new(96, 20), new(96, 108), new(30, 78) }, close: true);
        using var round = Shapes.Apply(horn, SKPathEffect.CreateCorner(8));
        Ink.Body(c, round, Palette.Sky, O, 0.35f);
        // Spans y 20 to 108, exactly the horn's wide end, and covers the corners that were rounded
        // there.
        using var mouth = Shapes.Oval(96, 64, 12, 44);
        Ink.Body(c, mouth, Palette.SkyDeep, O, 0.2f);
        using var back = Shapes.RoundRect(14, 48, 22, 32, 8);
        Ink.Body(c, back, Palette.Berry, O, 0.3f);
        using var handle = Shapes.RoundRect(40, 76, 16, 30, 6);
        Ink.Body(c, handle, Palette.BerryDeep, O, 0.2f);
    }

    private static void Trophy(SKCanvas c)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            using var ear = new SKPath();
            // Starting at 90 degrees and sweeping 180 runs from the bottom through the left to the
            // top; starting at -90 gives the right half. The cup is painted afterwards and
            // overlaps the handles.
            ear.AddArc(SKRect.Create(64 + side * 30 - 18, 26, 36, 40), side < 0 ? 90 : -90, 180);
            Ink.Limb(c, ear, Palette.SunDeep, 9, O / 2);
        }
        using var cup = new SKPath();
        cup.MoveTo(30, 20);
        cup.LineTo(98, 20);
        cup.CubicTo(98, 62, 84, 78, 64, 80);
        cup.CubicTo(44, 78, 30, 62, 30, 20);
        cup.Close();
        Ink.Body(c, cup, Palette.Sun, O, 0.5f);
        using var stem = Shapes.RoundRect(56, 78, 16, 18, 4);
        Ink.Body(c, stem, Palette.SunDeep, O, 0.2f);
        using var foot = Shapes.RoundRect(34, 94, 60, 20, 8);
        Ink.Body(c, foot, Palette.WoodDeep, O, 0.3f);
        using var star = Shapes.Star(64, 46, 5, 16, 7, rounded: true);
        using var p = Ink.Fill(Palette.White);
        c.DrawPath(star, p);
    }

    private static void Sack(SKCanvas c)
    {
        using var bag = new SKPath();
        bag.MoveTo(46, 40);
        bag.CubicTo(14, 60, 14, 116, 64, 116);
        bag.CubicTo(114, 116, 114, 60, 82, 40);
        // Closing adds a straight edge at y 40 between x 46 and 82. The neck, x 44 to 84 and y 22
        // to 44, hides it, and the red tie then covers the seam between both parts.
        bag.Close();
        Ink.Body(c, bag, Palette.Wood, O, 0.35f);
        using var neck = Shapes.RoundRect(44, 22, 40, 22, 10);
        Ink.Body(c, neck, Palette.Wood, O, 0.3f);
        Ink.Line(c, 42, 42, 86, 42, Palette.Berry, 8);
        using var coin = Shapes.Circle(64, 82, 16);
        Ink.Body(c, coin, Palette.Sun, O / 2, 0.5f);
    }

    private static void Map(SKCanvas c)
    {
        using var sheet = new SKPath();
        sheet.AddPoly(new SKPoint[] { new(12, 28), new(46, 18), new(82, 28), new(116, 18), new(116, 100), new(82, 110), new(46, 100), new(12, 110) },
            close: true);
        Ink.Body(c, sheet, Palette.Cream, O, 0.2f);
        // The creases sit at x 46 and 82, where the sheet's zigzag edges bend, and must follow
        // those corners if they move.
        Ink.Line(c, 46, 20, 46, 100, Palette.CreamShade, 3);
        Ink.Line(c, 82, 30, 82, 108, Palette.CreamShade, 3);
        using var path = new SKPath();
        path.MoveTo(26, 92);
        path.CubicTo(40, 60, 70, 90, 86, 52);
        using var dashes = Ink.Stroke(Palette.BerryDeep, 5);
        // Ink.Stroke sets round caps, which lengthen a dash by half the width at both ends: 8 on
        // and 7 off at width 5 shows as about 13 of ink and 2 of gap.
        dashes.PathEffect = SKPathEffect.CreateDash([8, 7], 0);
        c.DrawPath(path, dashes);
        Ink.Line(c, 88, 36, 104, 52, Palette.Berry, 7);
        Ink.Line(c, 104, 36, 88, 52, Palette.Berry, 7);
    }
}
