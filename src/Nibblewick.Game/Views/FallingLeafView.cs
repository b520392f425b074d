using System.Numerics;
using Nibblewick.Engine;

namespace Nibblewick.Views;

/// <summary>Falls, sways and turns; below <see cref="destroyY"/> it starts again from the top at a random x.</summary>
public sealed class FallingLeafView : Behaviour
{
    public float fallSpeed = 1f;
    public float swayAmplitude = 1f;
    public float swayFrequency = 1f;
    public float rotationSpeed = 30f;
    public float destroyY = -10f;
    public Vector2 resetPosition = new(0f, 10f);

    /// <summary>Half the width of the band a reset picks its x from.</summary>
    public float resetSpreadX = 10f;

    private float swayOffset;

    protected override void Start() => ResetMotion();

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        var position = Transform.Position;
        position.Y -= fallSpeed * dt;
        position.X += swayAmplitude * MathF.Sin(World.Time.Elapsed * swayFrequency + swayOffset) * dt;
        Transform.Position = position;
        Transform.LocalRotation += rotationSpeed * dt;
        if (position.Y < destroyY) Restart();
    }

    private void Restart()
    {
        resetPosition.X = World.Random.Range(-resetSpreadX, resetSpreadX);
        Transform.Position = resetPosition;
        Transform.Z = 0f;
        ResetMotion();
    }

    // The turning speed compounds: each reset scales the current one.
    private void ResetMotion()
    {
        swayOffset = World.Random.Range(0f, MathF.Tau);
        var sign = World.Random.Range(0, 2) == 0 ? -1f : 1f;
        rotationSpeed *= World.Random.Range(0.8f, 1.2f) * sign;
    }
}
