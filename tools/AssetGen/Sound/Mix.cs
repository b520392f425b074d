/*
 * Adds sounds into one sample array, which grows to the end of the latest-ending sound; gaps stay
 * silent.
 */
namespace Nibblewick.AssetGen.Sound;

/// <summary>A growable mono buffer that sounds are added into at given times.</summary>
public sealed class Mix
{
    private float[] _data;

    public Mix(float seconds = 0) => _data = new float[Samples(seconds)];

    public static int Samples(float seconds) => (int)MathF.Round(seconds * WavWriter.SampleRate);

    /// <summary>
    /// Sums onto what is already there, so overlapping sounds blend, and returns itself for
    /// chaining. atSeconds must not be negative, or the index falls before the array.
    /// </summary>
    public Mix Add(float[] sound, float atSeconds, float gain = 1f)
    {
        int start = Samples(atSeconds);
        if (start + sound.Length > _data.Length) Array.Resize(ref _data, start + sound.Length);
        for (int i = 0; i < sound.Length; i++) _data[start + i] += sound[i] * gain;
        return this;
    }

    public float[] ToArray() => (float[])_data.Clone();
}
