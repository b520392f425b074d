using System.Numerics;

namespace Nibblewick.Engine.Assets;

/// <summary>
/// A picture from assets/sprites. Sizes in pixels; <see cref="PixelsPerUnit"/> gives its world size,
/// <see cref="Pivot"/> its anchor (0 to 1 from the bottom-left), <see cref="Border"/> its nine-slice
/// margins (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public required string Name { get; init; }
    public required string FilePath { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public float PixelsPerUnit { get; init; } = 100f;
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public Vector4 Border { get; init; }
    public Vector2 Hotspot { get; init; }

    /// <summary>True for the stand-in drawn when a picture is missing.</summary>
    public bool IsPlaceholder { get; init; }

    public Vector2 PixelSize => new(Width, Height);
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    public override string ToString() => Name;
}
