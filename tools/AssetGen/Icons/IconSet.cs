using System.Buffers.Binary;
using Nibblewick.AssetGen.Pictures;

namespace Nibblewick.AssetGen.Icons;

/// <summary>
/// Writes the program's icon in the forms desktops read: PNGs in a hicolor theme tree (Linux), an .ico
/// (Windows) and an .icns (macOS), every image a PNG of one size.
/// </summary>
public sealed class IconSet(string outDir)
{
    public const string Name = "nibblewick";
    public const string WindowIconFile = "icon.png";
    private const int WINDOW_ICON_SIZE = 128;
    private static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    private static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public int Run()
    {
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = Encode(size);
        foreach (var size in ThemeSizes)
        {
            var dir = Directory.CreateDirectory(Path.Combine(outDir, "hicolor", $"{size}x{size}", "apps"));
            File.WriteAllBytes(Path.Combine(dir.FullName, Name + ".png"), Png(size));
        }
        File.WriteAllBytes(Path.Combine(outDir, Name + ".ico"), Ico(IcoSizes.Select(s => (s, Png(s)))));
        File.WriteAllBytes(Path.Combine(outDir, Name + ".icns"), Icns(IcnsEntries.Select(e => (e.Type, Png(e.Size)))));
        Console.WriteLine($"icons: {ThemeSizes.Length} theme sizes, {Name}.ico and {Name}.icns in {outDir}");
        return 0;
    }

    /// <summary>The icon the game puts on its window: assets/icon.png, the same picture as the theme's 128 px one.</summary>
    public static void WriteWindowIcon(string assetsDir) =>
        File.WriteAllBytes(Path.Combine(assetsDir, WindowIconFile), Encode(WINDOW_ICON_SIZE));

    private static byte[] Encode(int size)
    {
        using var bitmap = AppIcon.Draw(size);
        return PngFile.Encode(bitmap);
    }

    /// <summary>ICONDIR, one ICONDIRENTRY per image (0 in a size byte means 256), then the PNGs.</summary>
    private static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)list.Count);
        var offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        return stream.ToArray();
    }

    /// <summary>"icns" and the file length, then per image its four-letter type, its length and the PNG (big-endian).</summary>
    private static byte[] Icns(IEnumerable<(string Type, byte[] Png)> images)
    {
        var list = images.ToList();
        var bytes = new byte[8 + list.Sum(i => 8 + i.Png.Length)];
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        var at = 8;
        foreach (var (type, png) in list)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
