/*
 * Filters a signal one sample at a time: OnePole smooths it or takes out its lows, BandPass keeps
 * a band around a centre. Both carry state from sample to sample, so each signal needs its own
 * instance and its samples in order.
 */
namespace Nibblewick.AssetGen.Sound;

/// <summary>A one-pole low-pass filter (gentle smoothing of noise and mixes).</summary>
public sealed class OnePole(float cutoffHz)
{
    private float _y;
    private float _a = Coef(cutoffHz);

    public float Cutoff { set => _a = Coef(value); }

    private static float Coef(float hz) => 1f - MathF.Exp(-2f * MathF.PI * hz / WavWriter.SampleRate);

    public float LowPass(float x) => _y += _a * (x - _y);

    /// <summary>
    /// Advances the same state as LowPass, so call only one of the two for each sample.
    /// </summary>
    public float HighPass(float x) => x - LowPass(x);
}

/// <summary>An RBJ band-pass biquad (constant peak gain), used for whooshes and squishes.</summary>
public sealed class BandPass
{
    private float _b0, _b2, _a1, _a2, _x1, _x2, _y1, _y2;
    private readonly float _q;

    public BandPass(float centreHz, float q)
    {
        _q = q;
        Tune(centreHz);
    }

    /// <summary>
    /// Changes the coefficients but keeps the sample history, so the centre can glide during a
    /// sound without a restart.
    /// </summary>
    public void Tune(float centreHz)
    {
        float w = 2f * MathF.PI * Math.Clamp(centreHz, 20f, 20000f) / WavWriter.SampleRate;
        float alpha = MathF.Sin(w) / (2f * _q);
        float a0 = 1 + alpha;
        _b0 = alpha / a0;
        _b2 = -alpha / a0;
        _a1 = -2 * MathF.Cos(w) / a0;
        _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
