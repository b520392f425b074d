using Nibblewick.AssetGen.Core;

namespace Nibblewick.AssetGen.Sound;

/// <summary>The synthesizer's building blocks: tones with pitch curves, filtered noise, note names.</summary>
public static class Synth
{
    /// <summary>A tone whose frequency follows freq(u) with u running 0..1 over the held time.</summary>
    public static float[] Tone(Wave wave, float gate, Func<float, float> freq, Envelope env, float vibratoHz = 0, float vibratoCents = 0, ulong seed = 1)
    {
        var osc = new Oscillator(wave, new Prng(seed));
        int n = Mix.Samples(env.Length(gate));
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)WavWriter.SampleRate;
            float u = Math.Min(1f, t / Math.Max(gate, 1e-4f));
            float f = freq(u);
            if (vibratoHz > 0) f *= MathF.Pow(2f, vibratoCents / 1200f * MathF.Sin(2 * MathF.PI * vibratoHz * t));
            s[i] = osc.Next(f) * env.Level(t, gate);
        }
        return s;
    }

    public static float[] Tone(Wave wave, float gate, float hz, Envelope env) => Tone(wave, gate, _ => hz, env);

    /// <summary>An exponential pitch glide from f0 to f1 over the held time.</summary>
    public static float[] Sweep(Wave wave, float gate, float f0, float f1, Envelope env, float vibratoHz = 0, float vibratoCents = 0) =>
        Tone(wave, gate, u => f0 * MathF.Pow(f1 / f0, u), env, vibratoHz, vibratoCents);

    /// <summary>White noise, optionally through a band-pass whose centre follows centre(u), and a low-pass.</summary>
    public static float[] Noise(float gate, Envelope env, Prng rng, Func<float, float>? centre = null, float q = 1.2f, float lowPassHz = 0)
    {
        int n = Mix.Samples(env.Length(gate));
        var s = new float[n];
        var bp = centre is null ? null : new BandPass(centre(0), q);
        var lp = lowPassHz > 0 ? new OnePole(lowPassHz) : null;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)WavWriter.SampleRate;
            float u = Math.Min(1f, t / Math.Max(gate, 1e-4f));
            float x = rng.NextSigned();
            if (bp is not null)
            {
                if ((i & 31) == 0) bp.Tune(centre!(u));
                x = bp.Process(x) * 2.5f;
            }
            if (lp is not null) x = lp.LowPass(x);
            s[i] = x * env.Level(t, gate);
        }
        return s;
    }

    private static readonly string[] Names = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    /// <summary>Frequency of a note name such as "A4" (440 Hz), "C#5" or "Bb3".</summary>
    public static float Hz(string note) => MidiHz(Midi(note));

    public static int Midi(string note)
    {
        int octaveAt = note.IndexOfAny("-0123456789".ToCharArray(), 1);
        string pitch = note[..octaveAt].Replace("b", "#-");
        int octave = int.Parse(note[octaveAt..], System.Globalization.CultureInfo.InvariantCulture);
        int semis;
        if (pitch.EndsWith("#-")) semis = Array.IndexOf(Names, pitch[..^2]) - 1;
        else semis = Array.IndexOf(Names, pitch);
        if (semis < -1) throw new FormatException($"bad note {note}");
        return (octave + 1) * 12 + semis;
    }

    public static float MidiHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
