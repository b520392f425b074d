using Nibblewick.Desktop.Loading;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Diagnostics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Nibblewick.Desktop.Rendering;

/// <summary>
/// Sprite textures by picture file. Every file of the catalogue is decoded once, ahead, on worker
/// threads (<see cref="Preload"/>); the window's thread uploads them a few at a time between frames
/// (<see cref="UploadNext"/>), and at once when a frame draws one before its turn. Pictures up to
/// <see cref="MIPMAP_MAX_SIDE"/> a side get mipmaps, for drawing smaller than they are, made from the
/// one decode on the worker thread (the GPU's mipmap pass costs more under a software renderer, with
/// stalls of tens of milliseconds); larger ones, such as the full-screen grounds, are drawn about their
/// size with plain bilinear filtering. Missing pictures, and files that fail to load, share a magenta
/// and black checker.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int MIPMAP_MAX_SIDE = 1024;
    private const int DECODE_THREADS = 2;

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private AheadQueue<string, Image?>? decoder;
    private Texture2D? placeholder;

    public int Count => textures.Count;

    /// <summary>True for the shared checker, which is drawn whole whatever part of the sprite was asked for.</summary>
    public bool IsPlaceholder(Texture2D texture) => placeholder is { } shared && texture.Id == shared.Id;

    /// <summary>
    /// Starts decoding every picture of <paramref name="catalogue"/> on worker threads, the ones a first
    /// frame needs (<paramref name="first"/>) ahead of the rest, and small files before large ones.
    /// </summary>
    public void Preload(IEnumerable<Sprite> first, IEnumerable<Sprite> catalogue)
    {
        var paths = first.Concat(catalogue.OrderBy(FileSize)).Where(s => s is { IsPlaceholder: false, FilePath.Length: > 0 })
            .Select(s => s.FilePath).Distinct(StringComparer.Ordinal).ToList();
        decoder = new AheadQueue<string, Image?>(paths, Decode, image => Raylib.UnloadImage(image!.Value));
        decoder.Start(DECODE_THREADS, "Nibblewick pictures");
    }

    private static long FileSize(Sprite sprite) => File.Exists(sprite.FilePath) ? new FileInfo(sprite.FilePath).Length : 0;

    /// <summary>The sprite's texture, uploaded now if it is not yet.</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (sprite.IsPlaceholder || sprite.FilePath.Length == 0) return Placeholder();
        if (textures.TryGetValue(sprite.FilePath, out var texture)) return texture;
        Image? image = null;
        if (decoder is null || !decoder.Take(sprite.FilePath, out image)) image = Decode(sprite.FilePath);
        if (image is not { } decoded)
        {
            EngineLog.Error($"could not load the picture of sprite '{sprite.Name}' ({sprite.FilePath})");
            texture = Placeholder();
        }
        else
        {
            texture = Upload(decoded);
        }
        textures[sprite.FilePath] = texture;
        return texture;
    }

    /// <summary>Uploads one picture decoded ahead; false when none is waiting.</summary>
    public bool UploadNext()
    {
        while (decoder is not null && decoder.TryTakeFinished(out var path, out var image))
        {
            if (image is not { } decoded) continue;
            if (textures.ContainsKey(path))
            {
                Raylib.UnloadImage(decoded);
                continue;
            }
            textures[path] = Upload(decoded);
            return true;
        }
        return false;
    }

    private static Image? Decode(string path)
    {
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Raylib.UnloadImage(image);
            return null;
        }
        if (Math.Max(image.Width, image.Height) <= MIPMAP_MAX_SIDE) Raylib.ImageMipmaps(ref image);
        return image;
    }

    private static Texture2D Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private Texture2D Placeholder()
    {
        if (placeholder is { } shared) return shared;
        var image = Raylib.GenImageChecked(64, 64, 8, 8, new RlColor(255, 0, 255, 255), new RlColor(0, 0, 0, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        placeholder = texture;
        return texture;
    }

    public void Dispose()
    {
        decoder?.Dispose();
        decoder = null;
        foreach (var texture in textures.Values)
            if (!IsPlaceholder(texture)) Raylib.UnloadTexture(texture);
        textures.Clear();
        if (placeholder is { } shared) Raylib.UnloadTexture(shared);
        placeholder = null;
    }
}
