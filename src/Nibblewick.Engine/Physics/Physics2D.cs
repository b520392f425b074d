/*
 * Static access to the 2D physics of the current world: members forward to its PhysicsWorld2D and
 * keep no state here. Overlap queries test shapes where they stand now, whereas IsTouching reads
 * the contacts recorded by the last step, so the two can disagree after a collider moves.
 */
using System.Numerics;

namespace Nibblewick.Engine.Physics;

/// <summary>The running world's 2D physics queries; see <see cref="PhysicsWorld2D"/>.</summary>
public static class Physics2D
{
    private static PhysicsWorld2D Physics => World.Require().Physics2D;

    public static Vector2 Gravity
    {
        get => Physics.Gravity;
        set => Physics.Gravity = value;
    }

    public static Collider2D? OverlapPoint(Vector2 point, ContactFilter2D filter = default) => Physics.OverlapPoint(point, filter);

    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, ContactFilter2D filter = default) =>
        Physics.OverlapPointAll(point, results, filter);

    /// <summary>
    /// A negative radius is treated as 0.
    /// </summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, ContactFilter2D filter = default) =>
        Physics.OverlapCircle(center, radius, filter);

    public static int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, ContactFilter2D filter = default) =>
        Physics.OverlapCircle(center, radius, results, filter);

    public static int OverlapBox(Vector2 center, Vector2 size, float angle, List<Collider2D> results, ContactFilter2D filter = default) =>
        Physics.OverlapBox(center, size, angle, results, filter);

    /// <summary>
    /// Writes at most results.Length entries; those past the returned count keep their old
    /// contents, so read only that many.
    /// </summary>
    public static int OverlapCollider(Collider2D collider, Collider2D[] results, ContactFilter2D filter = default) =>
        Physics.OverlapCollider(collider, results, filter);

    public static bool IsTouching(Collider2D a, Collider2D b) => Physics.IsTouching(a, b);
}
