using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Nibblewick.AssetGen.Atlas;

/// <summary>
/// Packs the loose sprites of assets/sprites into a few pages <see cref="PAGE_SIZE"/> wide, so a frame draws from few
/// textures: the interface, the bosses and everything else on the field each get pages of their own.
/// Each sprite keeps a gutter of its own edge pixels repeated outwards, so filtering and the first
/// mipmap levels never reach a neighbour. Sprites larger than <see cref="MAX_PACKED_SIDE"/> (the
/// full-screen grounds) stay loose. Writes page_N.png and atlas.json (each sprite's page, rectangle
/// and the SHA-256 of its source file, so a stale page is never used for a changed sprite).
/// </summary>
public sealed class AtlasBuilder(string spritesDir, string outDir)
{
    public const int PAGE_SIZE = 2048;
    public const int GUTTER = 8;
    public const int MAX_PACKED_SIDE = 1024;

    /// <summary>Top-level sprite folders that get pages of their own; every other folder shares the field pages.</summary>
    private static readonly string[] OwnPages = ["ui", "bosses"];

    private sealed record Source(string Name, string Path, int Width, int Height);

    public int Run()
    {
        var sources = Directory.EnumerateFiles(spritesDir, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(Read).Where(s => s.Width <= MAX_PACKED_SIDE && s.Height <= MAX_PACKED_SIDE).ToList();
        var groups = sources.GroupBy(s => Array.IndexOf(OwnPages, s.Name.Split('/')[0])).OrderBy(g => g.Key);
        var packer = new ShelfPacker(PAGE_SIZE);
        var placed = new List<(Source Source, ShelfPacker.Placement At)>();
        var pages = 0;
        foreach (var group in groups)
        {
            var members = group.ToList();
            var at = packer.Pack(members.Select(s => (s.Width + 2 * GUTTER, s.Height + 2 * GUTTER)).ToList(), pages);
            placed.AddRange(members.Zip(at));
            pages = at.Max(p => p.Page) + 1;
        }
        Directory.CreateDirectory(outDir);
        foreach (var stale in Directory.EnumerateFiles(outDir, "page_*.png")) File.Delete(stale);
        Parallel.For(0, pages, page => WritePage(page, placed.Where(p => p.At.Page == page).ToList()));
        File.WriteAllText(Path.Combine(outDir, "atlas.json"), Manifest(pages, placed), new UTF8Encoding(false));
        Console.WriteLine($"atlas: {placed.Count} sprites on {pages} pages of {PAGE_SIZE} px in {outDir}");
        return 0;
    }

    private Source Read(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"not a picture: {path}");
        var name = Path.GetRelativePath(spritesDir, path)[..^".png".Length].Replace(Path.DirectorySeparatorChar, '/');
        return new Source(name, path, codec.Info.Width, codec.Info.Height);
    }

    /// <summary>A page as tall as its lowest sprite needs, to whole blocks of 64 rows.</summary>
    private void WritePage(int page, List<(Source Source, ShelfPacker.Placement At)> members)
    {
        var used = members.Max(m => m.At.Y + m.Source.Height + 2 * GUTTER);
        var info = new SKImageInfo(PAGE_SIZE, Math.Min(PAGE_SIZE, (used + 63) / 64 * 64), SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var pixels = bitmap.GetPixelSpan();
        pixels.Clear();
        foreach (var (source, at) in members) Blit(source, at, bitmap);
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 3);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed");
        File.WriteAllBytes(Path.Combine(outDir, PageFile(page)), data.ToArray());
    }

    /// <summary>Copies the sprite in, then repeats its outermost pixels across the gutter on every side.</summary>
    private static void Blit(Source source, ShelfPacker.Placement at, SKBitmap page)
    {
        var info = new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var codec = SKCodec.Create(source.Path);
        using var sprite = new SKBitmap(info);
        if (codec.GetPixels(info, sprite.GetPixels()) is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            throw new InvalidDataException($"cannot decode {source.Path}");
        var from = sprite.GetPixelSpan();
        var to = page.GetPixelSpan();
        int left = at.X + GUTTER, top = at.Y + GUTTER, w = source.Width, h = source.Height;
        for (var y = -GUTTER; y < h + GUTTER; y++)
        {
            var sy = Math.Clamp(y, 0, h - 1);
            for (var x = -GUTTER; x < w + GUTTER; x++)
            {
                var sx = Math.Clamp(x, 0, w - 1);
                from.Slice((sy * w + sx) * 4, 4).CopyTo(to.Slice(((top + y) * page.Width + left + x) * 4, 4));
            }
        }
    }

    private static string PageFile(int page) => $"page_{page.ToString(CultureInfo.InvariantCulture)}.png";

    private static string Manifest(int pages, List<(Source Source, ShelfPacker.Placement At)> placed)
    {
        var sb = new StringBuilder("{\n  \"pages\": [");
        sb.AppendJoin(", ", Enumerable.Range(0, pages).Select(p => $"\"{PageFile(p)}\"")).Append("],\n  \"sprites\": {\n");
        var entries = placed.OrderBy(p => p.Source.Name, StringComparer.Ordinal).Select(p => string.Create(CultureInfo.InvariantCulture,
            $"    \"{p.Source.Name}\": {{\"page\": {p.At.Page}, \"x\": {p.At.X + GUTTER}, \"y\": {p.At.Y + GUTTER}, " +
            $"\"w\": {p.Source.Width}, \"h\": {p.Source.Height}, \"sha256\": \"{Hash(p.Source.Path)}\"}}"));
        sb.AppendJoin(",\n", entries).Append("\n  }\n}\n");
        return sb.ToString();
    }

    private static string Hash(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))).ToLowerInvariant();
}
