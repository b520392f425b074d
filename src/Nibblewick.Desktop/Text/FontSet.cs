using System.Numerics;
using System.Text;
using Nibblewick.Desktop.Loading;
using Nibblewick.Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;
using RlColor = Raylib_cs.Color;

namespace Nibblewick.Desktop.Text;

/// <summary>
/// The game's three faces, each rasterised at several pixel sizes; a text is drawn from the smallest size at
/// or above the one asked for, so glyphs are only ever scaled down a little. The sizes up to 100 px are
/// rasterised ahead on a worker thread (<see cref="RasteriseAhead"/>) and uploaded between frames
/// (<see cref="UploadNext"/>); a size drawn before its turn, or a larger one, is made at once. Advances come from the font files
/// themselves, so measuring needs no window and matches drawing at every size.
/// </summary>
public sealed class FontSet : ITextMeasurer, IDisposable
{
    /// <summary>Pixel sizes the faces are rasterised at.</summary>
    public static readonly int[] AtlasSizes = [12, 16, 24, 32, 40, 48, 64, 80, 100, 128, 160, 200];

    private const int GLYPH_PADDING = 4;
    private const int AHEAD_MAX_SIZE = 100;

    /// <summary>The faces' files, in the order of <see cref="FontFace"/>.</summary>
    private static readonly string[] FaceFiles = ["OpenSans-Regular.ttf", "OpenSans-Bold.ttf", "Comfortaa-Bold.ttf"];

    private readonly FaceData[] faces;
    private AheadQueue<(int Face, int Slot), Raster>? rasters;

    public FontSet(string fontsFolder)
    {
        faces = FaceFiles.Select(file => new FaceData(Path.Combine(fontsFolder, file))).ToArray();
    }

    /// <summary>The characters every face is loaded with: printable Latin-1, Cyrillic and common punctuation.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    private FaceData Face(FontFace face) => faces[(int)face];

    /// <summary>The font file of a face, in the fonts folder.</summary>
    public static string FileOf(FontFace face) => FaceFiles[(int)face];

    /// <summary>The rasterised pixel size a text of <paramref name="fontSize"/> is drawn from.</summary>
    public static int AtlasSizeFor(float fontSize) => AtlasSizes[SlotFor(fontSize)];

    private static int SlotFor(float fontSize)
    {
        var slot = 0;
        while (slot < AtlasSizes.Length - 1 && AtlasSizes[slot] < fontSize) slot++;
        return slot;
    }

    /// <summary>
    /// Starts rasterising every face at every size up to <see cref="AHEAD_MAX_SIZE"/> on a worker thread, small
    /// sizes first; the few larger sizes, each as large a picture as all the smaller together, wait for their first use.
    /// </summary>
    public void RasteriseAhead()
    {
        var keys = new List<(int Face, int Slot)>();
        for (var slot = 0; slot < AtlasSizes.Length && AtlasSizes[slot] <= AHEAD_MAX_SIZE; slot++)
            for (var face = 0; face < faces.Length; face++) keys.Add((face, slot));
        rasters = new AheadQueue<(int Face, int Slot), Raster>(keys, key => faces[key.Face].Rasterise(AtlasSizes[key.Slot]),
            raster => raster.Release());
        rasters.Start(1, "Nibblewick fonts");
    }

    /// <summary>
    /// Uploads one size rasterised ahead whose picture has at most <paramref name="maxPixels"/>; larger ones
    /// are held until first drawn. False when none is waiting.
    /// </summary>
    public bool UploadNext(int maxPixels)
    {
        while (rasters is not null && rasters.TryTakeFinished(out var key, out var raster))
            if (raster is not null && faces[key.Face].Adopt(key.Slot, raster, maxPixels)) return true;
        return false;
    }

    private Raster? TakeRaster(FaceData face, int slot) =>
        rasters is not null && rasters.Take((Array.IndexOf(faces, face), slot), out var raster) ? raster : null;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontFace face) => Face(face).Advance(text) * fontSize;

    /// <summary>The baseline's distance below the top of the line box, as a fraction of the font size.</summary>
    public float Ascent(FontFace face) => Face(face).Metrics.Ascent;

    /// <summary>
    /// Draws a line of text with its line box's top-left at <paramref name="position"/> (window pixels), turned
    /// <paramref name="rotation"/> degrees clockwise around that corner.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, FontFace face, float rotation, RlColor tint)
    {
        var data = Face(face);
        var atlas = data.AtlasFor(fontSize, TakeRaster);
        var scale = fontSize / atlas.Size;
        var upright = rotation == 0f;
        if (upright) position = Round(position);
        var pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = data.GlyphOf(rune.Value);
            if (!Rune.IsWhiteSpace(rune)) DrawGlyph(atlas, glyph, position, pen, scale, upright, rotation, tint);
            pen += data.Advances[glyph] * fontSize;
        }
    }

    private static void DrawGlyph(Atlas atlas, int glyph, Vector2 position, float pen, float scale, bool upright,
        float rotation, RlColor tint)
    {
        var source = atlas.Sources[glyph];
        var offset = new Vector2(pen, 0f) + atlas.Offsets[glyph] * scale;
        var size = new Vector2(source.Width, source.Height) * scale;
        if (upright)
        {
            var at = Round(position + offset);
            Raylib.DrawTexturePro(atlas.Font.Texture, source, new Rectangle(at, size), Vector2.Zero, 0f, tint);
        }
        else
        {
            Raylib.DrawTexturePro(atlas.Font.Texture, source, new Rectangle(position, size), -offset, rotation, tint);
        }
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    public void Dispose()
    {
        rasters?.Dispose();
        rasters = null;
        foreach (var face in faces) face.Dispose();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        list.AddRange(Enumerable.Range(0x20, 0x7F - 0x20));
        list.AddRange(Enumerable.Range(0xA0, 0x100 - 0xA0));
        list.AddRange(Enumerable.Range(0x400, 0x460 - 0x400));
        list.AddRange("–—‘’‚“”„•…‰‹›€№™₽←↑→↓✓✔★☆♥".Select(c => (int)c));
        return list.ToArray();
    }

    /// <summary>One face: its metrics, its character map and the sizes rasterised so far.</summary>
    private sealed class FaceData : IDisposable
    {
        private readonly string path;
        private readonly Dictionary<int, int> glyphOf = new();
        private readonly Atlas?[] atlases = new Atlas?[AtlasSizes.Length];
        private readonly Raster?[] held = new Raster?[AtlasSizes.Length];
        private readonly int fallback;
        private byte[]? fileBytes;

        public FaceData(string path)
        {
            this.path = path;
            Metrics = TrueTypeMetrics.Load(path);
            Advances = new float[Codepoints.Length];
            for (var i = 0; i < Codepoints.Length; i++)
            {
                glyphOf[Codepoints[i]] = i;
                Advances[i] = Metrics.Advance(Codepoints[i]) ?? 0f;
            }
            fallback = glyphOf['?'];
        }

        public TrueTypeMetrics Metrics { get; }

        /// <summary>Advance per loaded character, as a fraction of the font size.</summary>
        public float[] Advances { get; }

        /// <summary>The loaded character's index; a character the set lacks is shown as '?'.</summary>
        public int GlyphOf(int codepoint) => glyphOf.TryGetValue(codepoint, out var i) && Advances[i] > 0f ? i : fallback;

        public float Advance(ReadOnlySpan<char> text)
        {
            var sum = 0f;
            foreach (var rune in text.EnumerateRunes()) sum += Advances[GlyphOf(rune.Value)];
            return sum;
        }

        public Atlas AtlasFor(float fontSize, Func<FaceData, int, Raster?> rasteredAhead)
        {
            var slot = SlotFor(fontSize);
            if (atlases[slot] is { } atlas) return atlas;
            var raster = held[slot] ?? rasteredAhead(this, slot) ?? Rasterise(AtlasSizes[slot]);
            held[slot] = null;
            return atlases[slot] = Atlas.Upload(raster);
        }

        /// <summary>Takes a size rasterised ahead: uploads it when small enough, else holds it; false unless uploaded.</summary>
        public bool Adopt(int slot, Raster raster, int maxPixels)
        {
            if (atlases[slot] is not null || held[slot] is not null)
            {
                raster.Release();
                return false;
            }
            if ((long)raster.Image.Width * raster.Image.Height > maxPixels)
            {
                held[slot] = raster;
                return false;
            }
            atlases[slot] = Atlas.Upload(raster);
            return true;
        }

        /// <summary>The glyphs at one pixel size packed into one picture, without the GPU, so any thread can do it.</summary>
        public unsafe Raster Rasterise(int size)
        {
            fileBytes ??= File.ReadAllBytes(path);
            fixed (byte* data = fileBytes)
            fixed (int* codepoints = Codepoints)
            {
                var glyphs = Raylib.LoadFontData(data, fileBytes.Length, size, codepoints, Codepoints.Length, FontType.Default);
                Rectangle* recs;
                var image = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GLYPH_PADDING, 0);
                return new Raster(size, glyphs, recs, image);
            }
        }

        public void Dispose()
        {
            for (var i = 0; i < atlases.Length; i++)
            {
                if (atlases[i] is { } atlas) Raylib.UnloadFont(atlas.Font);
                held[i]?.Release();
                (atlases[i], held[i]) = (null, null);
            }
        }
    }

    /// <summary>A face rasterised at one size, not yet uploaded: the glyphs, their rectangles and the packed picture.</summary>
    private sealed unsafe class Raster(int size, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        public readonly int Size = size;
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly Image Image = image;

        public void Release()
        {
            Raylib.UnloadImage(Image);
            Raylib.UnloadFontData(Glyphs, Codepoints.Length);
            Raylib.MemFree(Recs);
        }
    }

    /// <summary>A face rasterised at one size: the texture, and each glyph's rectangle and offset with padding.</summary>
    private sealed class Atlas
    {
        public required Font Font { get; init; }
        public required int Size { get; init; }
        public required Rectangle[] Sources { get; init; }
        public required Vector2[] Offsets { get; init; }

        /// <summary>Uploads a raster as a font texture; the font then owns the raster's glyphs and rectangles.</summary>
        public static unsafe Atlas Upload(Raster raster)
        {
            var font = new Font
            {
                BaseSize = raster.Size, GlyphCount = Codepoints.Length, GlyphPadding = GLYPH_PADDING,
                Texture = Raylib.LoadTextureFromImage(raster.Image), Recs = raster.Recs, Glyphs = raster.Glyphs,
            };
            Raylib.UnloadImage(raster.Image);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var size = raster.Size;
            var count = font.GlyphCount;
            var sources = new Rectangle[Codepoints.Length];
            var offsets = new Vector2[Codepoints.Length];
            float pad = font.GlyphPadding;
            for (var i = 0; i < Math.Min(count, Codepoints.Length); i++)
            {
                var r = font.Recs[i];
                sources[i] = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
                offsets[i] = new Vector2(font.Glyphs[i].OffsetX - pad, font.Glyphs[i].OffsetY - pad);
            }
            return new Atlas { Font = font, Size = size, Sources = sources, Offsets = offsets };
        }
    }
}
