/*
 * Registers one background per entry of FoodCatalog.All and paints each from back to front: base
 * colour, mottling, patches, pebbles, tufts, flowers, crumbs. Field creates one random generator
 * per material and passes it through the helpers in that order. They therefore share its state,
 * and a draw added, removed or moved in one helper changes the layout of what is painted after it.
 * The food's tint enters twice, as 16 % of the base colour and as the colour of the crumbs.
 */
using Nibblewick.AssetGen.Core;
using Nibblewick.AssetGen.Pictures.Food;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Painters;

/// <summary>
/// "field/ground_&lt;material&gt;": a portrait field background per ground material (1080 x 1920 at ppu 192,
/// covering the 10-unit-high view): warm grass tinted towards the food's colour, soft low-frequency
/// mottling, grass tufts, a few flowers and pebbles, and crumbs of the food.
/// </summary>
public sealed class FieldPainter : IPainter
{
    private const int W = 1080, H = 1920;

    public void Paint(SpriteCatalog s)
    {
        // At 192 pixels per unit the picture covers 1080 / 192 = 5.625 units across and 1920 / 192
        // = 10 units down, so a change to W or H needs a matching change here to keep the view
        // covered.
        var meta = new SpriteMeta(192f, 0.5f, 0.5f, new int[4]);
        foreach (var food in FoodCatalog.All)
            s.Add($"field/ground_{food.Material}", W, H, meta, c => Field(c, food));
    }

    private static void Field(SKCanvas c, FoodKind food)
    {
        var rng = Prng.For("field/" + food.Material);
        var baseColor = Palette.Mix(Palette.Grass, food.Tint, 0.16f);
        c.Clear(baseColor);
        Mottle(c, rng, baseColor);
        Patches(c, rng, baseColor);
        for (int i = 0; i < 34; i++) Pebble(c, rng);
        for (int i = 0; i < 150; i++) Tuft(c, rng, baseColor);
        for (int i = 0; i < 16; i++) Flower(c, rng);
        for (int i = 0; i < 60; i++) Crumb(c, rng, food.Tint);
    }

    /// <summary>Soft noise: a coarse grid of slightly lighter and darker cells, smoothly upscaled.</summary>
    private static void Mottle(SKCanvas c, Prng rng, SKColor baseColor)
    {
        // 18 x 32 cells have the same proportions as the canvas: 1080 / 18 and 1920 / 32 are both
        // 60 px.
        const int gw = 18, gh = 32;
        using var small = new SKBitmap(new SKImageInfo(gw, gh, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (int y = 0; y < gh; y++)
        for (int x = 0; x < gw; x++)
        {
            // The sign picks the direction and the size the strength: 0.5 lightens by 0.035, -0.5
            // mixes in 0.08 of the deep green. The darker side reaches further, 0.16 against 0.07.
            float v = rng.Range(-1f, 1f);
            var col = v > 0 ? Palette.Lighten(baseColor, v * 0.07f) : Palette.Mix(baseColor, Palette.GrassDeep, -v * 0.16f);
            small.SetPixel(x, y, col);
        }
        using var image = SKImage.FromBitmap(small);
        using var paint = new SKPaint();
        // The target starts at -60, -60 and measures 1200 x 2040, one 60 px cell beyond the canvas
        // on each side, so the edges of the enlarged image fall outside the picture. The cubic
        // resampler blends neighbouring cells; nearest sampling would show them as squares.
        c.DrawImage(image, SKRect.Create(-W / (float)gw, -H / (float)gh, W + 2 * W / (float)gw, H + 2 * H / (float)gh),
            new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }

    /// <summary>Large, soft-edged patches of lighter and deeper grass.</summary>
    private static void Patches(SKCanvas c, Prng rng, SKColor baseColor)
    {
        for (int i = 0; i < 14; i++)
        {
            bool light = i % 2 == 0;
            var col = light ? Palette.Mix(baseColor, Palette.GrassLight, 0.5f) : Palette.Mix(baseColor, Palette.GrassDeep, 0.3f);
            float x = rng.Range(0f, W), y = rng.Range(0f, H), r = rng.Range(120f, 260f);
            var wobble = Enumerable.Range(0, 9).Select(_ => rng.Range(-0.18f, 0.18f)).ToArray();
            // Arguments are evaluated left to right, so the height factor is drawn before the
            // rotation, and both after the nine wobble values.
            using var blob = Shapes.Blob(x, y, r, r * rng.Range(0.6f, 0.9f), wobble, rng.Range(0f, 90f));
            using var p = Ink.Fill(col.WithAlpha(0x70));
            // The blur softens the patch edge, and the alpha of 0x70, about 44 %, lets the
            // mottling show through.
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 24);
            c.DrawPath(blob, p);
        }
    }

    private static void Tuft(SKCanvas c, Prng rng, SKColor baseColor)
    {
        float x = rng.Range(0f, W), y = rng.Range(0f, H), k = rng.Range(0.7f, 1.3f);
        var col = rng.NextFloat() < 0.6f ? Palette.Mix(baseColor, Palette.GrassDeep, 0.75f) : Palette.Mix(baseColor, Palette.GrassLight, 0.8f);
        using var blades = new SKPath();
        for (int b = -1; b <= 1; b++)
        {
            blades.MoveTo(x + b * 6 * k, y);
            // Smaller y is higher up. With k = 1 the three tips lie at x - 14, x + 2 and x + 18,
            // the middle one 30 px up and the outer ones 22, so the blades fan out with a slight
            // lean to the right.
            blades.QuadTo(x + b * 8 * k, y - 14 * k, x + b * 16 * k + 2, y - (b == 0 ? 30 : 22) * k);
        }
        using var p = Ink.Stroke(col, 5.5f * k);
        c.DrawPath(blades, p);
    }

    private static void Pebble(SKCanvas c, Prng rng)
    {
        float x = rng.Range(0f, W), y = rng.Range(0f, H), r = rng.Range(7f, 15f);
        using var peb = Shapes.Oval(x, y, r * 1.3f, r);
        var col = Palette.Mix(Palette.Stone, Palette.Soil, rng.Range(0f, 0.6f));
        Ink.Flat(c, peb, col, 0);
        using var p = Ink.Fill(Palette.Lighten(col, 0.35f));
        c.DrawOval(x - r * 0.4f, y - r * 0.35f, r * 0.5f, r * 0.3f, p);
    }

    private static void Flower(SKCanvas c, Prng rng)
    {
        // A petal's far edge is r + 0.75r from the centre, at most 22.75 px for r = 13, so the 30
        // px margin keeps flowers from being cut off at the border.
        float x = rng.Range(30f, W - 30f), y = rng.Range(30f, H - 30f), r = rng.Range(9f, 13f);
        var petal = rng.NextFloat() < 0.5f ? Palette.White : Palette.Lighten(Palette.Kind(5), 0.4f);
        using (var p = Ink.Fill(petal))
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.Tau / 5;
                c.DrawCircle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.75f, p);
            }
        using (var p = Ink.Fill(Palette.Sun)) c.DrawCircle(x, y, r * 0.6f, p);
    }

    private static void Crumb(SKCanvas c, Prng rng, SKColor tint)
    {
        float x = rng.Range(0f, W), y = rng.Range(0f, H), r = rng.Range(3f, 6f);
        using var p = Ink.Fill(Palette.Mix(tint, Palette.White, rng.Range(0f, 0.3f)).WithAlpha(0xD0));
        c.DrawOval(x, y, r * 1.3f, r, p);
    }
}
