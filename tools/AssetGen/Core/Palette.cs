using SkiaSharp;

namespace Nibblewick.AssetGen.Core;

/// <summary>
/// The one palette of the game: a warm field, saturated creatures and calm interface panels.
/// Every painter takes its colours from here.
/// </summary>
public static class Palette
{
    // Ink: the soft dark outline of every shape, and the tones used for eyes and shadows.
    public static readonly SKColor Outline = new(0x3B, 0x2A, 0x3A);
    public static readonly SKColor Shadow = new(0x3B, 0x2A, 0x3A, 0x40);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor EyeWhite = new(0xFF, 0xFB, 0xF2);

    // Interface.
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDE);
    public static readonly SKColor CreamShade = new(0xF0, 0xDC, 0xB8);
    public static readonly SKColor Night = new(0x3E, 0x35, 0x5C);
    public static readonly SKColor NightShade = new(0x2E, 0x27, 0x47);
    public static readonly SKColor Orange = new(0xFF, 0x9F, 0x43);
    public static readonly SKColor OrangeDeep = new(0xE0, 0x76, 0x2A);
    public static readonly SKColor Teal = new(0x3C, 0xC6, 0xB0);
    public static readonly SKColor TealDeep = new(0x23, 0x9A, 0x89);
    public static readonly SKColor Sun = new(0xFF, 0xD2, 0x3F);
    public static readonly SKColor SunDeep = new(0xE8, 0xA8, 0x1C);
    public static readonly SKColor Sky = new(0x5A, 0xC8, 0xFA);
    public static readonly SKColor SkyDeep = new(0x2F, 0x8F, 0xD8);
    public static readonly SKColor Berry = new(0xFF, 0x5A, 0x5F);
    public static readonly SKColor BerryDeep = new(0xCC, 0x36, 0x48);
    public static readonly SKColor Grey = new(0xB9, 0xB0, 0xC2);

    // Field and scenery.
    public static readonly SKColor Grass = new(0x8C, 0xC0, 0x63);
    public static readonly SKColor GrassLight = new(0xA8, 0xD4, 0x78);
    public static readonly SKColor GrassDeep = new(0x5E, 0x9A, 0x45);
    public static readonly SKColor Soil = new(0xC8, 0x9B, 0x6A);
    public static readonly SKColor Wood = new(0xD9, 0x9A, 0x5B);
    public static readonly SKColor WoodDeep = new(0xA8, 0x6B, 0x3C);
    public static readonly SKColor Stone = new(0xA7, 0xA3, 0xB5);
    public static readonly SKColor StoneDeep = new(0x7E, 0x79, 0x92);
    public static readonly SKColor Leaf = new(0x6F, 0xB8, 0x4E);
    public static readonly SKColor LeafDeep = new(0x48, 0x8C, 0x3A);
    public static readonly SKColor CloudWhite = new(0xFF, 0xFF, 0xFF);

    // Poison: a sharper, acid green than the grass, so a trap never looks like the field.
    public static readonly SKColor Poison = new(0xB6, 0xF0, 0x2E);
    public static readonly SKColor PoisonDeep = new(0x4F, 0x9E, 0x1A);
    public static readonly SKColor PoisonDark = new(0x2C, 0x4A, 0x22);

    /// <summary>The eight Grubbit kinds' body colours, index 0 = kind 1.</summary>
    public static readonly SKColor[] Kinds =
    {
        new(0xE9, 0x4B, 0x5B), // 1 round beetle: red
        new(0xFF, 0x9B, 0x3D), // 2 caterpillar: orange
        new(0x9B, 0x6B, 0xDF), // 3 spiky ball: violet
        new(0x5B, 0xC0, 0xEB), // 4 moth: sky blue
        new(0xFF, 0x7E, 0xB6), // 5 jelly blob: pink
        new(0x3D, 0x6F, 0xD9), // 6 horned beetle: deep blue
        new(0xFF, 0xD2, 0x3F), // 7 snail: sun yellow shell
        new(0x9A, 0x5E, 0x3C), // 8 ant: chestnut brown
    };

    public static SKColor Kind(int kind) => Kinds[(kind - 1) % Kinds.Length];

    /// <summary>Mix towards white by t (0..1).</summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, White, t);

    /// <summary>Mix towards the outline ink by t (0..1).</summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, Outline, t);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        byte L(byte x, byte y) => (byte)Math.Clamp((int)MathF.Round(x + (y - x) * t), 0, 255);
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }

    public static SKColor WithAlpha(SKColor c, byte alpha) => c.WithAlpha(alpha);
}
