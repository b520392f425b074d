namespace Nibblewick.AssetGen.Pictures;

/// <summary>How the engine places one sprite: its scale, pivot, nine-slice border and cursor hot spot.</summary>
public sealed record SpriteMeta(float Ppu, float PivotX, float PivotY, int[] Border, int[]? Hotspot = null)
{
    /// <summary>Pixels per world unit of every world sprite (creatures, food, scenery, effects).</summary>
    public const float WorldPpu = 200f;

    /// <summary>Pixels per unit of every interface sprite (canvas units of the 1080 x 1920 reference).</summary>
    public const float UiPpu = 100f;

    public static SpriteMeta World() => new(WorldPpu, 0.5f, 0.5f, new int[4]);

    public static SpriteMeta Ui() => new(UiPpu, 0.5f, 0.5f, new int[4]);

    /// <summary>An interface panel stretched by nine-slice with the same border on each side.</summary>
    public static SpriteMeta Sliced(int border) => new(UiPpu, 0.5f, 0.5f, new[] { border, border, border, border });

    public static SpriteMeta Sliced(int left, int bottom, int right, int top) =>
        new(UiPpu, 0.5f, 0.5f, new[] { left, bottom, right, top });
}
