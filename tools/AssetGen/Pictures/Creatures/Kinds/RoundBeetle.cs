/*
 * Paints the beetle from back to front: legs and antennae, head and eyes, then the shell with its
 * seam and spots. The shell starts at y = 56 and the head ends at y = 80, so drawing the shell
 * later tucks the head under it.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Creatures.Kinds;

/// <summary>Kind 1: a round ladybird-like beetle with a split, spotted shell.</summary>
public sealed class RoundBeetle : CreatureKind
{
    /// <summary>
    /// The oval at (100, 118) with radii 58 and 62 repeats the shell in Draw; keep the two equal.
    /// </summary>
    public override Anatomy Anatomy { get; } = new(new(100, 50), 30, new(100, 118), 58, 62, new(100, 30), 60);

    public override string Name => "round beetle";

    public override void Draw(SKCanvas c, CreatureStyle s)
    {
        float o = s.Outline;
        SixLegs(c, s, 100, new[] { 84f, 112f, 140f }, reach: 82, knee: 56);
        Antennae(c, s, 100, 34, 10, 22, Palette.Sun);
        using var head = Shapes.Circle(100, 50, 30);
        Ink.Body(c, head, Palette.Darken(s.Body, 0.5f), o, 0.25f);
        Eyes(c, s, 100, 42, 14, 10);
        using var shell = Shapes.Oval(100, 118, 58, 62);
        Ink.Body(c, shell, s.Body, o, 0.4f);
        Ink.Line(c, 100, 60, 100, 178, Palette.Outline, o * 0.8f);
        using (var p = Ink.Fill(Palette.Darken(s.Body, 0.45f)))
        {
            c.DrawCircle(76, 108, 10, p);
            c.DrawCircle(124, 108, 10, p);
            c.DrawCircle(80, 146, 8, p);
            c.DrawCircle(120, 146, 8, p);
        }
    }
}
