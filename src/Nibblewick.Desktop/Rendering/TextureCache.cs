using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Diagnostics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Nibblewick.Desktop.Rendering;

/// <summary>
/// Sprite textures by sprite name, loaded from the sprite's file on first use with bilinear filtering.
/// A texture gets mipmaps the first time it is drawn at less than half its size. Missing pictures,
/// and files that fail to load, share a magenta and black checker.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Below this ratio of drawn to texture size a texture is given mipmaps.</summary>
    public const float MipmapBelowScale = 0.5f;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private Entry? placeholder;

    private sealed class Entry(Texture2D texture, bool shared)
    {
        public Texture2D Texture = texture;
        public readonly bool Shared = shared;
    }

    public int Count => entries.Count;

    /// <summary>True for the shared checker, which is drawn whole whatever part of the sprite was asked for.</summary>
    public bool IsPlaceholder(Texture2D texture) => placeholder is not null && texture.Id == placeholder.Texture.Id;

    /// <summary>The sprite's texture; <paramref name="drawScale"/> is the drawn size over the texture size.</summary>
    public Texture2D Get(Sprite sprite, float drawScale = 1f)
    {
        if (!entries.TryGetValue(sprite.Name, out var entry))
        {
            entry = Load(sprite);
            entries[sprite.Name] = entry;
        }
        if (drawScale < MipmapBelowScale && entry.Texture.Mipmaps <= 1 && !entry.Shared) AddMipmaps(entry);
        return entry.Texture;
    }

    private Entry Load(Sprite sprite)
    {
        if (sprite.IsPlaceholder || sprite.FilePath.Length == 0) return Placeholder();
        var texture = Raylib.LoadTexture(sprite.FilePath);
        if (texture.Id == 0)
        {
            EngineLog.Error($"could not load the picture of sprite '{sprite.Name}' ({sprite.FilePath})");
            return Placeholder();
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Entry(texture, shared: false);
    }

    private static void AddMipmaps(Entry entry)
    {
        Raylib.GenTextureMipmaps(ref entry.Texture);
        Raylib.SetTextureFilter(entry.Texture, TextureFilter.Trilinear);
    }

    private Entry Placeholder()
    {
        if (placeholder is not null) return placeholder;
        var image = Raylib.GenImageChecked(64, 64, 8, 8, new RlColor(255, 0, 255, 255), new RlColor(0, 0, 0, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return placeholder = new Entry(texture, shared: true);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (!entry.Shared) Raylib.UnloadTexture(entry.Texture);
        if (placeholder is not null) Raylib.UnloadTexture(placeholder.Texture);
        entries.Clear();
        placeholder = null;
    }
}
