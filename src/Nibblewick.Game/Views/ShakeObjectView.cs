using System.Numerics;
using Nibblewick.Engine;

namespace Nibblewick.Views;

/// <summary>Shakes its object around <see cref="originalPosition"/> for a moment.</summary>
public sealed class ShakeObjectView : Behaviour
{
    /// <summary>The local position the shake is centred on.</summary>
    public Vector2 originalPosition;

    public float shakeDuration = 0.2f;
    public float shakeMagnitude = 0.1f;
    public float dampingSpeed = 1f;

    protected override void Update()
    {
        if (shakeDuration <= 0f) return;
        Transform.LocalPosition = originalPosition + World.Random.InsideUnitCircle() * shakeMagnitude;
        shakeDuration -= World.Time.DeltaTime * dampingSpeed;
    }

    /// <summary>Shakes from the next frame on for <paramref name="duration"/> ÷ <paramref name="damping"/> seconds.</summary>
    public void TriggerShake(float duration = 0.2f, float magnitude = 0.1f, float damping = 1.0f)
    {
        shakeDuration = duration;
        shakeMagnitude = magnitude;
        dampingSpeed = damping;
    }
}
