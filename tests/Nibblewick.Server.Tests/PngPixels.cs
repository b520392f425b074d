/*
 * Decodes a PNG into a flat byte array so that tests can measure how much of a picture has a given
 * colour. Read walks the chunks, takes size and format from IHDR and joins the IDAT parts, which
 * form one zlib stream. Unfilter then turns the inflated rows back into plain samples. Chunk
 * checksums are passed over unchecked.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Nibblewick.Server.Tests;

/// <summary>Reads the pixels of a non-interlaced 8-bit RGB or RGBA PNG, as a browser's screenshot is.</summary>
public sealed class PngPixels
{
    private readonly byte[] pixels;
    private readonly int channels;

    private PngPixels(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // At width 540 with 4 channels, pixel (2, 1) starts at (540 + 2) * 4 = 2168. x must
            // stay below Width, since a larger one lands in the next row.
            var at = (y * Width + x) * channels;
            return (pixels[at], pixels[at + 1], pixels[at + 2]);
        }
    }

    /// <summary>The share of pixels within <paramref name="tolerance"/> of a colour in every channel.</summary>
    public double ShareOf(byte r, byte g, byte b, int tolerance = 6)
    {
        var count = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var p = this[x, y];
                if (Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance)
                    count++;
            }
        return (double)count / (Width * Height);
    }

    public static PngPixels Read(byte[] png)
    {
        var at = 8;
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 is the bit depth, byte 9 the colour type (2 is RGB, 6 is RGBA) and byte
                // 12 the interlace method.
                if (data[8] != 8 || data[12] != 0 || data[9] is not (2 or 6))
                    throw new NotSupportedException("only 8-bit non-interlaced RGB or RGBA");
                channels = data[9] == 2 ? 3 : 4;
            }
            else if (type == "IDAT")
                compressed.Write(data);
            // Length, type and checksum take 4 bytes each around the data, so an empty IEND chunk
            // still advances by 12 and ends the loop.
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
            zlib.CopyTo(inflated);
        return new PngPixels(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var image = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each raw row starts with its filter byte. With a stride of 6, row 1 has its filter
            // at 7 and its samples from 8.
            var filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from the finished image, not the raw data, so rows must run
                // downwards and bytes from left to right. Those outside the picture count as 0.
                int left = x >= channels ? image[y * stride + x - channels] : 0;
                int up = y > 0 ? image[(y - 1) * stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? image[(y - 1) * stride + x - channels] : 0;
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                image[y * stride + x] = (byte)(line[x] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    _ => Paeth(left, up, upLeft),
                });
            }
        }
        return image;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 15 the estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
