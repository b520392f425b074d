using Nibblewick.Engine;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Views;

/// <summary>Shakes the view for a moment through the virtual camera's noise gains.</summary>
public sealed class CameraShakeView : Behaviour
{
    /// <summary>The camera object that carries the noise; set when the scene is built.</summary>
    public GameObject? virtualCamera;

    public VirtualCameraNoise? noise;
    public float shakeDuration = 0.2f;
    public float shakeAmplitude = 1.2f;
    public float shakeFrequency = 2f;
    public float shakeTimer;

    protected override void Awake()
    {
        if (virtualCamera is null)
        {
            DebugSystem.Instance.Error("Virtual Camera is not assigned in CameraShakeView.");
            return;
        }
        noise = virtualCamera.GetComponent<VirtualCameraNoise>();
        if (noise is null) DebugSystem.Instance.Error("CameraShakeView: the noise component was not found on the virtual camera.");
    }

    /// <summary>Shakes with the given values; a value of 0 or less takes the view's own.</summary>
    public void Shake(float duration = -1f, float amplitude = -1f, float frequency = -1f)
    {
        if (noise is null) return;
        noise.amplitudeGain = amplitude > 0f ? amplitude : shakeAmplitude;
        noise.frequencyGain = frequency > 0f ? frequency : shakeFrequency;
        shakeTimer = duration > 0f ? duration : shakeDuration;
    }

    protected override void Update()
    {
        if (shakeTimer <= 0f) return;
        shakeTimer -= World.Time.DeltaTime;
        if (shakeTimer <= 0f) StopShake();
    }

    public void StopShake()
    {
        if (noise is null) return;
        noise.amplitudeGain = 0f;
        noise.frequencyGain = 0f;
    }
}
