using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Views;

/// <summary>
/// Camera noise with two controls: the amplitude gain scales how far the view wanders and the
/// frequency gain how fast. It moves the camera on its object through its shake offset; with both
/// gains at zero the view is still.
/// </summary>
public sealed class VirtualCameraNoise : Behaviour
{
    /// <summary>World units of offset at an amplitude gain of 1.</summary>
    public float baseAmplitude = 0.1f;

    /// <summary>Oscillations per second at a frequency gain of 1.</summary>
    public float baseFrequency = 6f;

    public float amplitudeGain;
    public float frequencyGain;

    private Camera? target;
    private float phase;

    protected override void Awake() => target = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (target is null) return;
        if (amplitudeGain == 0f)
        {
            target.ShakeOffset = Vector2.Zero;
            return;
        }
        phase += World.Time.DeltaTime * baseFrequency * frequencyGain * 2f * MathF.PI;
        // Two incommensurate waves per axis read as noise rather than as a circle.
        var x = MathF.Sin(phase) * 0.6f + MathF.Sin(phase * 2.31f + 1.7f) * 0.4f;
        var y = MathF.Sin(phase * 1.13f + 0.6f) * 0.6f + MathF.Sin(phase * 2.77f + 2.9f) * 0.4f;
        target.ShakeOffset = new Vector2(x, y) * baseAmplitude * amplitudeGain;
    }
}
