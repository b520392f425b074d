using Nibblewick.AssetGen.Core;

namespace Nibblewick.AssetGen.Sound;

public enum Wave { Square, Pulse25, Pulse12, Triangle, Saw, Sine, Noise }

/// <summary>
/// One oscillator voice with a running phase. Square and saw waves are band-limited with PolyBLEP, so
/// high notes stay clean; noise comes from the project's own PRNG and can be held (chip-style) per step.
/// </summary>
public sealed class Oscillator(Wave wave, Prng? noise = null)
{
    private double _phase;
    private float _held;
    private readonly Prng _noise = noise ?? new Prng(0x5EED);

    public float Next(double freq)
    {
        double dt = freq / WavWriter.SampleRate;
        double p = _phase;
        _phase += dt;
        bool wrapped = _phase >= 1.0;
        if (wrapped) _phase -= Math.Floor(_phase);
        return wave switch
        {
            Wave.Square => Pulse(p, dt, 0.5),
            Wave.Pulse25 => Pulse(p, dt, 0.25),
            Wave.Pulse12 => Pulse(p, dt, 0.125),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.Saw => (float)(2 * p - 1 - PolyBlep(p, dt)),
            Wave.Sine => (float)Math.Sin(p * 2 * Math.PI),
            Wave.Noise => wrapped || freq <= 0 ? (_held = _noise.NextSigned()) : _held,
            _ => 0,
        };
    }

    private static float Pulse(double p, double dt, double duty)
    {
        double v = p < duty ? 1.0 : -1.0;
        v += PolyBlep(p, dt);
        double q = p - duty;
        if (q < 0) q += 1;
        v -= PolyBlep(q, dt);
        return (float)((v - (2 * duty - 1)) * 0.8); // minus the pulse's mean, so narrow pulses carry no DC
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
