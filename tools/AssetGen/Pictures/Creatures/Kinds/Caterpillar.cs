/*
 * Paints the caterpillar from tail to head, so each segment overlaps the one behind it and the
 * head lies over them all. Only the sideways wiggle depends on the frame. Anatomy repeats the head
 * circle drawn here and must follow it if it moves.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Creatures.Kinds;

/// <summary>Kind 2: a long caterpillar of round segments with little feet, wiggling as it walks.</summary>
public sealed class Caterpillar : CreatureKind
{
    public override Anatomy Anatomy { get; } = new(new(100, 44), 30, new(100, 120), 30, 62, new(100, 24), 66);

    public override string Name => "caterpillar";

    public override void Draw(SKCanvas c, CreatureStyle s)
    {
        float o = s.Outline;
        const int segments = 5;
        for (int i = segments - 1; i >= 0; i--)
        {
            float y = 70 + i * 25f;
            // Adding pi flips the sine's sign, so the frames mirror each other: segment 1 sits at
            // about 104.8 in frame 0 and 95.2 in frame 1.
            float x = 100 + MathF.Sin(i * 1.3f + s.Frame * MathF.PI) * 5f;
            float r = 25f - i * 1.2f;
            var fill = i % 2 == 0 ? s.Body : Palette.Lighten(s.Body, 0.22f);
            Ink.Circle(c, x - r - 2, y + 2, 6, Palette.Darken(s.Body, 0.5f), o * 0.6f);
            Ink.Circle(c, x + r + 2, y + 2, 6, Palette.Darken(s.Body, 0.5f), o * 0.6f);
            using var seg = Shapes.Circle(x, y, r);
            Ink.Body(c, seg, fill, o, 0.35f);
            using var dot = Ink.Fill(Palette.Darken(s.Body, 0.25f));
            c.DrawCircle(x, y + 3, r * 0.22f, dot);
        }
        // Drawn before the head, which then covers the antennae's roots.
        Antennae(c, s, 100, 26, 12, 14, Palette.Kind(5));
        using var head = Shapes.Circle(100, 44, 30);
        Ink.Body(c, head, s.Body, o, 0.4f);
        Eyes(c, s, 100, 38, 13, 10);
        Mouth(c, s, 100, 56, 7);
    }
}
