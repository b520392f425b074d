/*
 * Composes one still picture from the sprites of a SpriteCatalog and saves it as a PNG. Write
 * looks sprites up by name and places them through two local functions that share one canvas:
 * World takes units from the picture's centre with y up, Ui takes canvas units from the top left
 * with y down. No layer is stored anywhere, so the order of the calls decides what covers what.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures;

/// <summary>
/// A review picture (not an asset) of a made-up game moment at 540 x 960, with every sprite at its
/// world or interface size, to judge readability and consistency at the size a player sees.
/// </summary>
public static class ScenePreview
{
    private const int W = 540, H = 960;
    private const float PX_PER_UNIT = H / 10f;      // the camera shows 10 units
    private const float PX_PER_CANVAS = H / 1920f;  // interface canvas units of the 1080 x 1920 reference

    public static void Write(SpriteCatalog sprites, string path, string ground, int level)
    {
        // The entries still refer to the catalog's own bitmaps, so the catalog must not be
        // disposed before this returns. A name it lacks throws at the lookup.
        var all = sprites.Entries.ToDictionary(e => e.Key, e => e.Value);
        using var bmp = new SKBitmap(W, H);
        using var c = new SKCanvas(bmp);
        void World(string name, float x, float y, float rotation = 0)
        {
            var (bitmap, meta) = all[name];
            // Ppu turns bitmap pixels into world units: 200 pixels at a Ppu of 200 are 1 unit,
            // drawn 96 pixels wide.
            float w = bitmap.Width / meta.Ppu * PX_PER_UNIT, h = bitmap.Height / meta.Ppu * PX_PER_UNIT;
            // The y axis is flipped here: world (0.9, 2.4) lands at pixel (356.4, 249.6), above
            // the middle.
            float sx = W / 2f + x * PX_PER_UNIT, sy = H / 2f - y * PX_PER_UNIT;
            c.Save();
            c.Translate(sx, sy);
            c.RotateDegrees(rotation);
            using var image = SKImage.FromBitmap(bitmap);
            // The origin now lies on the pivot, so the sprite turns about it. PivotY counts from
            // the bottom edge but the canvas from the top, hence 1 - PivotY.
            c.DrawImage(image, SKRect.Create(-w * meta.PivotX, -h * (1 - meta.PivotY), w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            c.Restore();
        }
        void Ui(string name, float cx, float cy, float w, float h)
        {
            var (bitmap, _) = all[name];
            using var image = SKImage.FromBitmap(bitmap);
            var dst = SKRect.Create((cx - w / 2) * PX_PER_CANVAS, (cy - h / 2) * PX_PER_CANVAS, w * PX_PER_CANVAS, h * PX_PER_CANVAS);
            c.DrawImage(image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        World($"field/ground_{ground}", 0, 0);
        // The fixed seed scatters the food the same way on each run, so previews can be compared.
        var rng = new Prng(7);
        for (int i = 0; i < 8; i++) World($"food/{ground}", rng.Range(-2.2f, 2.2f), rng.Range(-3.5f, 2.5f));
        World("traps/poison_trap", 1.2f, -1.4f);
        World("effects/splat_3", -1.5f, 0.8f);
        World("scenery/mushroom", -1.6f, -3.2f);
        World($"bosses/boss_{level}", 0.9f, 2.4f);
        // Two rows of four at x = -2, -0.7, 0.6 and 1.9, each turned 40 degrees further than the
        // last.
        for (int k = 1; k <= 8; k++) World($"grubbits/grubbit_{k}", -2f + (k - 1) % 4 * 1.3f, (k <= 4 ? 0.1f : -1.0f), k * 40);
        World("effects/poison_cloud", 1.2f, -0.9f);
        World("effects/sparkle", 0.3f, -2.0f);
        Ui("ui/score_bar_bg", 540, 90, 700, 72);
        // Centre and width change together to keep the left edges aligned: 540 - 350 and 470 - 280
        // are both 190.
        Ui("ui/score_bar_fill", 470, 90, 560, 72);
        Ui("ui/icon_coin", 110, 90, 110, 110);
        Ui("ui/icon_pause", 980, 90, 120, 120);
        Ui("ui/health_bar_bg", 720, 560, 240, 44);
        Ui("ui/health_bar_fill", 700, 560, 200, 44);
        Ui("ui/mission_panel", 540, 1780, 900, 170);
        using var font = new SKFont(Typefaces.TextBold, 30 * PX_PER_CANVAS * 1.6f);
        using var ink = Ink.Fill(Palette.Outline);
        c.DrawText($"Mission {level}: Destroy grubbits and save The food", 100 * PX_PER_CANVAS, 1795 * PX_PER_CANVAS, font, ink);
        using var title = new SKFont(Typefaces.Title, 48 * PX_PER_CANVAS * 1.4f);
        using var yellow = Ink.Fill(Palette.Sun);
        using var stroke = Ink.Stroke(Palette.Outline, 5);
        using var plus = title.GetTextPath("+2", new SKPoint(W / 2f + 40, H / 2f - 60));
        // The outline goes first so that the fill covers its inner half and the digits keep their
        // full shape.
        c.DrawPath(plus, stroke);
        c.DrawPath(plus, yellow);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, PngFile.Encode(bmp));
    }
}
