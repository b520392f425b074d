using System.Buffers.Binary;

namespace Nibblewick.Desktop.Text;

/// <summary>
/// The horizontal metrics of a TrueType file, read from its cmap, hhea and hmtx tables. Sizes are
/// fractions of the em box the rasteriser scales to the pixel size: ascent minus descent.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly byte[] data;
    private readonly int cmapSubtable;
    private readonly int hmtx;
    private readonly int metricCount;
    private readonly float emUnits;

    private TrueTypeMetrics(byte[] data)
    {
        this.data = data;
        var hhea = Table("hhea");
        hmtx = Table("hmtx");
        short ascent = I16(hhea + 4), descent = I16(hhea + 6);
        emUnits = ascent - descent;
        metricCount = U16(hhea + 34);
        Ascent = ascent / emUnits;
        cmapSubtable = FindUnicodeSubtable(Table("cmap"));
    }

    /// <summary>The baseline's distance below the top of the line box, as a fraction of the font size.</summary>
    public float Ascent { get; }

    public static TrueTypeMetrics Load(string path) => new(File.ReadAllBytes(path));

    /// <summary>The advance of a character as a fraction of the font size, or null when the font lacks it.</summary>
    public float? Advance(int codepoint)
    {
        var glyph = GlyphIndex(codepoint);
        if (glyph == 0) return null;
        var record = Math.Min(glyph, metricCount - 1);
        return U16(hmtx + record * 4) / emUnits;
    }

    public int GlyphIndex(int codepoint) => U16(cmapSubtable) switch
    {
        4 => GlyphFromSegments(codepoint),
        12 => GlyphFromGroups(codepoint),
        _ => 0,
    };

    private int Table(string tag)
    {
        int count = U16(4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
                return (int)U32(record + 8);
        }
        throw new InvalidDataException($"font has no '{tag}' table");
    }

    /// <summary>The Windows full-repertoire subtable (format 12) when present, else the Unicode BMP one (format 4).</summary>
    private int FindUnicodeSubtable(int cmap)
    {
        int count = U16(cmap + 2), bmp = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            int platform = U16(record), encoding = U16(record + 2);
            var subtable = cmap + (int)U32(record + 4);
            if (platform == 3 && encoding == 10 && U16(subtable) == 12) return subtable;
            if ((platform == 3 && encoding == 1 || platform == 0) && U16(subtable) == 4) bmp = subtable;
        }
        return bmp >= 0 ? bmp : throw new InvalidDataException("font has no Unicode character map");
    }

    private int GlyphFromSegments(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        var t = cmapSubtable;
        var segments = U16(t + 6) / 2;
        int ends = t + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            if (U16(ends + s * 2) < codepoint) continue;
            int start = U16(starts + s * 2);
            if (start > codepoint) return 0;
            int delta = I16(deltas + s * 2), rangeOffset = U16(ranges + s * 2);
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            int glyph = U16(ranges + s * 2 + rangeOffset + 2 * (codepoint - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int GlyphFromGroups(int codepoint)
    {
        var t = cmapSubtable;
        var groups = (int)U32(t + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = t + 16 + g * 12;
            uint first = U32(group), last = U32(group + 4);
            if (codepoint >= first && codepoint <= last) return (int)(U32(group + 8) + (codepoint - first));
        }
        return 0;
    }

    private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
