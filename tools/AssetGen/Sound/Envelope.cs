/*
 * Computes the loudness curve of a note from the time since its start and the time it is held.
 */
namespace Nibblewick.AssetGen.Sound;

/// <summary>An attack-decay-sustain-release envelope; Gate is how long the note is held, in seconds.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.003f, 0.12f, 0.35f, 0.06f);
    public static readonly Envelope Soft = new(0.02f, 0.2f, 0.6f, 0.15f);
    public static readonly Envelope Perc = new(0.001f, 0.08f, 0f, 0.02f);

    public float Level(float t, float gate)
    {
        if (t < 0) return 0;
        // Soft at t = 0.12 is halfway through its decay: 1 - 0.4 * 0.1 / 0.2 = 0.8.
        float held = t < Attack ? t / Attack : t < Attack + Decay ? 1 - (1 - Sustain) * (t - Attack) / Decay : Sustain;
        if (t <= gate) return held;
        // The fade starts from the level reached at the gate, so a note let go during its attack
        // does not jump: Soft with gate 0.01 fades from 0.5.
        float atGate = Level(gate, gate);
        float r = (t - gate) / Math.Max(Release, 1e-4f);
        return r >= 1 ? 0 : atGate * (1 - r);
    }

    public float Length(float gate) => gate + Release;
}
