using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures;

/// <summary>PNG encoding with fixed options (no metadata, fixed compression), so equal pixels give equal bytes.</summary>
public static class PngFile
{
    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }
}
