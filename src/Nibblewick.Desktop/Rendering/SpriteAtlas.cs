using System.Numerics;
using System.Security.Cryptography;
using System.Text.Json;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Desktop.Rendering;

/// <summary>
/// The atlas pages the build packs beside the program (atlas/atlas.json): for each sprite its page and
/// where on it the sprite's pixels start. A sprite counts as packed only while its source file still
/// has the hash the page was made from, so a sprite changed or added since the build is drawn from its
/// own file. Without the folder every sprite is drawn from its own file.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, (int Page, Vector2 Origin)> packed = new(StringComparer.Ordinal);

    private SpriteAtlas(IReadOnlyList<string> pages) => Pages = pages;

    public static SpriteAtlas Empty { get; } = new([]);

    /// <summary>Page files, by page number.</summary>
    public IReadOnlyList<string> Pages { get; }

    public int PackedCount => packed.Count;

    /// <summary>Where the sprite sits, if it is packed.</summary>
    public bool TryFind(Sprite sprite, out int page, out Vector2 origin)
    {
        var found = packed.TryGetValue(sprite.Name, out var at);
        (page, origin) = at;
        return found;
    }

    /// <summary>Reads the manifest in <paramref name="folder"/> and checks it against the sprites' files; <paramref name="sprites"/> gives null for a name with no file.</summary>
    public static SpriteAtlas Load(string folder, Func<string, Sprite?> sprites)
    {
        var manifest = Path.Combine(folder, "atlas.json");
        if (!File.Exists(manifest)) return Empty;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(manifest));
            var root = document.RootElement;
            var atlas = new SpriteAtlas(root.GetProperty("pages").EnumerateArray().Select(p => Path.Combine(folder, p.GetString()!)).ToList());
            foreach (var entry in root.GetProperty("sprites").EnumerateObject())
                if (sprites(entry.Name) is { } sprite) atlas.Admit(entry, sprite);
            return atlas;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            EngineLog.Error($"the atlas manifest {manifest} cannot be read ({e.Message}); sprites are drawn from their own files");
            return Empty;
        }
    }

    private void Admit(JsonProperty entry, Sprite sprite)
    {
        var e = entry.Value;
        if (sprite.IsPlaceholder || !File.Exists(sprite.FilePath)) return;
        if (e.GetProperty("w").GetInt32() != sprite.Width || e.GetProperty("h").GetInt32() != sprite.Height) return;
        if (!string.Equals(e.GetProperty("sha256").GetString(), Hash(sprite.FilePath), StringComparison.OrdinalIgnoreCase)) return;
        var page = e.GetProperty("page").GetInt32();
        if (page < 0 || page >= Pages.Count) return;
        packed[entry.Name] = (page, new Vector2(e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32()));
    }

    private static string Hash(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
}
