using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures;

/// <summary>
/// Collects every painted sprite under its engine name ("ui/logo"), then writes the PNG files and
/// sprites.json. Names are kept sorted so the output never depends on painting order.
/// </summary>
public sealed class SpriteCatalog : IDisposable
{
    private readonly SortedDictionary<string, (SKBitmap Bitmap, SpriteMeta Meta)> _sprites = new(StringComparer.Ordinal);

    public IEnumerable<KeyValuePair<string, (SKBitmap Bitmap, SpriteMeta Meta)>> Entries => _sprites;

    /// <summary>Paint a new sprite of the given pixel size; the canvas starts transparent.</summary>
    public void Add(string name, int width, int height, SpriteMeta meta, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
            canvas.Flush();
        }
        Add(name, bitmap, meta);
    }

    public void Add(string name, SKBitmap bitmap, SpriteMeta meta)
    {
        if (_sprites.ContainsKey(name)) throw new InvalidOperationException($"Sprite painted twice: {name}");
        _sprites[name] = (bitmap, meta);
    }

    public void WriteTo(string spritesDir)
    {
        if (Directory.Exists(spritesDir)) Directory.Delete(spritesDir, recursive: true);
        Directory.CreateDirectory(spritesDir);
        // Each file depends only on its own pixels, so encoding them in parallel keeps the output identical.
        Parallel.ForEach(_sprites, entry =>
        {
            string path = Path.Combine(spritesDir, entry.Key + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, PngFile.Encode(entry.Value.Bitmap));
        });
        File.WriteAllText(Path.Combine(spritesDir, "sprites.json"), ToJson(), new UTF8Encoding(false));
    }

    private string ToJson()
    {
        var sb = new StringBuilder("{\n");
        int i = 0;
        foreach (var (name, (bitmap, m)) in _sprites)
        {
            sb.Append("  \"").Append(name).Append("\": {");
            sb.Append("\"ppu\": ").Append(Num(m.Ppu));
            sb.Append(", \"pivot\": [").Append(Num(m.PivotX)).Append(", ").Append(Num(m.PivotY)).Append(']');
            sb.Append(", \"border\": [").Append(string.Join(", ", m.Border)).Append(']');
            if (m.Hotspot is { } h) sb.Append(", \"hotspot\": [").Append(h[0]).Append(", ").Append(h[1]).Append(']');
            sb.Append(", \"size\": [").Append(bitmap.Width).Append(", ").Append(bitmap.Height).Append(']');
            sb.Append('}').Append(++i < _sprites.Count ? ",\n" : "\n");
        }
        return sb.Append("}\n").ToString();
    }

    private static string Num(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        foreach (var (_, (bitmap, _)) in _sprites) bitmap.Dispose();
        _sprites.Clear();
    }
}
