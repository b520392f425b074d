namespace Nibblewick.AssetGen.Sound;

/// <summary>Whole-signal finishing steps: normalising, fades, trimming silence.</summary>
public static class SignalOps
{
    /// <summary>Peak level every file is normalised to (about -1 dBFS).</summary>
    public const float PeakLevel = 0.89f;

    /// <summary>Remove any DC offset (the mean), then scale the peak to the given level.</summary>
    public static float[] Normalize(float[] s, float peak = PeakLevel)
    {
        double mean = 0;
        foreach (float v in s) mean += v;
        mean /= Math.Max(1, s.Length);
        for (int i = 0; i < s.Length; i++) s[i] -= (float)mean;
        float max = 0;
        foreach (float v in s) max = Math.Max(max, Math.Abs(v));
        if (max < 1e-6f) return s;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    /// <summary>Short linear fades at both ends so a sound never starts or stops with a click.</summary>
    public static float[] Fade(float[] s, float inSeconds = 0.003f, float outSeconds = 0.01f)
    {
        int fi = Math.Min(s.Length / 2, (int)(inSeconds * WavWriter.SampleRate));
        int fo = Math.Min(s.Length / 2, (int)(outSeconds * WavWriter.SampleRate));
        for (int i = 0; i < fi; i++) s[i] *= i / (float)fi;
        for (int i = 0; i < fo; i++) s[s.Length - 1 - i] *= i / (float)fo;
        return s;
    }

    /// <summary>Cut leading and trailing near-silence, keeping a little padding.</summary>
    public static float[] Trim(float[] s, float threshold = 0.004f, float padSeconds = 0.06f)
    {
        int first = Array.FindIndex(s, v => Math.Abs(v) > threshold);
        if (first < 0) return s;
        int last = Array.FindLastIndex(s, v => Math.Abs(v) > threshold);
        int pad = (int)(padSeconds * WavWriter.SampleRate);
        int a = Math.Max(0, first - pad), b = Math.Min(s.Length - 1, last + pad);
        return s[a..(b + 1)];
    }

    /// <summary>The standard finish of a sound effect or narration line: brought to a loudness, then faded at the ends.</summary>
    public static float[] Finish(float[] s, float loudnessDb = Loudness.EffectDb) => Fade(Loudness.SetTo(s, loudnessDb));
}
