/*
 * Reads the shipped WAV files of three folders and compares how loud the groups are. Levels runs
 * each file through ReadMono16, which turns it into samples between -1 and 1, and Measure, which
 * returns the peak and the gated loudness in decibels relative to full scale.
 */
using Nibblewick.Engine.Assets;

namespace Nibblewick.Game.Tests.Shell;

/// <summary>
/// The shipped sound files, measured as a listener hears them (gated RMS over 50 ms blocks): effects sit
/// together, narration under them and music under the narration, and nothing clips.
/// </summary>
public sealed class AudioLevelsTests
{
    private static readonly string AudioDir = Path.Combine(AssetStore.FindDefaultRoot(), "audio");

    [Fact]
    public void Effects_are_within_three_decibels_of_each_other_and_narration_and_music_sit_under_them()
    {
        var effects = Levels("sfx");
        var narration = Levels("narration");
        var music = Levels("music");
        // The exact counts make a lost file fail here, and have to be updated when a sound is
        // added or removed.
        Assert.Equal(26, effects.Count);
        Assert.Equal(7, narration.Count);
        Assert.Equal(4, music.Count);

        Assert.True(effects.Values.Max(l => l.Gated) - effects.Values.Min(l => l.Gated) <= 3.0,
            string.Join(", ", effects.Select(e => $"{e.Key} {e.Value.Gated:0.0}")));
        Assert.True(narration.Values.Max(l => l.Gated) < effects.Values.Min(l => l.Gated));
        Assert.True(music.Values.Max(l => l.Gated) < narration.Values.Min(l => l.Gated));
        Assert.All(effects.Values.Concat(narration.Values).Concat(music.Values), l => Assert.True(l.Peak < -0.5));
    }

    private static Dictionary<string, (double Peak, double Gated)> Levels(string folder) =>
        Directory.GetFiles(Path.Combine(AudioDir, folder), "*.wav")
            .ToDictionary(file => Path.GetFileNameWithoutExtension(file), file => Measure(ReadMono16(file)));

    private static (double Peak, double Gated) Measure(float[] s)
    {
        // 2205 samples last 50 ms at 44,100 Hz.
        const int block = 2205;
        var powers = new List<double>();
        for (var start = 0; start < s.Length; start += block)
        {
            var end = Math.Min(s.Length, start + block);
            double sum = 0;
            for (var i = start; i < end; i++) sum += (double)s[i] * s[i];
            // The last block may be shorter, so the sum is divided by its real length.
            powers.Add(sum / (end - start));
        }
        // Blocks more than 20 dB below the loudest one (a hundredth of its power) are left out, so
        // pauses do not lower the result. The floor of 1e-7 equals -70 dB.
        var gate = Math.Max(powers.Max() / 100, 1e-7);
        var gated = 10 * Math.Log10(powers.Where(p => p >= gate).Average());
        return (20 * Math.Log10(s.Max(v => Math.Abs(v))), gated);
    }

    private static float[] ReadMono16(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // Bytes 22 and 34 of the plain 44-byte header hold the channel count and the bits per
        // sample.
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        var samples = new float[(bytes.Length - 44) / 2];
        // Dividing by 32768 maps -32768 to -1 and 16384 to 0.5, which is about -6 dB.
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 44 + i * 2) / 32768f;
        return samples;
    }
}
