using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Creatures;

/// <summary>
/// One Grubbit kind: draws itself seen from above, head up, in a 200 x 200 box centred on (100, 100).
/// The base class holds the shared parts (eyes, legs, antennae, mouths) so all kinds look related.
/// </summary>
public abstract class CreatureKind
{
    public abstract string Name { get; }

    /// <summary>Where the parts are; the same for every frame and style.</summary>
    public abstract Anatomy Anatomy { get; }

    public abstract void Draw(SKCanvas c, CreatureStyle s);

    protected static SKColor LegColor(CreatureStyle s) => Palette.Darken(s.Body, 0.55f);

    /// <summary>A pair of eyes; bosses get angry brows.</summary>
    protected static void Eyes(SKCanvas c, CreatureStyle s, float cx, float y, float gap, float r)
    {
        float o = s.Outline * 0.7f;
        if (s.Angry)
        {
            Ink.AngryEye(c, cx - gap, y, r, o, left: true);
            Ink.AngryEye(c, cx + gap, y, r, o, left: false);
        }
        else
        {
            Ink.Eye(c, cx - gap, y, r, o, 0.15f, -0.5f);
            Ink.Eye(c, cx + gap, y, r, o, -0.15f, -0.5f);
        }
    }

    /// <summary>A small smile, or a grin with fangs for bosses.</summary>
    protected static void Mouth(SKCanvas c, CreatureStyle s, float cx, float y, float w)
    {
        using var m = new SKPath();
        m.MoveTo(cx - w, y);
        m.QuadTo(cx, y + w * 0.9f, cx + w, y);
        if (s.Angry)
        {
            m.Close();
            Ink.Flat(c, m, Palette.Outline, s.Outline * 0.5f);
            using var fang = new SKPath();
            fang.AddPoly(new SKPoint[] { new(cx - w * 0.6f, y + w * 0.05f), new(cx - w * 0.35f, y + w * 0.55f), new(cx - w * 0.15f, y + w * 0.2f) }, close: true);
            fang.AddPoly(new SKPoint[] { new(cx + w * 0.6f, y + w * 0.05f), new(cx + w * 0.35f, y + w * 0.55f), new(cx + w * 0.15f, y + w * 0.2f) }, close: true);
            using var p = Ink.Fill(Palette.EyeWhite);
            c.DrawPath(fang, p);
            return;
        }
        using var stroke = Ink.Stroke(Palette.Outline, s.Outline * 0.75f);
        c.DrawPath(m, stroke);
    }

    /// <summary>A jointed leg from the body through a knee to a foot, mirrored for the right side.</summary>
    protected static void Leg(SKCanvas c, CreatureStyle s, float x0, float y0, float kx, float ky, float fx, float fy, float width = 7f)
    {
        using var leg = new SKPath();
        leg.MoveTo(x0, y0);
        leg.LineTo(kx, ky);
        leg.LineTo(fx, fy);
        Ink.Limb(c, leg, LegColor(s), width, s.Outline * 0.5f);
    }

    /// <summary>Three pairs of legs on both sides; the walk frame swings alternate legs forward and back.</summary>
    protected static void SixLegs(SKCanvas c, CreatureStyle s, float cx, float[] ys, float reach, float knee, float width = 7f, float spreadDeg = 30f)
    {
        for (int i = 0; i < ys.Length; i++)
        {
            float baseAngle = (i - 1) * spreadDeg; // front legs lean forward, back legs backward
            for (int side = -1; side <= 1; side += 2)
            {
                bool swing = (i + (side > 0 ? 1 : 0)) % 2 == s.Frame;
                float a = (baseAngle + (swing ? 12f : -8f)) * MathF.PI / 180f;
                float kx = cx + side * knee, ky = ys[i] - knee * 0.25f;
                float fx = cx + side * (knee + MathF.Cos(a) * (reach - knee));
                float fy = ys[i] + MathF.Sin(a) * (reach - knee);
                Leg(c, s, cx, ys[i], kx, ky, fx, fy, width);
            }
        }
    }

    /// <summary>Two antennae from the head, ending in little balls.</summary>
    protected static void Antennae(SKCanvas c, CreatureStyle s, float cx, float y, float spread, float length, SKColor tip, float curl = 0.5f)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            using var a = new SKPath();
            float ex = cx + side * (spread + length * 0.45f), ey = y - length;
            a.MoveTo(cx + side * spread * 0.4f, y);
            a.QuadTo(cx + side * spread * 0.3f, y - length * (0.6f + curl * 0.2f), ex, ey);
            using var p = Ink.Stroke(Palette.Outline, s.Outline * 0.9f);
            c.DrawPath(a, p);
            Ink.Circle(c, ex, ey, s.Outline * 1.5f, tip, s.Outline * 0.6f);
        }
    }
}
