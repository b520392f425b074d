namespace Nibblewick.Engine.Timing;

/// <summary>
/// The world's clocks. Scaled time follows <see cref="TimeScale"/>; unscaled time follows the frames
/// as given. A frame longer than <see cref="MaximumDeltaTime"/> is clamped before it reaches physics.
/// </summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;

    private float timeScale = 1f;

    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    private float deltaTime;

    /// <summary>Scaled seconds of this frame; one physics step inside the physics steps.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;

    /// <summary>Unscaled seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float Elapsed => (float)ElapsedPrecise;
    public float UnscaledElapsed => (float)UnscaledElapsedPrecise;
    public double ElapsedPrecise { get; private set; }
    public double UnscaledElapsedPrecise { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>True while the physics steps of a frame run: <see cref="DeltaTime"/> is then one step.</summary>
    public bool InFixedStep { get; private set; }

    private double fixedAccumulator;

    internal void BeginFrame(float frameSeconds)
    {
        var clamped = Math.Clamp(frameSeconds, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = clamped;
        deltaTime = clamped * timeScale;
        UnscaledElapsedPrecise += clamped;
        fixedAccumulator += deltaTime;
    }

    /// <summary>Takes one physics step out of the accumulated scaled time, if there is one.</summary>
    internal bool TryBeginFixedStep()
    {
        if (fixedAccumulator < FixedDeltaTime - 1e-6) return false;
        fixedAccumulator -= FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedSteps() => InFixedStep = false;

    /// <summary>Moves scaled time on after the physics steps so waits see this frame's time.</summary>
    internal void AdvanceScaled() => ElapsedPrecise += deltaTime;
}
