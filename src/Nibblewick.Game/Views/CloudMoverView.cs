/*
 * Start picks a side to drift towards and measures the view's edges and the sprite's width once;
 * Update uses those stored values to move and wrap. A later change of camera or scale does not
 * move the wrapping points.
 */
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Views;

/// <summary>Drifts sideways with a gentle height wave and comes back in from the other edge once fully out of view.</summary>
public sealed class CloudMoverView : Behaviour
{
    public float horizontalSpeed = 1f;
    public float verticalAmplitude = 0.5f;
    public float verticalFrequency = 1f;
    private int direction;
    private float startY, leftEdge, rightEdge, width;

    public int Direction => direction;

    protected override void Start()
    {
        direction = World.Random.Range(0, 2) == 0 ? 1 : -1;
        startY = Transform.Position.Y;
        var camera = Camera.Main;
        leftEdge = camera.ViewportToWorldPoint(new System.Numerics.Vector2(0f, 0.5f)).X;
        rightEdge = camera.ViewportToWorldPoint(new System.Numerics.Vector2(1f, 0.5f)).X;
        // World width of the sprite, or 1 when there is no sprite to measure.
        width = GetComponent<SpriteRenderer>() is { Sprite: not null } sprite ? sprite.LocalSize.X * Transform.LossyScale.X : 1f;
    }

    protected override void Update()
    {
        var position = Transform.Position;
        position.X += direction * horizontalSpeed * World.Time.DeltaTime;
        // Computed from the starting height instead of added to the last one, so the wave cannot
        // drift.
        position.Y = startY + verticalAmplitude * MathF.Sin(World.Time.Elapsed * verticalFrequency);
        // Half the width is added so the wrap happens out of sight: with edges at -10 and 10 and a
        // width of 2, passing 11 moves the center to -11.
        if (direction > 0 && position.X - width / 2f > rightEdge) position.X = leftEdge - width / 2f;
        else if (direction < 0 && position.X + width / 2f < leftEdge) position.X = rightEdge + width / 2f;
        Transform.Position = position;
        Transform.Z = 0f;
    }
}
