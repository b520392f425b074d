using System.Numerics;
using Nibblewick.Engine.Assets;

namespace Nibblewick.Engine.Rendering;

/// <summary>Draws a sprite at its object in world space, with colour, mirroring and sorting order.</summary>
public sealed class SpriteRenderer : Behaviour, IRenderable
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>World size to draw at; the sprite's own size when null.</summary>
    public Vector2? Size { get; set; }

    public bool IsOverlay => false;
    public bool IsVisible => Sprite is not null && IsActiveAndEnabled && Color.A > 0f;

    /// <summary>The drawn size in world units, before the object's scale.</summary>
    public Vector2 LocalSize => Size ?? Sprite?.WorldSize ?? Vector2.Zero;

    public void Draw(RenderContext context)
    {
        var sprite = Sprite!;
        var scale = Transform.LossyScale;
        var worldSize = LocalSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var pixels = worldSize * context.Camera.PixelsPerUnit;
        var flipX = FlipX ^ scale.X < 0;
        var flipY = FlipY ^ scale.Y < 0;
        var pivot = sprite.Pivot;
        context.List.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Sprite = sprite,
            Source = new Vector4(0, 0, flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height),
            Position = context.WorldToTarget(Transform.Position),
            Size = pixels,
            Origin = new Vector2(pivot.X * pixels.X, (1f - pivot.Y) * pixels.Y),
            Rotation = -Transform.Rotation,
            Color = Color,
        });
    }
}
