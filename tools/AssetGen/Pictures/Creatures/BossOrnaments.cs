using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Creatures;

/// <summary>
/// What makes a super boss read as a boss, and as its own level: a glow of its rank behind it, big horns from
/// level 1, a tooth necklace for the first three, an armoured plate from 4 whose metal tells the rank (bronze
/// 4 to 7, steel 8 to 11, dark iron 12 to 15) and whose jewel (colour and cut) is its level's own, a rim from 7,
/// studs from 12, a spiked collar from 8, and a crown from 11 whose points and jewels grow up to 15.
/// </summary>
public static class BossOrnaments
{
    private static readonly SKColor Bone = Palette.Cream;
    private static readonly SKColor[] JewelColours = [Palette.Berry, Palette.Sky, Palette.Poison, Palette.Sun];

    private static readonly (SKColor Plate, SKColor Edge, SKColor Glow)[] Ranks =
    [
        (Palette.Lighten(Palette.Stone, 0.15f), Palette.StoneDeep, new SKColor(0xFF, 0x7A, 0x3C)),
        (new SKColor(0xD8, 0x8F, 0x4E), new SKColor(0x9A, 0x5A, 0x2C), new SKColor(0xFF, 0x5A, 0x5F)),
        (Palette.Lighten(Palette.Stone, 0.15f), Palette.StoneDeep, new SKColor(0xB0, 0x5C, 0xFF)),
        (new SKColor(0x5C, 0x55, 0x70), new SKColor(0x35, 0x30, 0x45), new SKColor(0xFF, 0x2E, 0x5A)),
    ];

    /// <summary>0 for levels 1 to 3, 1 for 4 to 7, 2 for 8 to 11, 3 from 12: the same steps as the boss's experience.</summary>
    public static int Rank(int level) => Math.Min(3, level / 4);

    public static void DrawBehind(SKCanvas c, Anatomy a, int level, float o)
    {
        Glow(c, a, level);
        if (level >= 8) SpikeCollar(c, a, level, o);
    }

    public static void DrawFront(SKCanvas c, Anatomy a, int level, float o)
    {
        if (level >= 4) Armour(c, a, level, o);
        else TeethNecklace(c, a, level);
        Horns(c, a, level, o);
        if (level >= 11) Crown(c, a, level, o);
    }

    /// <summary>A soft halo in the rank's colour around the whole creature.</summary>
    private static void Glow(SKCanvas c, Anatomy a, int level)
    {
        var colour = Ranks[Rank(level)].Glow;
        float cx = (a.Body.X + a.Head.X) / 2, cy = (a.Body.Y + a.Head.Y) / 2;
        float r = Math.Max(a.BodyRx, a.BodyRy) + a.HeadRadius * 0.6f + 8 + level * 0.5f;
        // The halo fades out inside the picture (the creature's 200-unit box drawn 1.8 times into 400 px).
        r = Math.Min(r, Math.Min(Math.Min(cx + 8, 208 - cx), Math.Min(cy + 16, 198 - cy)));
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            [colour.WithAlpha(0x90), colour.WithAlpha(0x50), colour.WithAlpha(0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(cx, cy, r, paint);
    }

    /// <summary>The first bosses wear a string of bone teeth across the chest, one more per level.</summary>
    private static void TeethNecklace(SKCanvas c, Anatomy a, int level)
    {
        float y = Math.Max(a.FaceBottom + 8, a.Body.Y - a.BodyRy * 0.35f);
        float half = a.BodyRx * 0.7f;
        using (var cord = Ink.Stroke(Palette.Outline, 3.2f))
        {
            using var path = new SKPath();
            path.MoveTo(a.Body.X - half, y - 6);
            path.QuadTo(a.Body.X, y + 14, a.Body.X + half, y - 6);
            c.DrawPath(path, cord);
        }
        int teeth = 3 + level;
        for (int i = 0; i < teeth; i++)
        {
            float t = (i + 0.5f) / teeth;
            float x = a.Body.X - half + 2 * half * t;
            float cordY = y - 6 + 20 * t * (1 - t) * 2;
            using var tooth = Shapes.Triangle(x - 5, cordY, x + 5, cordY, x, cordY + 15);
            Ink.Flat(c, tooth, Bone, 2.2f);
        }
    }

    private static void Horns(SKCanvas c, Anatomy a, int level, float o)
    {
        float len = 32 + level * 1.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            // rooted on the sides of the head, curving outwards and up
            float bx = a.Head.X + side * a.HeadRadius * 0.78f, by = a.Head.Y - a.HeadRadius * 0.45f;
            c.Save();
            c.Translate(bx, by);
            c.RotateDegrees(side * (48 + level * 0.8f));
            using var horn = Shapes.Horn(0, 6, 8 + level * 0.3f, len + 6, -side * len * 0.45f);
            using (var fill = Ink.Fill(Bone)) c.DrawPath(horn, fill);
            c.Save();
            c.ClipPath(horn, antialias: true);
            for (int r = 1; r <= 2; r++)
            {
                float y = 6 - (len + 6) * r * 0.3f;
                using var p = Ink.Stroke(Palette.CreamShade, 3);
                c.DrawLine(-12, y + 2, 12, y - 2, p);
            }
            c.Restore();
            Ink.Outline(c, horn, o);
            c.Restore();
        }
    }

    /// <summary>A plate in the rank's metal over the creature's back, kept below its face, with the level's jewel.</summary>
    private static void Armour(SKCanvas c, Anatomy a, int level, float o)
    {
        var (metal, edge, _) = Ranks[Rank(level)];
        float top = Math.Max(a.FaceBottom + 6, a.Body.Y - a.BodyRy * 0.45f);
        float bottom = a.Body.Y + a.BodyRy * 0.82f;
        float rx = a.BodyRx * 0.74f, cy = (top + bottom) / 2, ry = (bottom - top) / 2;
        using var plate = Shapes.Oval(a.Body.X, cy, rx, ry);
        if (level >= 7)
        {
            using var rim = Shapes.Oval(a.Body.X, cy, rx + 6, ry + 6);
            Ink.Flat(c, rim, edge, o * 0.8f);
        }
        Ink.Body(c, plate, metal, o * 0.8f, 0.45f);
        Ink.Line(c, a.Body.X, cy - ry + 6, a.Body.X, cy + ry - 6, edge, 3.5f);
        int rivets = level >= 12 ? 3 : 2;
        for (int i = 0; i < rivets; i++)
        {
            float y = cy - ry * 0.5f + i * ry / Math.Max(1, rivets - 1);
            float x = rx * 0.55f;
            if (level >= 12)
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    using var stud = Shapes.Star(a.Body.X + side * x, y, 4, 8, 3.5f, rotationDeg: 45);
                    Ink.Flat(c, stud, Bone, 2.2f);
                }
            }
            else
            {
                Ink.Circle(c, a.Body.X - x, y, 3.4f, edge, 0);
                Ink.Circle(c, a.Body.X + x, y, 3.4f, edge, 0);
            }
        }
        Jewel(c, a.Body.X, cy, level, o);
    }

    /// <summary>
    /// The plate's jewel: its colour steps through four and its cut through round, diamond and star, so no two
    /// armoured levels share one.
    /// </summary>
    private static void Jewel(SKCanvas c, float x, float y, int level, float o)
    {
        int index = level - 4;
        var colour = JewelColours[index % JewelColours.Length];
        float size = 9 + Rank(level) * 1.5f;
        using var gem = (index / JewelColours.Length) switch
        {
            0 => Shapes.Circle(x, y, size),
            1 => Shapes.Star(x, y, 4, size * 1.25f, size * 0.7f, rotationDeg: -90),
            _ => Shapes.Star(x, y, 5, size * 1.3f, size * 0.6f),
        };
        Ink.Body(c, gem, colour, o * 0.7f, 0.6f);
    }

    private static void SpikeCollar(SKCanvas c, Anatomy a, int level, float o)
    {
        // Gives 7 spikes at level 8 and 21 at level 15. The count must stay above 1, because t
        // divides by n - 1.
        int n = 7 + (level - 8) * 2;
        float length = 16 + (level - 8) * 1.5f;
        using var spikes = new SKPath();
        for (int i = 0; i < n; i++)
        {
            // a fan from the left side over the shoulders to the right side (270 degrees points at the head)
            float t = i / (float)(n - 1);
            float ang = (170f + 200f * t) * MathF.PI / 180f;
            float bx = a.Body.X + MathF.Cos(ang) * a.BodyRx * 0.85f, by = a.Body.Y + MathF.Sin(ang) * a.BodyRy * 0.85f;
            float tx = a.Body.X + MathF.Cos(ang) * (a.BodyRx + length), ty = a.Body.Y + MathF.Sin(ang) * (a.BodyRy + length);
            // A vector of length 8 at right angles to the spike's direction, which makes each base
            // 16 wide.
            float px = -MathF.Sin(ang) * 8, py = MathF.Cos(ang) * 8;
            spikes.MoveTo(bx + px, by + py);
            spikes.LineTo(tx, ty);
            spikes.LineTo(bx - px, by - py);
            spikes.Close();
        }
        Ink.Flat(c, spikes, Bone, o * 0.8f);
    }

    private static void Crown(SKCanvas c, Anatomy a, int level, float o)
    {
        float w = 24 + (level - 11) * 2.5f, h = 22 + (level - 11) * 2.5f;
        float cx = a.Crest.X, baseY = a.Crest.Y + 6;
        int points = level >= 14 ? 5 : level >= 12 ? 4 : 3;
        var pts = new List<SKPoint> { new(cx - w, baseY) };
        // Even steps are peaks and odd steps are valleys. Both ends are peaks, so points = 3 draws
        // four of them, and the loop for the balls runs to points inclusive to match.
        for (int i = 0; i <= points * 2; i++)
        {
            float x = cx - w + i * (2 * w) / (points * 2);
            float y = i % 2 == 0 ? baseY - h : baseY - h * 0.5f;
            pts.Add(new SKPoint(x, y));
        }
        pts.Add(new SKPoint(cx + w, baseY));
        using var crown = new SKPath();
        crown.AddPoly(pts.ToArray(), close: true);
        using var rounded = Shapes.Apply(crown, SKPathEffect.CreateCorner(2.5f));
        Ink.Body(c, rounded, Palette.Sun, o, 0.45f);
        for (int i = 0; i <= points; i++)
            Ink.Circle(c, cx - w + i * (2 * w) / points, baseY - h - 2, 3.2f, Palette.Sun, 2);
        using var band = Shapes.RoundRect(cx - w - 1, baseY - 8, w * 2 + 2, 10, 4);
        Ink.Flat(c, band, Palette.SunDeep, o * 0.7f);
        // One jewel at level 11, then one more per level up to five at level 15.
        int gems = Math.Min(level - 10, 5);
        for (int i = 0; i < gems; i++)
        {
            // Spaces the jewels evenly, 8 in from each edge: at level 12, w is 26.5 and the two
            // sit at cx - 18.5 and cx + 18.5. A single jewel is centred separately, as gems - 1
            // would be zero.
            float gx = gems == 1 ? cx : cx - w + 8 + i * (2 * w - 16) / (gems - 1);
            Ink.Circle(c, gx, baseY - 3, 3.6f, i % 2 == 0 ? Palette.Berry : Palette.Sky, 1.8f);
        }
    }
}
