/*
 * Turns a Song's text patterns into the samples of one loop. Render sizes a buffer to the exact
 * loop length, then Bass, Harmony, the drum steps and Melody each place their sounds in it through
 * Add, which sums and wraps. Positions are counted in sixteenth-note steps from the start of the
 * song. The voices may be added in any order, but the low-pass filter and the normalizing must
 * come after all of them.
 */
namespace Nibblewick.AssetGen.Sound.Music;

/// <summary>
/// Renders a Song into one seamless loop: every note is synthesized and added at its sample position,
/// and whatever rings past the end of the loop (release tails) is wrapped round onto its start, so the
/// last sample flows into the first when the file repeats.
/// </summary>
public sealed class Sequencer(Song song)
{
    private const int STEPS_PER_BAR = 16;

    /// <summary>
    /// A beat lasts 60 / Bpm seconds and holds four steps: at 120 Bpm a step is 0.125 s and a bar 2
    /// s.
    /// </summary>
    private float StepSeconds => 60f / song.Bpm / 4f;

    public int Bars => song.Sections.Length * 4;

    public float Seconds => Bars * STEPS_PER_BAR * StepSeconds;

    public float[] Render()
    {
        int loop = Mix.Samples(Seconds);
        var buffer = new float[loop];
        var style = song.Style;
        // Each drum is synthesized once and reused for every hit, which works because Add only
        // reads the sound.
        var kick = Drums.Kick();
        var snare = Drums.Snare();
        var hat = Drums.Hat();
        for (int bar = 0; bar < Bars; bar++)
        {
            // Bar 6, for example, takes chord 2 of section 1. Each section therefore needs four
            // chords, and each drum pattern at least 16 characters.
            var section = song.Sections[bar / 4];
            var chord = Chords.Notes(section.Chords[bar % 4]);
            Bass(buffer, bar, chord, style.BassPattern);
            Harmony(buffer, bar, chord, style);
            for (int step = 0; step < STEPS_PER_BAR; step++)
            {
                int at = bar * STEPS_PER_BAR + step;
                if (style.Kick[step] == 'x') Add(buffer, kick, at, 0.55f);
                if (style.Snare[step] == 'x') Add(buffer, snare, at, 0.35f);
                if (style.Hat[step] == 'x') Add(buffer, hat, at, step % 4 == 0 ? 0.16f : 0.1f);
            }
        }
        Melody(buffer, style);
        var lp = new OnePole(9000);
        // The first pass discards its output and only carries the filter's state from the last
        // sample to the first.
        for (int pass = 0; pass < 2; pass++) // two passes so the filter state is settled at the loop point
            for (int i = 0; i < loop; i++)
            {
                float y = lp.LowPass(buffer[i]);
                if (pass == 1) buffer[i] = y;
            }
        return SignalOps.Normalize(buffer);
    }

    private void Melody(float[] buffer, Style style)
    {
        // The sections are joined before parsing, so a "-" can hold a note across a bar or section
        // edge. A hold does not continue past the end of the loop.
        var tokens = song.Sections.SelectMany(s => s.Melody.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        if (tokens.Length != Bars * 8) throw new InvalidOperationException($"{song.Name}: melody has {tokens.Length} eighths, expected {Bars * 8}");
        var env = new Envelope(0.004f, 0.1f, 0.7f, 0.07f);
        for (int i = 0; i < tokens.Length; i++)
        {
            // A "-" met here was already counted into the note before it, or has no note to hold
            // and stays silent.
            if (tokens[i] is "-" or ".") continue;
            int length = 1;
            while (i + length < tokens.Length && tokens[i + length] == "-") length++;
            // An eighth is two steps. "E5 - -" at 120 Bpm gives 3 * 2 * 0.125 * 0.92 = 0.69 s, a
            // little short so that repeated notes stay apart.
            float gate = length * 2 * StepSeconds * 0.92f;
            float hz = Synth.Hz(tokens[i]);
            var note = Synth.Tone(style.Lead, gate, _ => hz, env, style.LeadVibrato > 0 && length >= 2 ? 5.5f : 0, style.LeadVibrato);
            Add(buffer, note, i * 2, style.LeadGain);
        }
    }

    private void Bass(float[] buffer, int bar, int[] chord, string pattern)
    {
        var env = new Envelope(0.003f, 0.08f, 0.8f, 0.04f);
        for (int step = 0; step < STEPS_PER_BAR; step++)
        {
            char c = pattern[step];
            if (c is '-' or '.') continue;
            // Holds stop at the bar line, because the next bar may have another chord.
            int length = 1;
            while (step + length < STEPS_PER_BAR && pattern[step + length] == '-') length++;
            int midi = chord[0] - 12; // the root an octave below the chord (F2..F3)
            // Any other character, "R" included, plays the root. For a C chord (60) that is 48,
            // while "5" gives 55 and "O" gives 60.
            midi = c switch { '5' => midi + 7, 'O' => midi + 12, _ => midi };
            var note = Synth.Tone(Wave.Triangle, length * StepSeconds * 0.9f, Synth.MidiHz(midi), env);
            Add(buffer, note, bar * STEPS_PER_BAR + step, 0.5f);
        }
    }

    private void Harmony(float[] buffer, int bar, int[] chord, Style style)
    {
        if (style.Arpeggio)
        {
            var env = new Envelope(0.002f, 0.05f, 0.4f, 0.03f);
            for (int step = 0; step < STEPS_PER_BAR; step++)
            {
                // Runs up the chord, then again an octave higher: C gives 60, 64, 67, 72, 76, 79
                // and starts over. Counting from the bar's first step restarts the figure with
                // each chord.
                int midi = chord[step % chord.Length] + 12 * ((step / chord.Length) % 2);
                Add(buffer, Synth.Tone(Wave.Pulse12, StepSeconds * 0.7f, Synth.MidiHz(midi), env), bar * STEPS_PER_BAR + step, style.ArpGain);
            }
            return;
        }
        // Pads strike twice a bar, at steps 0 and 8, each held for 7.5 of its 8 steps.
        var pad = new Envelope(0.05f, 0.4f, 0.5f, 0.2f);
        foreach (int midi in chord)
            for (int half = 0; half < 2; half++)
                Add(buffer, Synth.Tone(Wave.Pulse25, StepSeconds * 7.5f, Synth.MidiHz(midi), pad), bar * STEPS_PER_BAR + half * 8, style.ArpGain);
    }

    private void Add(float[] buffer, float[] sound, int step, float gain)
    {
        // Computed from the absolute step rather than by adding up lengths, so rounding errors do
        // not build up over the song.
        int start = Mix.Samples(step * StepSeconds);
        // In a buffer of 1000 samples, a 300-sample sound starting at 900 puts its last 200
        // samples on 0 to 199.
        for (int i = 0; i < sound.Length; i++) buffer[(start + i) % buffer.Length] += sound[i] * gain;
    }
}
