using System.Numerics;

namespace Nibblewick.Engine.Physics;

/// <summary>A circle around <see cref="Collider2D.Offset"/>; the radius scales by the larger scale axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = Math.Max(0f, value);
            ShapeChanged();
        }
    }

    private protected override void BuildShape()
    {
        var xf = new WorldTransform2D(Transform);
        var scale = Vector2.Abs(xf.Scale);
        Shape.SetCircle(xf.Apply(Offset), radius * MathF.Max(scale.X, scale.Y));
    }
}
