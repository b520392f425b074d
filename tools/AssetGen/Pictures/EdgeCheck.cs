using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures;

/// <summary>
/// Warns about sprites whose shape touches the edge of their picture (usually a part cut off). Panels,
/// bars and backgrounds that are meant to fill their picture are skipped.
/// </summary>
public static class EdgeCheck
{
    public static int Report(SpriteCatalog sprites)
    {
        int warnings = 0;
        foreach (var (name, (bitmap, meta)) in sprites.Entries)
        {
            if (meta.Border.Any(b => b > 0) || name.StartsWith("field/") || name == "ui/white") continue;
            int touching = 0;
            for (int x = 0; x < bitmap.Width; x++) touching += Alpha(bitmap, x, 0) + Alpha(bitmap, x, bitmap.Height - 1);
            for (int y = 0; y < bitmap.Height; y++) touching += Alpha(bitmap, 0, y) + Alpha(bitmap, bitmap.Width - 1, y);
            if (touching == 0) continue;
            Console.WriteLine($"warning: {name} touches the edge of its picture ({touching} px)");
            warnings++;
        }
        return warnings;
    }

    private static int Alpha(SKBitmap b, int x, int y) => b.GetPixel(x, y).Alpha > 24 ? 1 : 0;
}
