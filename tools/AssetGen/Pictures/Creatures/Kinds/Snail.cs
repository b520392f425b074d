/*
 * Paints the eye stalks, the foot, the eyes and mouth, and last the shell with its spiral.
 * Everything is shifted 7 down inside a Save and Restore pair, which must stay balanced because
 * boss ornaments are drawn on the same canvas afterwards. Frames other than 0 stretch the front
 * end upwards.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Creatures.Kinds;

/// <summary>
/// Kind 7: a snail with a spiral shell on a soft foot, and eyes on stalks. Its "head" for boss horns is
/// the shell, so the horns never hide the eyes.
/// </summary>
public sealed class Snail : CreatureKind
{
    public static readonly SKColor Skin = new(0xF6, 0xC9, 0xA0);

    /// <summary>
    /// These are positions after the shift in Draw: the shell is drawn at y = 122 and ends up at
    /// 129.
    /// </summary>
    public override Anatomy Anatomy { get; } = new(new(100, 104), 46, new(100, 129), 56, 56, new(100, 69), 107);

    public override string Name => "snail";

    public override void Draw(SKCanvas c, CreatureStyle s)
    {
        float o = s.Outline;
        c.Save();
        c.Translate(0, 7); // room above for the eye stalks
        float stretch = s.Frame == 0 ? 0 : 6;
        for (int side = -1; side <= 1; side += 2)
        {
            using var stalk = new SKPath();
            stalk.MoveTo(100 + side * 10, 44 - stretch);
            stalk.QuadTo(100 + side * 14, 24 - stretch, 100 + side * 24, 12 - stretch);
            Ink.Limb(c, stalk, Skin, 7, o * 0.5f);
        }
        // Top and height change by the same amount, so the tail end stays at y = 188 while the
        // front moves from 30 to 24.
        using var foot = Shapes.RoundRect(70, 30 - stretch, 60, 158 + stretch, 30);
        Ink.Body(c, foot, Skin, o, 0.3f);
        if (s.Angry)
        {
            Ink.AngryEye(c, 76, 12 - stretch, 10, o * 0.7f, left: true);
            Ink.AngryEye(c, 124, 12 - stretch, 10, o * 0.7f, left: false);
        }
        else
        {
            Ink.Eye(c, 76, 12 - stretch, 10, o * 0.7f, 0, -0.4f);
            Ink.Eye(c, 124, 12 - stretch, 10, o * 0.7f, 0, -0.4f);
        }
        Mouth(c, s, 100, 50 - stretch, 8);
        using var shell = Shapes.Circle(100, 122, 56);
        Ink.Body(c, shell, s.Body, o, 0.35f);
        using var spiral = new SKPath();
        // Sixty short segments make 2.2 turns while the radius grows from 6 to 44, which stays
        // inside the shell's 56. At i = 15 the angle is 198 degrees and the radius 15.5.
        for (int i = 0; i <= 60; i++)
        {
            float t = i / 60f;
            float a = t * MathF.Tau * 2.2f;
            float r = 6 + t * 38;
            float x = 100 + MathF.Cos(a) * r, y = 122 + MathF.Sin(a) * r;
            if (i == 0) spiral.MoveTo(x, y); else spiral.LineTo(x, y);
        }
        using (var p = Ink.Stroke(Palette.Darken(s.Body, 0.4f), 6)) c.DrawPath(spiral, p);
        c.Restore();
    }
}
