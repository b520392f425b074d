using System.Numerics;

namespace Nibblewick.Engine.Rendering;

/// <summary>
/// An orthographic camera on its object's position. It shows 2 x <see cref="OrthographicSize"/>
/// world units from bottom to top; screen positions are pixels from the bottom-left, y up;
/// viewport positions run from 0 to 1.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.FromBytes(96, 150, 80);

    /// <summary>An extra offset added by effects such as a shake; not part of the transform.</summary>
    public Vector2 ShakeOffset { get; set; }

    public Vector2 Center => Transform.Position + ShakeOffset;

    public float PixelsPerUnit => World.Screen.Height / (2f * OrthographicSize);

    public float WorldWidth => 2f * OrthographicSize * World.Screen.Width / World.Screen.Height;

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var size = World.Screen.Size;
        return Center + (screen - size / 2f) / PixelsPerUnit;
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var size = World.Screen.Size;
        return (world - Center) * PixelsPerUnit + size / 2f;
    }

    public Vector2 WorldToViewportPoint(Vector2 world) => WorldToScreenPoint(world) / World.Screen.Size;

    public Vector2 ViewportToWorldPoint(Vector2 viewport) => ScreenToWorldPoint(viewport * World.Screen.Size);

    public Vector2 ScreenToViewportPoint(Vector2 screen) => screen / World.Screen.Size;

    /// <summary>The camera tagged "MainCamera" on an active object, else the world's default.</summary>
    public static Camera Main => World.Require().MainCamera;
}
