/*
 * Each frame advances a timer, replaces the heading once the interval is reached, then tests the
 * next position in viewport coordinates, where 0 to 1 is on screen. An axis that would leave that
 * range has its heading mirrored before the position is written.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Views;

/// <summary>Wanders at <see cref="speed"/>, picking a new direction every interval and turning back at the screen's edges.</summary>
public sealed class BatRandomMovementView : Behaviour
{
    public float speed = 2f;
    public float changeDirectionInterval = 3f;
    private Vector2 direction;
    private float timer;

    public Vector2 Direction => direction;

    protected override void Start() => PickDirection();

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        timer += dt;
        if (timer >= changeDirectionInterval)
        {
            PickDirection();
            timer = 0f;
        }
        var position = Transform.Position;
        var candidate = position + direction * speed * dt;
        var viewport = Camera.Main.WorldToViewportPoint(candidate);
        if (viewport.X is < 0f or > 1f)
        {
            direction.X = -direction.X;
            // Starts again from the unmoved position, so the outward step is dropped. The Y test
            // below still uses the viewport point taken before this flip.
            candidate = position + direction * speed * dt;
        }
        if (viewport.Y is < 0f or > 1f)
        {
            direction.Y = -direction.Y;
            candidate = position + direction * speed * dt;
        }
        Transform.Position = candidate;
        Transform.Z = 0f;
        // A heading with no sideways part keeps the last facing.
        if (GetComponent<SpriteRenderer>() is { } sprite && direction.X != 0f) sprite.FlipX = direction.X < 0f;
    }

    private void PickDirection()
    {
        var point = World.Random.InsideUnitCircle();
        // Normalizing a zero vector would give NaN and spoil the position, so a near-zero draw
        // means standing still until the next pick.
        direction = point.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(point);
    }
}
