using System.Numerics;

namespace Nibblewick.Engine.Rendering;

/// <summary>The frame's camera and target list, with the screen conversions drawing needs.</summary>
public sealed class RenderContext(World world, DrawList list)
{
    public World World { get; } = world;
    public DrawList List { get; } = list;
    public Camera Camera { get; internal set; } = null!;
    public float ScreenHeight => World.Screen.Height;

    /// <summary>A screen point (bottom-left, y up) in draw-list pixels (top-left, y down).</summary>
    public Vector2 ToTarget(Vector2 screen) => new(screen.X, ScreenHeight - screen.Y);

    public Vector2 WorldToTarget(Vector2 world) => ToTarget(Camera.WorldToScreenPoint(world));
}
