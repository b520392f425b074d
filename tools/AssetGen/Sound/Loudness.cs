namespace Nibblewick.AssetGen.Sound;

/// <summary>
/// Perceived loudness as gated RMS: the signal is cut into 50 ms blocks, blocks more than 20 dB below the
/// loudest (and digital silence) are left out, and the mean power of the rest is given in dBFS. Silence and
/// sparse clicks therefore count as they sound, not as their peaks. <see cref="SetTo"/> brings a signal to a
/// loudness, with a look-ahead peak limiter keeping it under <see cref="CeilingLevel"/>.
/// </summary>
public static class Loudness
{
    /// <summary>Where every effect sits.</summary>
    public const float EffectDb = -14f;
    /// <summary>Narration, a little under the effects.</summary>
    public const float NarrationDb = -18f;
    /// <summary>Music, under effects and narration.</summary>
    public const float MusicDb = -21f;
    /// <summary>The highest sample any file reaches (about -1 dBFS).</summary>
    public const float CeilingLevel = 0.89f;

    private const float BLOCK_SECONDS = 0.05f;
    private const float RELATIVE_GATE_DB = 20f;
    private const float SILENCE_DB = -70f;
    private const float ATTACK_SECONDS = 0.0015f;
    private const float RELEASE_SECONDS = 0.05f;
    private const int PASSES = 8;

    public static double GatedDb(float[] s)
    {
        int block = Math.Max(1, (int)(BLOCK_SECONDS * WavWriter.SampleRate));
        var powers = new List<double>();
        for (int start = 0; start < s.Length; start += block)
        {
            int end = Math.Min(s.Length, start + block);
            double sum = 0;
            for (int i = start; i < end; i++) sum += (double)s[i] * s[i];
            powers.Add(sum / (end - start));
        }
        double loudest = powers.Count == 0 ? 0 : powers.Max();
        if (loudest <= 0) return double.NegativeInfinity;
        double gate = Math.Max(loudest * Math.Pow(10, -RELATIVE_GATE_DB / 10), Math.Pow(10, SILENCE_DB / 10));
        var kept = powers.Where(p => p >= gate).ToList();
        return 10 * Math.Log10(kept.Average());
    }

    public static double RmsDb(float[] s)
    {
        double sum = 0;
        foreach (float v in s) sum += (double)v * v;
        return 10 * Math.Log10(Math.Max(1e-12, sum / Math.Max(1, s.Length)));
    }

    public static double PeakDb(float[] s) => 20 * Math.Log10(Math.Max(1e-9, s.Max(v => Math.Abs(v))));

    /// <summary>
    /// Removes any DC offset, then scales the signal to <paramref name="targetDb"/> of gated loudness; peaks
    /// that would pass the ceiling are limited, and the gain is refined until the limited signal is on target.
    /// </summary>
    public static float[] SetTo(float[] s, float targetDb)
    {
        var source = RemoveDc(s);
        if (double.IsNegativeInfinity(GatedDb(source))) return source;
        double gainDb = targetDb - GatedDb(source);
        float[] result = source;
        for (int pass = 0; pass < PASSES; pass++)
        {
            result = Limit(Scale(source, (float)Math.Pow(10, gainDb / 20)));
            double error = targetDb - GatedDb(result);
            if (Math.Abs(error) < 0.05) break;
            gainDb += error;
        }
        return result;
    }

    private static float[] RemoveDc(float[] s)
    {
        double mean = 0;
        foreach (float v in s) mean += v;
        mean /= Math.Max(1, s.Length);
        var r = new float[s.Length];
        for (int i = 0; i < s.Length; i++) r[i] = s[i] - (float)mean;
        return r;
    }

    private static float[] Scale(float[] s, float k)
    {
        var r = new float[s.Length];
        for (int i = 0; i < s.Length; i++) r[i] = s[i] * k;
        return r;
    }

    /// <summary>
    /// A look-ahead limiter: the gain each sample needs to stay under the ceiling, reached by a short ramp
    /// before a peak and let go slowly after it, so no sample passes the ceiling and no step clicks.
    /// </summary>
    public static float[] Limit(float[] s)
    {
        int n = s.Length;
        var gain = new float[n];
        for (int i = 0; i < n; i++) gain[i] = Math.Min(1f, CeilingLevel / Math.Max(1e-9f, Math.Abs(s[i])));
        float attackStep = 1f / Math.Max(1, ATTACK_SECONDS * WavWriter.SampleRate);
        float releaseStep = 1f / Math.Max(1, RELEASE_SECONDS * WavWriter.SampleRate);
        for (int i = n - 2; i >= 0; i--) gain[i] = Math.Min(gain[i], gain[i + 1] + attackStep);
        for (int i = 1; i < n; i++) gain[i] = Math.Min(gain[i], gain[i - 1] + releaseStep);
        var r = new float[n];
        for (int i = 0; i < n; i++) r[i] = s[i] * gain[i];
        return r;
    }
}
