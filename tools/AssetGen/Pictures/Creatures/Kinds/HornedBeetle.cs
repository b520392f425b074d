/*
 * Paints the beetle from back to front, centred on x = 100: legs, wing cases with their seam and
 * stripes, thorax, horn, eyes. Later parts overlap earlier ones, so the order of the calls decides
 * what stays visible. The Darkened extension gives the horn its base shade, which Draw then
 * lightens a little.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Creatures.Kinds;

/// <summary>Kind 6: a long rhinoceros beetle with a big curved horn, a thorax shield and striped wing cases.</summary>
public sealed class HornedBeetle : CreatureKind
{
    /// <summary>
    /// The oval at (100, 128) with radii 46 and 56 is the shell in Draw; change both together,
    /// because boss ornaments are drawn from this anatomy.
    /// </summary>
    public override Anatomy Anatomy { get; } = new(new(100, 66), 34, new(100, 128), 46, 56, new(100, 54), 82);

    public override string Name => "horned beetle";

    public override void Draw(SKCanvas c, CreatureStyle s)
    {
        float o = s.Outline;
        SixLegs(c, s, 100, new[] { 78f, 112f, 146f }, reach: 86, knee: 50, width: 7, spreadDeg: 38);
        using var shell = Shapes.Oval(100, 128, 46, 56);
        Ink.Body(c, shell, s.Body, o, 0.4f);
        Ink.Line(c, 100, 80, 100, 182, Palette.Outline, o * 0.8f);
        Ink.Line(c, 80, 96, 80, 158, Palette.Lighten(s.Body, 0.3f), 5);
        Ink.Line(c, 120, 96, 120, 158, Palette.Lighten(s.Body, 0.3f), 5);
        using var thorax = Shapes.Oval(100, 72, 40, 26);
        Ink.Body(c, thorax, Palette.Darken(s.Body, 0.3f), o, 0.3f);
        using var horn = new SKPath();
        horn.MoveTo(86, 56);
        horn.QuadTo(86, 24, 100, 6);
        horn.QuadTo(104, 22, 114, 28);
        horn.QuadTo(108, 36, 114, 56);
        horn.Close();
        Ink.Body(c, horn, Palette.Lighten(s.Darkened(), 0.2f), o, 0.3f);
        Eyes(c, s, 100, 70, 24, 10);
    }
}

internal static class StyleExtensions
{
    public static SKColor Darkened(this CreatureStyle s) => Palette.Darken(s.Body, 0.35f);
}
