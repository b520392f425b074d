using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Nibblewick.Desktop.Rendering;

/// <summary>
/// Sprite textures by sprite name, loaded from the sprite's file on first use with bilinear filtering.
/// A texture drawn at less than half its size gets mipmaps, made on the CPU (the GPU path is slow on
/// software renderers): at load when its first draw is small, else by reloading it the first time it is.
/// Missing pictures, and files that fail to load, share a magenta and black checker. Pictures can be
/// decoded ahead on another thread (<see cref="Prefetch"/>); everything else belongs to the window's thread.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Below this ratio of drawn to texture size a texture is given mipmaps.</summary>
    public const float MipmapBelowScale = 0.5f;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Image> decoded = new(StringComparer.Ordinal);
    private Entry? placeholder;

    private sealed class Entry(Texture2D texture, bool shared)
    {
        public Texture2D Texture = texture;
        public readonly bool Shared = shared;
        public bool HasMipmaps => Texture.Mipmaps > 1;
    }

    public int Count => entries.Count;

    /// <summary>True for the shared checker, which is drawn whole whatever part of the sprite was asked for.</summary>
    public bool IsPlaceholder(Texture2D texture) => placeholder is not null && texture.Id == placeholder.Texture.Id;

    /// <summary>The drawn size of a sprite command over the size of the texture part it shows.</summary>
    public static float DrawScale(in DrawCommand command) =>
        Math.Min(Ratio(command.Size.X, command.Source.Z), Ratio(command.Size.Y, command.Source.W));

    private static float Ratio(float drawn, float source) => source == 0f ? 1f : MathF.Abs(drawn / source);

    /// <summary>Decodes the pictures a draw list shows, without the GPU, so that any thread can do it ahead of their first draw.</summary>
    public void Prefetch(DrawList list)
    {
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Kind != DrawKind.Sprite || command.Sprite is not { IsPlaceholder: false, FilePath.Length: > 0 } sprite) continue;
            if (entries.ContainsKey(sprite.Name) || decoded.ContainsKey(sprite.Name)) continue;
            if (Decode(sprite, DrawScale(in command) < MipmapBelowScale) is { } image) decoded[sprite.Name] = image;
        }
    }

    /// <summary>The sprite's texture; <paramref name="drawScale"/> is the drawn size over the texture size.</summary>
    public Texture2D Get(Sprite sprite, float drawScale = 1f)
    {
        var small = drawScale < MipmapBelowScale;
        if (!entries.TryGetValue(sprite.Name, out var entry))
        {
            entry = Load(sprite, small);
            entries[sprite.Name] = entry;
        }
        else if (small && !entry.HasMipmaps && !entry.Shared)
        {
            ReloadWithMipmaps(entry, sprite);
        }
        return entry.Texture;
    }

    private Entry Load(Sprite sprite, bool mipmaps)
    {
        if (sprite.IsPlaceholder || sprite.FilePath.Length == 0) return Placeholder();
        if (!decoded.Remove(sprite.Name, out var image))
        {
            if (Decode(sprite, mipmaps) is not { } fresh)
            {
                EngineLog.Error($"could not load the picture of sprite '{sprite.Name}' ({sprite.FilePath})");
                return Placeholder();
            }
            image = fresh;
        }
        if (mipmaps && image.Mipmaps <= 1) Raylib.ImageMipmaps(ref image);
        return Upload(image);
    }

    private static Image? Decode(Sprite sprite, bool mipmaps)
    {
        var image = Raylib.LoadImage(sprite.FilePath);
        if (!Raylib.IsImageValid(image)) return null;
        if (mipmaps) Raylib.ImageMipmaps(ref image);
        return image;
    }

    private static Entry Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Entry(texture, shared: false);
    }

    private void ReloadWithMipmaps(Entry entry, Sprite sprite)
    {
        var fresh = Load(sprite, mipmaps: true);
        if (fresh.Shared) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(entry.Texture);
        entry.Texture = fresh.Texture;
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
        foreach (var image in decoded.Values) Raylib.UnloadImage(image);
        decoded.Clear();
        if (placeholder is not null) Raylib.UnloadTexture(placeholder.Texture);
        entries.Clear();
        placeholder = null;
    }
}
