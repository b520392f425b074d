/*
 * Registers nine scenery sprites with the catalog, each as a fixed pixel size plus a drawing
 * callback that the catalog runs at once on a transparent canvas. Each drawing method uses the
 * pixel coordinates of its own canvas and paints from back to front, so the order of statements is
 * the order of layers. Shapes supplies the paths and Ink paints them; the only thing the methods
 * share is the line width constant.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Painters;

/// <summary>
/// Boss-level decorations big enough to hide a boss (rock, bush, stump, mushroom: about 2 units wide),
/// and small ambient pieces (cloud, leaf, flower, two bat wing frames).
/// </summary>
public sealed class SceneryPainter : IPainter
{
    /// <summary>
    /// Outline width in pixels for the large pieces. Smaller parts scale it down, to 4.9 at 0.7 or
    /// 4.2 at 0.6, while the leaf, flower and bat pass their own thinner widths.
    /// </summary>
    private const float O = 7f;

    public void Paint(SpriteCatalog s)
    {
        // At 200 pixels per world unit, 420 x 340 comes out as 2.1 x 1.7 units. The drawing code
        // uses fixed coordinates, so changing a size here crops or pads the picture instead of
        // scaling it.
        s.Add("scenery/rock", 420, 340, SpriteMeta.World(), Rock);
        s.Add("scenery/bush", 440, 380, SpriteMeta.World(), Bush);
        s.Add("scenery/stump", 420, 360, SpriteMeta.World(), Stump);
        s.Add("scenery/mushroom", 420, 460, SpriteMeta.World(), Mushroom);
        s.Add("scenery/cloud", 400, 220, SpriteMeta.World(), Cloud);
        s.Add("scenery/leaf", 96, 96, SpriteMeta.World(), Leaf);
        s.Add("scenery/flower", 100, 100, SpriteMeta.World(), Flower);
        // Both frames share one size and a centred pivot, so the body stays still when the frames
        // are swapped. The names must differ because the catalog throws on a repeated name.
        s.Add("scenery/bat_1", 220, 150, SpriteMeta.World(), c => Bat(c, up: true));
        s.Add("scenery/bat_2", 220, 150, SpriteMeta.World(), c => Bat(c, up: false));
    }

    private static void Rock(SKCanvas c)
    {
        Ink.GroundShadow(c, 214, 296, 190, 34);
        // The points run clockwise from the lower left and Smooth joins the last back to the
        // first, so the start must not be repeated. Tension 0.8 shortens the curve handles by a
        // fifth, which keeps the sides flatter than the default.
        var pts = new SKPoint[] { new(40, 290), new(30, 200), new(80, 110), new(170, 52), new(270, 60), new(350, 120), new(392, 210), new(384, 292) };
        using var rock = Shapes.Smooth(pts, 0.8f);
        Ink.Body(c, rock, Palette.Stone, O, 0f);
        Ink.Shade(c, rock, Palette.Stone, 0.22f, 0.28f);
        using (var hl = Shapes.Oval(160, 110, 70, 30)) using (var p = Ink.Fill(Palette.Lighten(Palette.Stone, 0.4f))) c.DrawPath(hl, p);
        using (var crack = new SKPath())
        {
            crack.MoveTo(270, 80); crack.LineTo(250, 140); crack.LineTo(276, 176); crack.LineTo(258, 220);
            using var p = Ink.Stroke(Palette.StoneDeep, 6);
            c.DrawPath(crack, p);
        }
        // Seven offsets give seven points about 51 degrees apart. The first, 0.1, stretches the 56
        // px radius to 61.6 and puts that point at x = 171.6.
        using var moss = Shapes.Blob(110, 262, 56, 22, new[] { 0.1f, -0.1f, 0.15f, -0.05f, 0.1f, -0.12f, 0.08f });
        Ink.Body(c, moss, Palette.Leaf, O * 0.7f, 0.3f);
        using var pebble = Shapes.Oval(380, 304, 22, 15);
        Ink.Body(c, pebble, Palette.Stone, O * 0.7f, 0.3f);
    }

    private static void Bush(SKCanvas c)
    {
        Ink.GroundShadow(c, 220, 340, 200, 34);
        var puffs = new (float X, float Y, float R)[] { (110, 250, 92), (220, 170, 118), (330, 250, 92), (170, 290, 80), (280, 290, 80), (220, 96, 64) };
        using var bush = new SKPath();
        foreach (var (x, y, r) in puffs) bush.AddCircle(x, y, r);
        // Merging the overlapping circles leaves one silhouette, so the outline does not trace the
        // arcs inside the bush. Simplify can return null; the fallback is a copy, which gives each
        // using its own path to dispose.
        using var merged = bush.Simplify() ?? new SKPath(bush);
        using (var p = Ink.Fill(Palette.Leaf)) c.DrawPath(merged, p);
        Ink.Shade(c, merged, Palette.Leaf, 0.25f, 0.3f);
        c.Save();
        // Keeps highlights and leaf arcs inside the silhouette. The clip has to be restored before
        // Ink.Outline runs, or whatever the outline draws beyond the edge would be cut off.
        c.ClipPath(merged, antialias: true);
        using (var p = Ink.Fill(Palette.Lighten(Palette.Leaf, 0.3f)))
        {
            c.DrawCircle(190, 120, 40, p);
            c.DrawCircle(96, 212, 30, p);
            c.DrawCircle(300, 200, 28, p);
        }
        using (var p = Ink.Stroke(Palette.LeafDeep, 6))
        {
            c.DrawArc(SKRect.Create(150, 180, 70, 60), 200, 120, false, p);
            c.DrawArc(SKRect.Create(260, 240, 60, 50), 200, 120, false, p);
            c.DrawArc(SKRect.Create(80, 260, 60, 50), 200, 120, false, p);
        }
        c.Restore();
        Ink.Outline(c, merged, O);
        foreach (var (x, y) in new[] { (150f, 170f), (290f, 150f), (240f, 250f), (110f, 300f), (340f, 300f), (200f, 320f) })
        {
            // Berries come after the outline so they sit on top of it. Each glint is shifted 4 px
            // up and left, so the berry at (150, 170) gets its glint at (146, 166).
            Ink.Circle(c, x, y, 13, Palette.Berry, O * 0.6f);
            using var p = Ink.Fill(Palette.Lighten(Palette.Berry, 0.6f));
            c.DrawCircle(x - 4, y - 4, 4, p);
        }
    }

    private static void Stump(SKCanvas c)
    {
        Ink.GroundShadow(c, 210, 322, 190, 32);
        // root flares around the base
        foreach (var (x, y, rx, ry) in new[] { (78f, 286f, 56f, 26f), (342f, 286f, 56f, 26f), (150f, 304f, 44f, 20f), (272f, 304f, 44f, 20f) })
        {
            // Drawn before the bark, which hides the inner part of each root. The first oval
            // starts at x = 22 while the bark's edge is near 60, so roughly 38 px stick out.
            using var root = Shapes.Oval(x, y, rx, ry);
            Ink.Body(c, root, Palette.Darken(Palette.WoodDeep, 0.1f), O, 0f);
        }
        using var bark = new SKPath();
        bark.MoveTo(70, 120);
        bark.LineTo(60, 280);
        // A quadratic curve only goes halfway to its control point, so the base bottoms out at y =
        // 305, not 330.
        bark.QuadTo(210, 330, 360, 280);
        bark.LineTo(350, 120);
        bark.Close();
        Ink.Body(c, bark, Palette.WoodDeep, O, 0f);
        // Grooves lean away from the middle at x = 210, as the trunk widens downwards: 110 ends at
        // 104 and 240 ends at 246. The cut face, drawn later, covers the tops of the middle two.
        using (var p = Ink.Stroke(Palette.Darken(Palette.WoodDeep, 0.3f), 6))
            foreach (float x in new[] { 110f, 170f, 240f, 300f })
                c.DrawLine(x, 170, x + (x > 210 ? 6 : -6), 280, p);
        using var top = Shapes.Oval(210, 120, 142, 62);
        Ink.Body(c, top, Palette.Lighten(Palette.Wood, 0.25f), O, 0f);
        // Radii shrink to 108 x 47, 74 x 32 and 40 x 17. A fifth ring would have negative radii,
        // so the step sizes limit the count.
        using (var p = Ink.Stroke(Palette.Wood, 6))
            for (int i = 1; i <= 3; i++) c.DrawOval(214, 122, 142 - i * 34, 62 - i * 15, p);
        Ink.Circle(c, 216, 122, 8, Palette.WoodDeep, 0);
        // a little sprout on the side
        using var leaf = new SKPath();
        leaf.MoveTo(330, 200); leaf.QuadTo(380, 170, 396, 200); leaf.QuadTo(370, 222, 330, 200); leaf.Close();
        Ink.Body(c, leaf, Palette.Leaf, O * 0.7f, 0.3f);
    }

    private static void Mushroom(SKCanvas c)
    {
        Ink.GroundShadow(c, 210, 430, 170, 26);
        using var stem = new SKPath();
        stem.MoveTo(150, 220);
        stem.QuadTo(130, 380, 120, 420);
        stem.QuadTo(210, 446, 300, 420);
        stem.QuadTo(290, 380, 270, 220);
        stem.Close();
        Ink.Body(c, stem, Palette.Cream, O, 0f);
        Ink.Shade(c, stem, Palette.Cream, 0.12f, 0.25f);
        // Lies over the stem's top and under the cap. Its lowest point is y = 258 and the cap's
        // lower edge reaches 244 in the middle, which leaves a narrow strip of gills showing.
        using var gills = Shapes.Oval(210, 222, 170, 36);
        Ink.Flat(c, gills, Palette.CreamShade, O);
        using var cap = new SKPath();
        cap.MoveTo(20, 226);
        // The control points at y = 20 only pull the curve: the top of the cap is at about y =
        // 71.5.
        cap.CubicTo(20, 20, 400, 20, 400, 226);
        cap.QuadTo(210, 262, 20, 226);
        cap.Close();
        var red = Palette.Berry;
        Ink.Body(c, cap, red, O, 0f);
        c.Save();
        c.ClipPath(cap, antialias: true);
        using (var p = Ink.Fill(Palette.Lighten(red, 0.35f))) c.DrawOval(150, 110, 80, 28, p);
        // This oval spans x from -10 to 430, wider than the cap, and relies on the clip to become
        // a dark band along the lower rim.
        using (var p = Ink.Fill(Palette.Darken(red, 0.15f))) c.DrawOval(210, 250, 220, 40, p);
        foreach (var (x, y, r) in new[] { (86f, 170f, 24f), (210f, 104f, 32f), (326f, 160f, 26f), (150f, 210f, 14f), (270f, 208f, 16f), (300f, 96f, 13f), (124f, 110f, 12f) })
            Ink.Circle(c, x, y, r, Palette.EyeWhite, O * 0.6f);
        c.Restore();
        // The clipped fills and spots paint over the inner part of the cap's outline, so it is
        // drawn again once the clip is gone.
        Ink.Outline(c, cap, O);
        // a smaller friend at the base
        using var small = new SKPath();
        small.MoveTo(300, 414); small.CubicTo(300, 350, 396, 350, 396, 414); small.QuadTo(348, 424, 300, 414); small.Close();
        using var smallStem = Shapes.RoundRect(334, 406, 28, 34, 10);
        // The stem goes first so that the small cap covers its top, from y = 406 down to the cap's
        // curved lower edge.
        Ink.Body(c, smallStem, Palette.Cream, O * 0.7f, 0f);
        Ink.Body(c, small, Palette.Sun, O * 0.7f, 0.4f);
    }

    private static void Cloud(SKCanvas c)
    {
        var puffs = new (float X, float Y, float R)[] { (90, 140, 60), (170, 100, 76), (260, 96, 68), (320, 140, 56), (200, 152, 60) };
        using var cloud = new SKPath();
        foreach (var (x, y, r) in puffs) cloud.AddCircle(x, y, r);
        // The corner radius is half the 70 px height, so the ends are half circles. The box fills
        // the notches between the puffs along the base.
        cloud.AddRoundRect(SKRect.Create(60, 130, 290, 70), 35, 35);
        using var merged = cloud.Simplify() ?? new SKPath(cloud);
        using (var p = Ink.Fill(Palette.CloudWhite)) c.DrawPath(merged, p);
        Ink.Shade(c, merged, Palette.Lighten(Palette.Sky, 0.75f), 0.0f, 0.22f);
        using (var p = Ink.Stroke(Palette.Lighten(Palette.SkyDeep, 0.35f), 6)) c.DrawPath(merged, p);
    }

    private static void Leaf(SKCanvas c)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(14, 82);
        leaf.CubicTo(10, 30, 50, 10, 86, 12);
        leaf.CubicTo(86, 50, 64, 88, 14, 82);
        leaf.Close();
        Ink.Body(c, leaf, Palette.Leaf, 4.5f, 0.35f);
        using var vein = new SKPath();
        // The vein starts at the leaf's own base point and stops at (74, 24), short of the tip at
        // (86, 12).
        vein.MoveTo(14, 82); vein.QuadTo(44, 52, 74, 24);
        using var p = Ink.Stroke(Palette.LeafDeep, 3.5f);
        c.DrawPath(vein, p);
    }

    private static void Flower(SKCanvas c)
    {
        using var petals = new SKPath();
        for (int i = 0; i < 5; i++)
        {
            // Petals sit 72 degrees apart. Since y grows downwards, -90 puts the first at the top,
            // centred on (50, 28).
            float a = (i * 72 - 90) * MathF.PI / 180f;
            petals.AddCircle(50 + MathF.Cos(a) * 22, 50 + MathF.Sin(a) * 22, 18);
        }
        using var merged = petals.Simplify() ?? new SKPath(petals);
        Ink.Body(c, merged, Palette.Lighten(Palette.Kind(5), 0.35f), 4.5f, 0.3f);
        // Covers the small gap the petals leave in the middle, since each one stops 4 px short of
        // the centre.
        Ink.Circle(c, 50, 50, 13, Palette.Sun, 4f);
    }

    private static void Bat(SKCanvas c, bool up)
    {
        var fur = Palette.Lighten(Palette.Night, 0.08f);
        for (int side = -1; side <= 1; side += 2)
        {
            c.Save();
            c.Translate(110, 78);
            // Scaling after the translate mirrors the wing about (110, 78). The tip (100, -30)
            // lands at (210, 48) on the right when up; when down, -0.7 flips and flattens it to
            // (210, 99). Save and Restore stop the two sides from adding up.
            c.Scale(side, up ? 1 : -0.7f);
            using var wing = new SKPath();
            wing.MoveTo(10, -4);
            wing.QuadTo(50, -52, 100, -30);
            wing.QuadTo(86, -14, 90, 4);
            wing.QuadTo(72, -6, 62, 12);
            wing.QuadTo(48, 0, 36, 18);
            wing.QuadTo(24, 6, 10, 14);
            wing.Close();
            Ink.Body(c, wing, Palette.Lighten(fur, 0.15f), 5, 0.25f);
            c.Restore();
        }
        // Drawn after both wings so that it hides their roots.
        using var body = Shapes.Oval(110, 84, 28, 30);
        Ink.Body(c, body, fur, 5, 0.3f);
        using var ears = new SKPath();
        ears.AddPoly(new SKPoint[] { new(90, 66), new(92, 40), new(106, 58) }, close: true);
        ears.AddPoly(new SKPoint[] { new(130, 66), new(128, 40), new(114, 58) }, close: true);
        Ink.Flat(c, ears, fur, 5);
        // An oval without an outline paints over the ears' lower edges, so the ears and head read
        // as one shape. It reaches y = 82, so the eyes must follow it.
        using (var p = Ink.Fill(fur)) c.DrawOval(110, 70, 22, 12, p);
        Ink.Eye(c, 100, 80, 7, 3, 0, 0);
        Ink.Eye(c, 120, 80, 7, 3, 0, 0);
        using (var p = Ink.Fill(Palette.EyeWhite))
        {
            using var fangs = new SKPath();
            fangs.AddPoly(new SKPoint[] { new(104, 96), new(107, 104), new(109, 96) }, close: true);
            fangs.AddPoly(new SKPoint[] { new(111, 96), new(113, 104), new(116, 96) }, close: true);
            c.DrawPath(fangs, p);
        }
    }
}
