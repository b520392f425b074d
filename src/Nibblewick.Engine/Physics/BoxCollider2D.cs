/*
 * Builds a four-cornered convex polygon from the size, the offset and the object's world
 * transform; resizing reports a shape change to the base class.
 */
using System.Numerics;

namespace Nibblewick.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="Collider2D.Offset"/>, turning with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = Vector2.Abs(value);
            ShapeChanged();
        }
    }

    private protected override void BuildShape()
    {
        // Corners run counter-clockwise from the lower left before the transform: size (2, 1) with
        // no offset gives (-1, -0.5) first and (1, 0.5) third.
        var xf = new WorldTransform2D(Transform);
        var half = size * 0.5f;
        var v = Shape.BeginPolygon(4, convex: true);
        v[0] = xf.Apply(Offset + new Vector2(-half.X, -half.Y));
        v[1] = xf.Apply(Offset + new Vector2(half.X, -half.Y));
        v[2] = xf.Apply(Offset + new Vector2(half.X, half.Y));
        v[3] = xf.Apply(Offset + new Vector2(-half.X, half.Y));
        Shape.EndPolygon(xf.Apply(Offset));
    }
}
