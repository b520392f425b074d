/*
 * Builds a PNG byte by byte, without an imaging library. Png writes the signature and three
 * chunks: the header, the compressed pixels from Pixels and Colour, and the end mark. Chunk frames
 * each one with its length and checksum. AsBase64 draws the picture on first use and keeps the
 * text for later calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Nibblewick.Server.Features.Bonus;

/// <summary>The cross-promotion banner: a 600 x 100 PNG drawn here, a warm band with a row of round sunny spots.</summary>
public static class BannerImage
{
    public const int WIDTH = 600;
    public const int HEIGHT = 100;

    private static readonly Lazy<string> Base64 = new(() => Convert.ToBase64String(Png()));

    public static string AsBase64 => Base64.Value;

    public static byte[] Png()
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, WIDTH);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), HEIGHT);
        // Eight bits per channel and colour type 2, plain RGB. The three bytes left at zero select
        // the standard compression and filtering and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compressed(Pixels()));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Pixels()
    {
        // Each row is one filter byte plus three bytes per pixel: 100 * (1 + 1800) = 180,100
        // bytes.
        var rows = new byte[HEIGHT * (1 + WIDTH * 3)];
        var i = 0;
        for (var y = 0; y < HEIGHT; y++)
        {
            // Filter type 0: the row's bytes are stored as they are.
            rows[i++] = 0;
            for (var x = 0; x < WIDTH; x++)
            {
                var (r, g, b) = Colour(x, y);
                rows[i++] = r;
                rows[i++] = g;
                rows[i++] = b;
            }
        }
        return rows;
    }

    private static (byte, byte, byte) Colour(int x, int y)
    {
        // Discs of radius 30 centred at x = 50, 150 up to 550 and y = 50, six in all.
        var spot = (x % 100 - 50) * (x % 100 - 50) + (y - 50) * (y - 50) < 30 * 30;
        if (spot)
            return (0xFF, 0xB3, 0x2E);
        return y < 8 || y >= HEIGHT - 8 ? ((byte)0x3B, (byte)0x2A, (byte)0x20) : ((byte)0x8C, (byte)0xC0, (byte)0x5A);
    }

    private static byte[] Compressed(byte[] data)
    {
        using var output = new MemoryStream();
        // The stream must be closed before the output is read, as closing writes the last block
        // and the checksum.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
            zlib.Write(data);
        return output.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data, whereas the length above counts the data alone.
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc([.. typeBytes, .. data]));
        file.Write(number);
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG prescribes, lowest bit first.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
