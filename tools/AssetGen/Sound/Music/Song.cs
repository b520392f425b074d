namespace Nibblewick.AssetGen.Sound.Music;

/// <summary>
/// A chiptune loop written as text. Each section is four bars: four chord names (one per bar) and a
/// melody of eighth-note tokens ("E5" starts a note, "-" holds it, "." rests), eight per bar.
/// </summary>
public sealed record Song(
    string Name,
    float Bpm,
    Section[] Sections,
    Style Style);

public sealed record Section(string[] Chords, string Melody);

/// <summary>How a song's voices play: bass rhythm, arpeggio speed, drum patterns (16 steps a bar).</summary>
public sealed record Style(
    Wave Lead,
    float LeadGain,
    string BassPattern,     // 16 steps a bar: "R" root, "5" fifth, "O" octave, "-" hold, "." rest
    bool Arpeggio,          // 16th-note chord arpeggio on a quiet pulse voice, else held chord pads
    float ArpGain,
    string Kick,
    string Snare,
    string Hat,
    float LeadVibrato = 0f);
