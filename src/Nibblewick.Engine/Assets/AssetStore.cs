/*
 * Finds the assets folder and turns names into sprites and audio clips, reading sizes and lengths
 * from file headers without decoding pixels or samples. The constructor reads the sprite manifest
 * once. Sprite and Clip then look in their dictionaries first and load only on a name's first
 * request, so a file changed later goes unnoticed. LoadSprite joins the picture's size with its
 * manifest entry and uses defaults where there is none. The dictionaries take no lock, so calls
 * must not overlap.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Engine.Assets;

/// <summary>
/// Pictures and sounds by name from the assets folder. A missing picture gives a visible
/// placeholder and one logged error per name; a missing sound gives null and one logged error.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    /// <summary>
    /// A null value records a sound already found missing, which keeps later requests from checking
    /// the disk and logging again.
    /// </summary>
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteMeta> manifest;

    public AssetStore(string root)
    {
        Root = root;
        manifest = LoadManifest(Path.Combine(root, "sprites", "sprites.json"));
    }

    public string Root { get; }

    public string FontPath(string fileName) => Path.Combine(Root, "fonts", fileName);

    /// <summary>The folder the host's <paramref name="assetsVariable"/> names, else the assets folder beside the
    /// program, or the nearest one above the working folder.</summary>
    public static string FindDefaultRoot(string? assetsVariable = null)
    {
        // A non-empty variable wins outright: its folder is returned without checking that it
        // exists.
        var env = assetsVariable is null ? null : Environment.GetEnvironmentVariable(assetsVariable);
        if (!string.IsNullOrEmpty(env)) return env;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                // The manifest file is the marker, so an unrelated folder that happens to be
                // called "assets" is passed over and the climb goes on.
                if (File.Exists(Path.Combine(candidate, "sprites", "sprites.json"))) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>
    /// A manifest entry is enough even without a PNG; Sprite then still returns a placeholder for
    /// that name.
    /// </summary>
    public bool HasSprite(string name) => manifest.ContainsKey(name) || File.Exists(SpritePath(name));

    public Sprite Sprite(string name)
    {
        if (sprites.TryGetValue(name, out var sprite)) return sprite;
        sprite = LoadSprite(name);
        sprites[name] = sprite;
        return sprite;
    }

    /// <summary>Every picture in the sprites folder, by name: what a host can load ahead of its first use.</summary>
    public List<Sprite> Catalogue()
    {
        var folder = Path.Combine(Root, "sprites");
        var all = new List<Sprite>();
        if (!Directory.Exists(folder)) return all;
        // Ordinal sorting gives the same order whatever the file system returns. Names are
        // relative, without extension and with forward slashes, to match manifest keys:
        // sprites/ui/button.png becomes "ui/button".
        foreach (var file in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            all.Add(Sprite(Path.GetRelativePath(folder, file)[..^".png".Length].Replace(Path.DirectorySeparatorChar, '/')));
        return all;
    }

    public AudioClip? Clip(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        var path = Path.Combine(Root, "audio", name + ".wav");
        clip = File.Exists(path) ? new AudioClip { Name = name, FilePath = path, Length = WavLength(path) } : null;
        if (clip is null) EngineLog.Error($"missing sound '{name}' ({path})");
        clips[name] = clip;
        return clip;
    }

    private string SpritePath(string name) => Path.Combine(Root, "sprites", name + ".png");

    private Sprite LoadSprite(string name)
    {
        var path = SpritePath(name);
        if (!File.Exists(path))
        {
            EngineLog.Error($"missing sprite '{name}' ({path})");
            // The placeholder is cached like a real sprite. At 64 pixels and 100 per unit it
            // measures 0.64 world units a side.
            return new Sprite { Name = name, FilePath = "", Width = 64, Height = 64, PixelsPerUnit = 100, IsPlaceholder = true };
        }
        var (width, height) = PngSize(path);
        manifest.TryGetValue(name, out var meta);
        return new Sprite
        {
            Name = name, FilePath = path, Width = width, Height = height,
            PixelsPerUnit = meta?.Ppu ?? 100f,
            Pivot = meta?.Pivot is { Length: 2 } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f),
            Border = meta?.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero,
            Hotspot = meta?.Hotspot is { Length: 2 } h ? new Vector2(h[0], h[1]) : Vector2.Zero,
        };
    }

    private static (int Width, int Height) PngSize(string path)
    {
        // A PNG starts with an 8-byte signature, then the IHDR chunk's length and type (4 bytes
        // each), which puts the big-endian width at offset 16 and height at 20. A shorter file
        // yields 1 by 1.
        Span<byte> header = stackalloc byte[24];
        using var file = File.OpenRead(path);
        if (file.Read(header) < 24) return (1, 1);
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    /// <summary>Seconds of sound in a PCM WAV file, from its format and data chunks.</summary>
    internal static float WavLength(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (reader.BaseStream.Length < 12) return 0f;
        // Skips the RIFF tag, the overall size and the WAVE tag; chunks follow, each with a 4-byte
        // id and a 4-byte size.
        reader.ReadBytes(12);
        int byteRate = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            var id = new string(reader.ReadChars(4));
            var size = reader.ReadInt32();
            if (id == "fmt ")
            {
                var fmt = reader.ReadBytes(size);
                // Bytes per second sit at offset 8 of the format chunk. With 176400 of them (44.1
                // kHz, 16-bit stereo), a data chunk of 352800 bytes lasts 2 seconds.
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(8));
            }
            else if (id == "data")
                return byteRate > 0 ? (float)size / byteRate : 0f;
            else
                reader.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        return 0f;
    }

    private sealed record SpriteMeta(float Ppu, float[]? Pivot, float[]? Border, float[]? Hotspot);

    /// <summary>One manifest entry, read by hand: the reflection-based serializer costs tens of milliseconds at start-up.</summary>
    private static SpriteMeta ReadMeta(JsonElement entry) => new(
        entry.TryGetProperty("ppu", out var ppu) ? ppu.GetSingle() : 100f,
        Floats(entry, "pivot"), Floats(entry, "border"), Floats(entry, "hotspot"));

    /// <summary>
    /// Null when the property is absent. A value that is not an array throws
    /// InvalidOperationException, which LoadManifest catches.
    /// </summary>
    private static float[]? Floats(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var array) ? array.EnumerateArray().Select(v => v.GetSingle()).ToArray() : null;

    private static Dictionary<string, SpriteMeta> LoadManifest(string path)
    {
        if (!File.Exists(path)) return new();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var manifest = new Dictionary<string, SpriteMeta>(StringComparer.Ordinal);
            // Assigning through the indexer lets the last of two equal names win, where Add would
            // throw.
            foreach (var entry in document.RootElement.EnumerateObject()) manifest[entry.Name] = ReadMeta(entry.Value);
            return manifest;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            EngineLog.Error($"sprite manifest {path} is malformed: {e.Message}");
            return new();
        }
    }
}
