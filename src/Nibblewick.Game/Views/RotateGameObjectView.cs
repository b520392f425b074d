using System.Numerics;
using Nibblewick.Engine;

namespace Nibblewick.Views;

/// <summary>
/// Turns about <see cref="rotateVector"/> (the object's own axes; on this flat scene only the part along the
/// screen axis z shows) at <see cref="rotationSpeed"/>; with <see cref="isRandom"/> the speed changes at random intervals.
/// </summary>
public sealed class RotateGameObjectView : Behaviour
{
    public Vector3 rotateVector = new(0f, 1f, 0f);
    public float rotationSpeed = 10f;
    public bool isRandom;
    public float minRotationSpeed = -50f;
    public float maxRotationSpeed = 50f;
    public float minInterval = 0.5f;
    public float maxInterval = 2f;

    protected override void Start()
    {
        if (isRandom) ChangeRotation();
    }

    protected override void Update() => Transform.LocalRotation += rotateVector.Z * rotationSpeed * World.Time.DeltaTime;

    public void ChangeRotation()
    {
        rotateVector = rotateVector.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(rotateVector);
        rotationSpeed = World.Random.Range(minRotationSpeed, maxRotationSpeed);
        Invoke(nameof(ChangeRotation), World.Random.Range(minInterval, maxInterval));
    }
}
