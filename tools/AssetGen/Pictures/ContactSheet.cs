/*
 * Lays the chosen catalogue sprites out in rows of ten, each on a checkerboard cell with its name
 * below, and saves the sheet as a PNG. Names are sorted by a key with padded numbers, but the
 * label shows the real name. The sprites' bitmaps are only read here and stay with the catalogue.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures;

/// <summary>A review picture of every sprite on a grid with its name (not an asset; written to out/).</summary>
public static class ContactSheet
{
    /// <summary>Numbers padded so that boss_2 sorts before boss_10.</summary>
    private static string NaturalKey(string name) =>
        System.Text.RegularExpressions.Regex.Replace(name, @"\d+", m => m.Value.PadLeft(4, '0'));

    private const int CELL = 200, LABEL = 28, COLUMNS = 10;

    public static void Write(SpriteCatalog sprites, string path, Func<string, bool>? filter = null)
    {
        // No filter keeps every sprite. Ordinal comparison makes the order independent of the
        // machine's culture.
        var entries = sprites.Entries.Where(e => filter?.Invoke(e.Key) ?? true)
            .OrderBy(e => NaturalKey(e.Key), StringComparer.Ordinal).ToList();
        // Rounds up so a partly filled last row gets its space: 21 sprites give 30 / 10 = 3 rows.
        int rows = (entries.Count + COLUMNS - 1) / COLUMNS;
        using var sheet = new SKBitmap(COLUMNS * CELL, rows * (CELL + LABEL));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x9A, 0x90, 0xA8));
        using var font = new SKFont(Typefaces.Text, 13);
        using var ink = Ink.Fill(Palette.Outline);
        using var cellBack = Ink.Fill(new SKColor(0xC8, 0xC0, 0xD0));
        using var cellBack2 = Ink.Fill(new SKColor(0xB4, 0xAC, 0xBE));
        using var sampling = new SKPaint();
        for (int i = 0; i < entries.Count; i++)
        {
            var (name, (bitmap, _)) = (entries[i].Key, entries[i].Value);
            // Sprite 23 sits in column 3, row 2: x = 600, y = 2 * 228 = 456.
            float x = i % COLUMNS * CELL, y = i / COLUMNS * (CELL + LABEL);
            // checkerboard behind the sprite, so transparency is visible
            for (int cy = 0; cy < 4; cy++)
            for (int cx = 0; cx < 4; cx++)
                canvas.DrawRect(x + cx * 50, y + cy * 50, 50, 50, (cx + cy) % 2 == 0 ? cellBack : cellBack2);
            // Only shrinks, never enlarges. A 400 x 200 sprite gets 192 / 400 = 0.48 and becomes
            // 192 x 96, centred with 4 px free at each side.
            float scale = Math.Min(1f, (CELL - 8f) / Math.Max(bitmap.Width, bitmap.Height));
            float w = bitmap.Width * scale, h = bitmap.Height * scale;
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, SKRect.Create(x + (CELL - w) / 2, y + (CELL - h) / 2, w, h),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            canvas.DrawText(name, x + 6, y + CELL + 19, font, ink);
        }
        // File.WriteAllBytes does not create folders, so the target folder has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, PngFile.Encode(sheet));
    }
}
