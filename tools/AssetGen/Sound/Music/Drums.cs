/*
 * Builds the three drum hits from noise and pitch sweeps. Each call synthesizes its hit again with
 * a new generator of fixed seed; Sequencer.Render calls each method once and reuses the arrays for
 * the whole song.
 */
using Nibblewick.AssetGen.Core;

namespace Nibblewick.AssetGen.Sound.Music;

/// <summary>The chip drum kit: a pitch-dropping kick, a noise snare, a short hat.</summary>
public static class Drums
{
    public static float[] Kick() => new Mix()
        .Add(Synth.Sweep(Wave.Triangle, 0.09f, 160, 42, new Envelope(0.001f, 0.09f, 0.3f, 0.05f)), 0, 1f)
        .Add(Synth.Noise(0.006f, new Envelope(0.0005f, 0.006f, 0, 0.004f), new Prng(11), lowPassHz: 3000), 0, 0.4f)
        .ToArray();

    /// <summary>
    /// The noise carries the 0.09 s body, while the shorter sweep only adds a knock at the start.
    /// </summary>
    public static float[] Snare() => new Mix()
        .Add(Synth.Noise(0.09f, new Envelope(0.001f, 0.09f, 0.1f, 0.06f), new Prng(12), _ => 2200, 0.8f), 0, 0.8f)
        .Add(Synth.Sweep(Wave.Triangle, 0.04f, 260, 160, new Envelope(0.001f, 0.04f, 0.2f, 0.03f)), 0, 0.5f)
        .ToArray();

    public static float[] Hat() =>
        Synth.Noise(0.015f, new Envelope(0.0005f, 0.015f, 0, 0.015f), new Prng(13), _ => 8000, 1.5f);
}
