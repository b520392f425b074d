/*
 * Synthesizes the game's sound effects from oscillator tones, pitch sweeps and filtered noise. All
 * pairs each file name with the method that makes its samples; AudioGenerator calls these methods
 * in parallel, then finishes and writes the results. Most methods layer short sounds in a Mix,
 * giving each a start time and a gain. Noise comes from a generator that each method gets for
 * itself by name through R, so effects share no generator and do not depend on the order in which
 * they run.
 */
using Nibblewick.AssetGen.Core;
using static Nibblewick.AssetGen.Sound.Synth;

namespace Nibblewick.AssetGen.Sound;

/// <summary>
/// Every "_SFX" name of the sound table AudioClipsEnum, each a short synthesized effect
/// that fits its name. Names are the file names: assets/audio/sfx/&lt;Name&gt;.wav.
/// </summary>
public static class SfxLibrary
{
    /// <summary>
    /// Holds methods, not samples: nothing is synthesized until Make is called. A new effect needs
    /// an entry here to be written, with a name of its own, since two equal names would write to
    /// the same file. Its method must not change shared state, because the calls run in parallel.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<float[]> Make)> All { get; } =
    [
        ("Click", Click), ("Jump", Jump), ("Hit", Hit), ("HitTree", HitTree), ("Run", Run), ("Take", Take),
        ("Damage", Damage), ("Cure", Cure), ("Yahoo", Yahoo), ("Die", Die), ("Win", Win), ("Shoot", Shoot),
        ("SquishWater", SquishWater), ("SquishSand", SquishSand), ("Explosion", Explosion), ("EmptyGun", EmptyGun),
        ("Swap", Swap), ("FireSoft", FireSoft), ("FireHard", FireHard), ("EnemyDie", EnemyDie),
        ("EnemyAngry", EnemyAngry), ("SuperWeapon", SuperWeapon), ("SuperWeaponDamage", SuperWeaponDamage),
        ("DigitalTyping", DigitalTyping), ("Crush", Crush), ("PopUp", PopUp),
    ];

    /// <summary>
    /// Makes a new generator for the key on each call. Changing the key changes the noise of the
    /// effect, even if nothing else is touched.
    /// </summary>
    private static Prng R(string name) => Prng.For("sfx/" + name);

    /// <summary>
    /// Attack, decay and release are seconds, but the third value is the sustain level from 0 to 1.
    /// </summary>
    private static Envelope Env(float a, float d, float s, float r) => new(a, d, s, r);

    /// <summary>A soft interface click: a tiny tick and a short woody blip.</summary>
    private static float[] Click() => new Mix()
        .Add(Noise(0.004f, Env(0.0005f, 0.004f, 0, 0.002f), R("Click"), _ => 3500, 1.5f), 0, 0.5f)
        .Add(Sweep(Wave.Sine, 0.02f, 1900, 1300, Env(0.001f, 0.03f, 0, 0.02f)), 0, 0.8f)
        .Add(Sweep(Wave.Triangle, 0.015f, 700, 500, Env(0.001f, 0.02f, 0, 0.015f)), 0, 0.4f)
        .ToArray();

    /// <summary>
    /// One rising voice needs no Mix, since Sweep already returns the finished samples.
    /// </summary>
    private static float[] Jump() =>
        Sweep(Wave.Pulse25, 0.16f, 280, 820, Env(0.003f, 0.14f, 0.5f, 0.05f));

    /// <summary>
    /// The falling sine is the body of the blow; the duller noise is gone after 0.06 s and only
    /// marks the contact.
    /// </summary>
    private static float[] Hit() => new Mix()
        .Add(Sweep(Wave.Sine, 0.11f, 170, 55, Env(0.001f, 0.11f, 0.2f, 0.05f)), 0)
        .Add(Noise(0.04f, Env(0.001f, 0.04f, 0, 0.02f), R("Hit"), lowPassHz: 1800), 0, 0.6f)
        .ToArray();

    /// <summary>A woody knock: two damped resonances and a low thump.</summary>
    private static float[] HitTree() => new Mix()
        .Add(Noise(0.01f, Env(0.0005f, 0.01f, 0, 0.01f), R("HitTree"), _ => 2200, 2), 0, 0.5f)
        .Add(Tone(Wave.Sine, 0.01f, 420, Env(0.001f, 0.01f, 1, 0.16f)), 0, 0.7f)
        .Add(Tone(Wave.Sine, 0.01f, 910, Env(0.001f, 0.01f, 1, 0.08f)), 0, 0.35f)
        .Add(Sweep(Wave.Triangle, 0.08f, 140, 70, Env(0.002f, 0.08f, 0.3f, 0.08f)), 0.005f, 0.6f)
        .ToArray();

    /// <summary>Quick soft footsteps.</summary>
    private static float[] Run()
    {
        // The four steps draw from one generator, so their noise differs; calling R inside the
        // loop would repeat the same burst.
        var rng = R("Run");
        var mix = new Mix();
        for (int i = 0; i < 4; i++)
        {
            // Even steps use a 600 Hz band and odd ones 800 Hz, like two different feet. The
            // lambda reads the loop variable, which is still right because Noise returns finished
            // samples before i moves on.
            mix.Add(Noise(0.025f, Env(0.002f, 0.03f, 0, 0.03f), rng, _ => 600 + (i % 2) * 200, 1.4f), i * 0.11f, 0.8f);
            mix.Add(Sweep(Wave.Sine, 0.03f, 120, 70, Env(0.002f, 0.03f, 0, 0.03f)), i * 0.11f, 0.6f);
        }
        return mix.ToArray();
    }

    /// <summary>
    /// The second note starts at 0.06 s, while the first is still in its release until 0.08 s, so
    /// the two run together without a gap.
    /// </summary>
    private static float[] Take() => new Mix()
        .Add(Tone(Wave.Square, 0.05f, Hz("E6"), Env(0.002f, 0.05f, 0.6f, 0.03f)), 0, 0.6f)
        .Add(Tone(Wave.Square, 0.09f, Hz("B6"), Env(0.002f, 0.1f, 0.4f, 0.08f)), 0.06f, 0.6f)
        .ToArray();

    /// <summary>A thud with a sour downward buzz.</summary>
    private static float[] Damage() => new Mix()
        .Add(Sweep(Wave.Sine, 0.14f, 140, 45, Env(0.001f, 0.14f, 0.3f, 0.08f)), 0)
        .Add(Noise(0.06f, Env(0.001f, 0.06f, 0, 0.04f), R("Damage"), lowPassHz: 1200), 0, 0.7f)
        .Add(Sweep(Wave.Square, 0.2f, 330, 120, Env(0.005f, 0.2f, 0.3f, 0.05f)), 0.01f, 0.3f)
        .ToArray();

    /// <summary>A rising sparkle of bell tones.</summary>
    private static float[] Cure()
    {
        var mix = new Mix();
        string[] notes = { "C6", "E6", "G6", "C7", "E7" };
        for (int i = 0; i < notes.Length; i++)
        {
            // With a sustain of 1 the tone stays at full level for its 0.02 s, and the long
            // release does the fading, which gives the ring of a struck bell.
            mix.Add(Tone(Wave.Sine, 0.02f, Hz(notes[i]), Env(0.002f, 0.02f, 1, 0.35f)), i * 0.07f, 0.5f);
            // An octave higher and with a shorter release, so the brightness dies away before the
            // note does.
            mix.Add(Tone(Wave.Triangle, 0.02f, Hz(notes[i]) * 2, Env(0.002f, 0.02f, 1, 0.15f)), i * 0.07f, 0.15f);
        }
        mix.Add(Noise(0.4f, Env(0.05f, 0.3f, 0.2f, 0.2f), R("Cure"), u => 6000 + 3000 * u, 3), 0.05f, 0.12f);
        return mix.ToArray();
    }

    /// <summary>A cheerful "ya-hoo": an up-swoop and a bouncy second syllable.</summary>
    private static float[] Yahoo() => new Mix()
        .Add(Tone(Wave.Pulse25, 0.16f, u => 420 + 380 * u, Env(0.01f, 0.1f, 0.8f, 0.03f), 7, 30), 0, 0.6f)
        .Add(Tone(Wave.Pulse25, 0.3f, u => 900 - 300 * u * u, Env(0.01f, 0.15f, 0.7f, 0.12f), 8, 50), 0.19f, 0.6f)
        .Add(Tone(Wave.Triangle, 0.3f, u => 450 - 150 * u * u, Env(0.01f, 0.15f, 0.7f, 0.12f)), 0.19f, 0.4f)
        .ToArray();

    /// <summary>A descending sigh: a slow, wavering slide down, then two sad notes.</summary>
    private static float[] Die() => new Mix()
        .Add(Sweep(Wave.Triangle, 0.8f, 620, 150, Env(0.02f, 0.3f, 0.8f, 0.2f), 5, 40), 0, 0.8f)
        .Add(Sweep(Wave.Pulse12, 0.8f, 620, 150, Env(0.02f, 0.3f, 0.6f, 0.2f), 5, 40), 0, 0.25f)
        .Add(Tone(Wave.Triangle, 0.18f, Hz("E4"), Env(0.01f, 0.1f, 0.6f, 0.1f)), 1.05f, 0.6f)
        .Add(Tone(Wave.Triangle, 0.4f, Hz("C4"), Env(0.01f, 0.2f, 0.5f, 0.3f)), 1.3f, 0.6f)
        .ToArray();

    /// <summary>A short fanfare: a quick rising arpeggio and a held major chord.</summary>
    private static float[] Win()
    {
        var mix = new Mix();
        var pluck = Env(0.003f, 0.08f, 0.6f, 0.05f);
        string[] run = { "C5", "E5", "G5", "C6" };
        // Notes start at 0, 0.1, 0.2 and 0.3 s; the chord below enters at 0.42 s, just after the
        // last of them ends.
        for (int i = 0; i < run.Length; i++) mix.Add(Tone(Wave.Square, 0.09f, Hz(run[i]), pluck), i * 0.1f, 0.45f);
        var held = Env(0.005f, 0.2f, 0.7f, 0.4f);
        // Only this top voice of the chord gets the two vibrato values; the others hold a steady
        // pitch.
        mix.Add(Tone(Wave.Square, 0.7f, u => Hz("C6"), held, 6, 12), 0.42f, 0.45f);
        mix.Add(Tone(Wave.Pulse25, 0.7f, Hz("G5"), held), 0.42f, 0.3f);
        mix.Add(Tone(Wave.Pulse25, 0.7f, Hz("E5"), held), 0.42f, 0.3f);
        // Held 0.2 s longer than the voices above it, so the bass is the last to fade.
        mix.Add(Tone(Wave.Triangle, 0.9f, Hz("C3"), held), 0.42f, 0.7f);
        // Sounds before the chord although it is added after it: Mix places sounds by start time,
        // not by order of calls.
        mix.Add(Tone(Wave.Triangle, 0.09f, Hz("G3"), pluck), 0.2f, 0.5f);
        var rng = R("Win");
        for (int i = 0; i < 3; i++) mix.Add(Noise(0.03f, Env(0.001f, 0.05f, 0, 0.05f), rng, _ => 7000, 1), 0.42f + i * 0.12f, 0.15f);
        return mix.ToArray();
    }

    /// <summary>
    /// The noise band falls from 4000 to 1500 Hz along with the square wave, and is over by 0.08 s,
    /// while the tone lasts 0.17 s.
    /// </summary>
    private static float[] Shoot() => new Mix()
        .Add(Sweep(Wave.Square, 0.14f, 1300, 180, Env(0.001f, 0.14f, 0.3f, 0.03f)), 0, 0.55f)
        .Add(Noise(0.05f, Env(0.001f, 0.05f, 0, 0.03f), R("Shoot"), u => 4000 - 2500 * u, 1), 0, 0.4f)
        .ToArray();

    /// <summary>A wet squish: bubbly blips over a watery band of noise.</summary>
    private static float[] SquishWater()
    {
        var rng = R("SquishWater");
        var mix = new Mix();
        // This noise uses the generator before the blips do, so a change to its length can also
        // change their pitches.
        mix.Add(Noise(0.18f, Env(0.005f, 0.15f, 0.2f, 0.08f), rng, u => 900 - 500 * u, 2.5f), 0, 0.8f);
        // Each blip rises from a random 300-500 Hz to a random 900-1400 Hz, and they start 0.05 s
        // apart, so all four fall within the noise band.
        for (int i = 0; i < 4; i++)
            mix.Add(Sweep(Wave.Sine, 0.04f, rng.Range(300f, 500f), rng.Range(900f, 1400f), Env(0.002f, 0.04f, 0.2f, 0.02f)), 0.02f + i * 0.05f, 0.4f);
        return mix.ToArray();
    }

    /// <summary>A grainy crunch of sand.</summary>
    private static float[] SquishSand()
    {
        var rng = R("SquishSand");
        var mix = new Mix();
        // Fourteen grains, each up to 0.008 s late so that they do not tick evenly. The band is
        // drawn inside the lambda, so it can change within a grain. The gain falls from 1 for the
        // first grain to about 0.54 for the last (0.5 + 0.5 / 14); 14f keeps that division from
        // being cut to a whole number.
        for (int i = 0; i < 14; i++)
            mix.Add(Noise(0.008f, Env(0.0005f, 0.01f, 0, 0.01f), rng, _ => rng.Range(2500f, 5000f), 2), i * 0.018f + rng.Range(0f, 0.008f), 0.5f + 0.5f * (1 - i / 14f));
        mix.Add(Noise(0.2f, Env(0.01f, 0.2f, 0, 0.05f), rng, _ => 1800, 1), 0, 0.25f);
        return mix.ToArray();
    }

    /// <summary>
    /// The two noise layers use different keys, or they would play the same random sequence. The
    /// long one decays to a sustain of 0 over almost its full second, so its release has next to
    /// nothing left to fade.
    /// </summary>
    private static float[] Explosion() => new Mix()
        .Add(Noise(1.0f, Env(0.002f, 1.0f, 0, 0.2f), R("Explosion"), lowPassHz: 900), 0)
        .Add(Noise(0.2f, Env(0.001f, 0.2f, 0, 0.1f), R("Explosion2"), lowPassHz: 5000), 0, 0.5f)
        .Add(Sweep(Wave.Sine, 0.6f, 90, 28, Env(0.002f, 0.6f, 0.2f, 0.3f)), 0, 1.2f)
        .ToArray();

    /// <summary>A dry metallic click-clack.</summary>
    private static float[] EmptyGun() => new Mix()
        .Add(Noise(0.006f, Env(0.0005f, 0.006f, 0, 0.006f), R("EmptyGun"), _ => 3200, 4), 0, 0.9f)
        .Add(Tone(Wave.Square, 0.01f, 2600, Env(0.0005f, 0.015f, 0, 0.01f)), 0, 0.25f)
        .Add(Noise(0.006f, Env(0.0005f, 0.006f, 0, 0.008f), R("EmptyGun2"), _ => 2400, 4), 0.08f, 0.8f)
        .Add(Tone(Wave.Square, 0.01f, 1900, Env(0.0005f, 0.015f, 0, 0.01f)), 0.08f, 0.2f)
        .ToArray();

    /// <summary>A whoosh: noise through a band that sweeps up and back down.</summary>
    private static float[] Swap() =>
        Noise(0.36f, Env(0.08f, 0.2f, 0.5f, 0.1f), R("Swap"), u => 500 + 3500 * MathF.Sin(MathF.PI * u), 2.2f);

    private static float[] FireSoft()
    {
        var rng = R("FireSoft");
        var mix = new Mix().Add(Noise(0.45f, Env(0.08f, 0.2f, 0.6f, 0.15f), rng, lowPassHz: 700), 0);
        // Crackles start at random times up to 0.5 s, inside the 0.6 s that the bed of noise lasts
        // with its release. Move the two limits together, or crackles will sound after the fire
        // has gone.
        for (int i = 0; i < 5; i++) mix.Add(Noise(0.004f, Env(0.0005f, 0.005f, 0, 0.005f), rng, _ => 3000, 2), rng.Range(0.05f, 0.5f), 0.4f);
        return mix.ToArray();
    }

    private static float[] FireHard()
    {
        var rng = R("FireHard");
        var mix = new Mix()
            .Add(Noise(0.6f, Env(0.02f, 0.3f, 0.6f, 0.2f), rng, lowPassHz: 1400), 0)
            .Add(Sweep(Wave.Saw, 0.6f, 70, 50, Env(0.02f, 0.3f, 0.5f, 0.2f)), 0, 0.3f);
        // Twice as many crackles as in FireSoft, again kept inside the bed, which lasts 0.8 s with
        // its release.
        for (int i = 0; i < 10; i++) mix.Add(Noise(0.005f, Env(0.0005f, 0.006f, 0, 0.006f), rng, _ => 2500, 2), rng.Range(0.03f, 0.7f), 0.5f);
        return mix.ToArray();
    }

    /// <summary>A falling "bwoop" ending in a little pop.</summary>
    private static float[] EnemyDie() => new Mix()
        .Add(Sweep(Wave.Square, 0.28f, 820, 110, Env(0.002f, 0.28f, 0.4f, 0.05f)), 0, 0.5f)
        .Add(Sweep(Wave.Triangle, 0.28f, 410, 55, Env(0.002f, 0.28f, 0.4f, 0.05f)), 0, 0.5f)
        .Add(Sweep(Wave.Sine, 0.03f, 300, 1200, Env(0.001f, 0.03f, 0.3f, 0.04f)), 0.3f, 0.6f)
        .ToArray();

    /// <summary>A growl: a low buzzy tone with a fast rattle and a wobbling pitch.</summary>
    private static float[] EnemyAngry()
    {
        // The pitch wobbles around a falling line: 95 Hz at u = 0 and about 85 Hz at u = 1 (95 +
        // 25 * sin 9 - 20).
        var saw = Tone(Wave.Saw, 0.55f, u => 95 + 25 * MathF.Sin(u * 9) - 20 * u, Env(0.03f, 0.2f, 0.8f, 0.1f), 5, 60);
        // Moves the gain between 0.2 and 1 at 28 times a second; this is the rattle, and it never
        // reaches full silence.
        for (int i = 0; i < saw.Length; i++) saw[i] *= 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 28 * i / WavWriter.SampleRate);
        var lp = new OnePole(1500);
        // Takes the edge off the saw after the rattle is applied. The noise layer is added later
        // and does not pass through this filter.
        for (int i = 0; i < saw.Length; i++) saw[i] = lp.LowPass(saw[i]);
        return new Mix().Add(saw, 0)
            .Add(Noise(0.55f, Env(0.03f, 0.2f, 0.5f, 0.1f), R("EnemyAngry"), _ => 400, 2), 0, 0.4f)
            .ToArray();
    }

    /// <summary>A rising charge-up and a bright zap.</summary>
    private static float[] SuperWeapon() => new Mix()
        .Add(Sweep(Wave.Saw, 0.55f, 180, 1500, Env(0.02f, 0.5f, 0.8f, 0.02f), 12, 40), 0, 0.35f)
        .Add(Sweep(Wave.Square, 0.55f, 90, 750, Env(0.02f, 0.5f, 0.8f, 0.02f)), 0, 0.3f)
        .Add(Sweep(Wave.Square, 0.22f, 2200, 300, Env(0.001f, 0.22f, 0.4f, 0.08f)), 0.56f, 0.45f)
        .Add(Noise(0.25f, Env(0.001f, 0.25f, 0, 0.1f), R("SuperWeapon"), u => 6000 - 4000 * u, 1), 0.56f, 0.5f)
        .ToArray();

    /// <summary>
    /// All layers start together, and the low sine rings longest, to 0.45 s, so the hit ends in a
    /// rumble.
    /// </summary>
    private static float[] SuperWeaponDamage() => new Mix()
        .Add(Noise(0.3f, Env(0.001f, 0.3f, 0, 0.1f), R("SuperWeaponDamage"), lowPassHz: 2500), 0, 0.8f)
        .Add(Sweep(Wave.Square, 0.25f, 900, 90, Env(0.001f, 0.25f, 0.3f, 0.05f)), 0, 0.4f)
        .Add(Sweep(Wave.Sine, 0.3f, 120, 35, Env(0.001f, 0.3f, 0.3f, 0.15f)), 0, 0.9f)
        .ToArray();

    /// <summary>
    /// A loopable bed of keyboard ticks (2 s). Ticks are placed so none crosses the loop point, and the
    /// file is silent at both ends, so it repeats without a seam.
    /// </summary>
    private static float[] DigitalTyping()
    {
        const float length = 2.0f;
        var rng = R("DigitalTyping");
        var mix = new Mix(length);
        float t = 0.02f;
        // The last tick starts before 1.94 s, and its longest layer, 0.01 s held and 0.02 s of
        // release, is over by 1.97 s. A longer tick needs a wider margin here.
        while (t < length - 0.06f)
        {
            // Drawn once per tick, outside the lambda, so that the noise band holds still and the
            // square blip can sit an octave below it: 3000 Hz goes with 1500 Hz.
            float pitch = rng.Range(2600f, 4200f);
            mix.Add(Noise(0.006f, Env(0.0005f, 0.006f, 0, 0.008f), rng, _ => pitch, 3), t, rng.Range(0.5f, 0.9f));
            mix.Add(Tone(Wave.Square, 0.004f, pitch * 0.5f, Env(0.0005f, 0.004f, 0, 0.006f)), t, 0.15f);
            // A draw below 0.25 adds a low thump, so some keys sound heavier than others.
            if (rng.NextFloat() < 0.25f) mix.Add(Sweep(Wave.Sine, 0.01f, 180, 110, Env(0.001f, 0.01f, 0, 0.02f)), t, 0.35f);
            // Mostly 0.06 to 0.11 s to the next key; a draw below 0.15 gives a longer pause, as
            // between words.
            t += rng.NextFloat() < 0.15f ? rng.Range(0.16f, 0.26f) : rng.Range(0.06f, 0.11f);
        }
        var s = mix.ToArray();
        // Sets the length to exactly two seconds of samples, which the loop relies on; anything
        // that rang past it would be cut off here.
        Array.Resize(ref s, Mix.Samples(length));
        return s;
    }

    /// <summary>A squish: a short low burst and a wobbling downward "splt".</summary>
    private static float[] Crush() => new Mix()
        .Add(Noise(0.06f, Env(0.001f, 0.06f, 0.1f, 0.04f), R("Crush"), u => 1400 - 900 * u, 1.8f), 0, 0.9f)
        .Add(Tone(Wave.Triangle, 0.12f, u => 420 * MathF.Pow(0.2f, u) * (1 + 0.15f * MathF.Sin(u * 40)), Env(0.001f, 0.12f, 0.3f, 0.05f)), 0, 0.7f)
        .Add(Sweep(Wave.Sine, 0.06f, 160, 60, Env(0.001f, 0.06f, 0.2f, 0.04f)), 0, 0.6f)
        .ToArray();

    /// <summary>A round pop: a quick upward blip.</summary>
    private static float[] PopUp() => new Mix()
        .Add(Sweep(Wave.Sine, 0.045f, 320, 1250, Env(0.001f, 0.05f, 0.5f, 0.07f)), 0)
        .Add(Sweep(Wave.Triangle, 0.045f, 640, 2500, Env(0.001f, 0.04f, 0.2f, 0.03f)), 0, 0.2f)
        .ToArray();
}
