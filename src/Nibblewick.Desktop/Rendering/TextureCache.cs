using System.Numerics;
using Nibblewick.Desktop.Loading;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Diagnostics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Nibblewick.Desktop.Rendering;

/// <summary>
/// Sprite textures by picture file: the sprite's atlas page when it is packed (<see cref="SpriteAtlas"/>),
/// else its own file. Every page and loose file is decoded once, ahead, on worker threads
/// (<see cref="Preload"/>); the window's thread uploads small ones a few at a time between frames
/// (<see cref="UploadNext"/>), holds the large ones decoded until a scene's first frame
/// (<see cref="UploadHeld"/>), and uploads at once whatever a frame draws before its turn. Pictures up to
/// <see cref="MIPMAP_MAX_SIDE"/> a side, and the pages, get mipmaps, for drawing smaller than they are, made from the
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
    private readonly Dictionary<string, Image> held = new(StringComparer.Ordinal);
    private SpriteAtlas atlas = SpriteAtlas.Empty;
    private HashSet<string> pages = new(StringComparer.Ordinal);
    private AheadQueue<string, Image?>? decoder;
    private Texture2D? placeholder;

    public int Count => textures.Count;

    /// <summary>True for the shared checker, which is drawn whole whatever part of the sprite was asked for.</summary>
    public bool IsPlaceholder(Texture2D texture) => placeholder is { } shared && texture.Id == shared.Id;

    /// <summary>
    /// Starts decoding the pages and the loose pictures of <paramref name="catalogue"/> on worker threads:
    /// first what a first frame needs (<paramref name="first"/>), then the pages, then the loose files,
    /// small before large. Loose pictures over <see cref="MIPMAP_MAX_SIDE"/> (the grounds, one a level) are
    /// left to the first frame that draws them, a scene's first, rather than all held in memory.
    /// </summary>
    public void Preload(IEnumerable<Sprite> first, IEnumerable<Sprite> catalogue, SpriteAtlas packed)
    {
        atlas = packed;
        pages = new HashSet<string>(packed.Pages, StringComparer.Ordinal);
        var loose = catalogue.Where(s => Math.Max(s.Width, s.Height) <= MIPMAP_MAX_SIDE).OrderBy(FileSize);
        var paths = first.Select(FileOf).Concat(packed.Pages).Concat(loose.Select(FileOf))
            .Where(path => path.Length > 0).Distinct(StringComparer.Ordinal).ToList();
        decoder = new AheadQueue<string, Image?>(paths, Decode, image => Raylib.UnloadImage(image!.Value));
        decoder.Start(DECODE_THREADS, "Nibblewick pictures");
    }

    /// <summary>The file a sprite is drawn from: its page or its own; empty for the placeholder.</summary>
    private string FileOf(Sprite sprite)
    {
        if (sprite.IsPlaceholder) return "";
        return atlas.TryFind(sprite, out var page, out _) ? atlas.Pages[page] : sprite.FilePath;
    }

    private static long FileSize(Sprite sprite) => File.Exists(sprite.FilePath) ? new FileInfo(sprite.FilePath).Length : 0;

    /// <summary>
    /// The texture holding the sprite, uploaded now if it is not yet, and the top-left corner of the
    /// sprite's pixels on it.
    /// </summary>
    public Texture2D Get(Sprite sprite, out Vector2 origin)
    {
        origin = Vector2.Zero;
        if (sprite.IsPlaceholder || sprite.FilePath.Length == 0) return Placeholder();
        var path = sprite.FilePath;
        if (atlas.TryFind(sprite, out var page, out var at))
        {
            path = atlas.Pages[page];
            origin = at;
        }
        if (textures.TryGetValue(path, out var texture)) return texture;
        Image? image = null;
        if (held.Remove(path, out var kept)) image = kept;
        else if (decoder is null || !decoder.Take(path, out image)) image = Decode(path);
        if (image is not { } decoded)
        {
            EngineLog.Error($"could not load the picture of sprite '{sprite.Name}' ({path})");
            origin = Vector2.Zero;
            texture = Placeholder();
        }
        else
        {
            texture = Upload(decoded);
        }
        textures[path] = texture;
        return texture;
    }

    /// <summary>
    /// Uploads one picture decoded ahead of at most <paramref name="maxPixels"/>; larger ones are held
    /// decoded. False when none is waiting.
    /// </summary>
    public bool UploadNext(int maxPixels)
    {
        while (decoder is not null && decoder.TryTakeFinished(out var path, out var image))
        {
            if (image is not { } decoded) continue;
            if (textures.ContainsKey(path))
            {
                Raylib.UnloadImage(decoded);
                continue;
            }
            if ((long)decoded.Width * decoded.Height > maxPixels)
            {
                held[path] = decoded;
                continue;
            }
            textures[path] = Upload(decoded);
            return true;
        }
        return false;
    }

    /// <summary>Uploads every picture held decoded.</summary>
    public void UploadHeld()
    {
        foreach (var (path, image) in held) textures[path] = Upload(image);
        held.Clear();
    }

    private Image? Decode(string path)
    {
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Raylib.UnloadImage(image);
            return null;
        }
        if (pages.Contains(path) || Math.Max(image.Width, image.Height) <= MIPMAP_MAX_SIDE) Raylib.ImageMipmaps(ref image);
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
        foreach (var image in held.Values) Raylib.UnloadImage(image);
        held.Clear();
        foreach (var texture in textures.Values)
            if (!IsPlaceholder(texture)) Raylib.UnloadTexture(texture);
        textures.Clear();
        if (placeholder is { } shared) Raylib.UnloadTexture(shared);
        placeholder = null;
    }
}
