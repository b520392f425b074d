using System.Numerics;

namespace Nibblewick.RaylibBench;

/// <summary>
/// What both loops draw, in view pixels of a 540 x 960 view: 60 turning sprites on a grid and 40 lines of
/// text, so the bare loop and the engine path put the same quads and glyphs on screen.
/// </summary>
public static class BenchContent
{
    public const int ViewWidth = 540, ViewHeight = 960;
    public const int SpriteCount = 60, TextCount = 40;
    public const float SpritePixels = 72f;
    public const float TextPixels = 22f;

    public static readonly string[] SpriteNames =
        ["ui/icon_coin", "ui/icon_crystal", "ui/icon_star", "ui/icon_health", "ui/icon_level", "ui/icon_trap"];

    /// <summary>The sprite's centre in view pixels (top-left origin).</summary>
    public static Vector2 SpriteCenter(int i) => new(45f + i % 6 * 90f, 48f + i / 6 * 96f);

    /// <summary>Degrees per second the sprite turns, clockwise on screen.</summary>
    public static float SpinSpeed(int i) => 30f + i * 7f;

    /// <summary>The top-left of the text's line box in view pixels.</summary>
    public static Vector2 TextTopLeft(int i) => new(12f + i % 2 * 270f, 10f + i / 2 * 47f);

    public static string Text(int i) => $"Grubbit {i + 1}: {(i * 137) % 1000} pts — Уровень {i % 16 + 1}";
}
