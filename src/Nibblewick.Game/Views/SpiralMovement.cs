using System.Numerics;
using Nibblewick.Engine;

namespace Nibblewick.Views;

/// <summary>
/// Flies a spiral: circles in the screen plane while it moves forward along the depth axis, faster as time goes on.
/// Depth is the transform's <see cref="Transform.Z"/>.
/// </summary>
public sealed class SpiralMovement : Behaviour
{
    public float speed = 1f;
    public float spiralRadius = 2f;
    public float spiralSpeed = 2f;
    public float spiralDistance = 0.5f;
    private float time;

    protected override void Start() => time = 0f;

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        time += dt;
        var theta = time * spiralSpeed;
        Transform.Position += new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * spiralRadius * dt;
        Transform.Z += (speed + spiralDistance * theta / MathF.Tau) * dt;
    }
}
