/*
 * Holds the scores of the music loops as text, which Sequencer parses and plays. A section needs
 * four chord names and 32 melody tokens; Sequencer checks only the total number of tokens, so a
 * missing token in one section and a spare one in another would shift the notes between them
 * without an error. Double spaces mark the bars for the reader and are skipped when the melody is
 * split. Bass and drum patterns need 16 characters, and only 'x' sounds a drum. A chord ending
 * that Chords.Notes does not list plays as a major chord.
 */
namespace Nibblewick.AssetGen.Sound.Music;

/// <summary>
/// The four music loops, in one light chiptune style (pulse lead, triangle bass, pulse arpeggio or pads,
/// noise drums). Lengths: Intro 24 s, Menu 34.3 s, Gameplay 30 s, GameplaySuperBoss 25.6 s.
/// </summary>
public static class Songs
{
    /// <summary>
    /// The scores are built once, when the class is first used, and hold no samples. AudioGenerator
    /// renders them in parallel and uses each Name as the file name, so names must differ. A loop's
    /// length follows from its sections and tempo: Intro has 2 sections of 16 beats at 0.75 s a
    /// beat, which is 24 s, and a third section would add 12 s. The lengths in the summary above
    /// must be changed by hand when a tempo or a section changes.
    /// </summary>
    public static readonly Song[] All = [Intro(), Menu(), Gameplay(), GameplaySuperBoss()];

    /// <summary>Gentle and warm for the loading screen: slow triangle melody over soft pads.</summary>
    private static Song Intro() => new("Intro", 80,
    [
        new(["C", "Am", "F", "G"],
            "E5 - G5 - C6 - G5 -  A5 - - - E5 - C5 -  F5 - A5 - C6 - A5 -  G5 - - - - - . ."),
        new(["C", "Am", "F", "G"],
            "E5 - D5 - C5 - E5 -  A5 - G5 - E5 - C5 -  D5 - F5 - A5 - G5 -  G5 - - - D5 - - -"),
    ],
    new Style(Wave.Triangle, 0.55f,
        BassPattern: "R-------5-------", Arpeggio: false, ArpGain: 0.07f,
        Kick: "x...............", Snare: "................", Hat: "....x.......x...", LeadVibrato: 12));

    /// <summary>Bouncy and friendly for the menus.</summary>
    private static Song Menu() => new("Menu", 112,
    [
        new(["G", "Em", "C", "D"],
            "D5 . G5 . B5 - A5 G5  E5 - . . G5 . E5 .  C5 . E5 . G5 - F#5 E5  D5 - - - A4 . . ."),
        new(["G", "Em", "C", "D"],
            "D5 . G5 . B5 - A5 B5  G5 - E5 . B5 . G5 .  E5 . G5 . C6 - B5 A5  A5 - - - F#5 - D5 ."),
        new(["C", "D", "G", "D"],
            "E5 - E5 . G5 - E5 .  F#5 - F#5 . A5 - F#5 .  G5 - B5 . D6 - B5 .  A5 - - - - - . ."),
        new(["G", "Em", "C", "D"],
            "D5 . G5 . B5 - A5 G5  E5 - . . G5 . E5 .  C5 . E5 . A5 - G5 F#5  G5 - - - - - . ."),
    ],
    new Style(Wave.Pulse25, 0.42f,
        BassPattern: "R...5...R...5.O.", Arpeggio: false, ArpGain: 0.06f,
        Kick: "x.......x.......", Snare: "....x.......x...", Hat: "..x...x...x...x."));

    /// <summary>Driving and cheerful for ordinary levels.</summary>
    private static Song Gameplay() => new("Gameplay", 128,
    [
        new(["C", "G", "Am", "F"],
            "G5 . E5 G5 . C6 . G5  D5 . B4 D5 . G5 . D5  E5 . C5 E5 . A5 . E5  F5 . A5 . C6 - A5 ."),
        new(["C", "G", "Am", "F"],
            "G5 . E5 G5 . C6 . D6  B5 - G5 . D5 . G5 .  C6 . B5 A5 . E5 . A5  G5 - F5 . E5 - D5 ."),
        new(["Am", "F", "C", "G"],
            "A4 - C5 - E5 - A5 -  A5 - G5 - F5 - C5 -  E5 - G5 - C6 - E6 -  D6 - - - B5 - G5 -"),
        new(["C", "G", "Am", "F"],
            "G5 . E5 G5 . C6 . D6  B5 - G5 . D5 . G5 .  C6 . B5 A5 . E5 . A5  G5 - E5 . D5 - C5 ."),
    ],
    new Style(Wave.Square, 0.34f,
        BassPattern: "R.O.R.O.R.O.R.O.", Arpeggio: true, ArpGain: 0.09f,
        Kick: "x...x...x...x...", Snare: "....x.......x...", Hat: "x.x.x.x.x.x.x.x."));

    /// <summary>Tense, minor and faster for boss fights.</summary>
    private static Song GameplaySuperBoss() => new("GameplaySuperBoss", 150,
    [
        new(["Am", "F", "G", "E"],
            "A4 A4 C5 A4 E5 . D5 C5  A4 A4 C5 A4 F5 . E5 C5  G4 G4 B4 G4 D5 . C5 B4  G#4 - B4 - E5 - G#5 -"),
        new(["Am", "F", "G", "E"],
            "A4 A4 C5 A4 E5 . D5 C5  A4 A4 C5 A4 F5 . E5 C5  G4 G4 B4 G4 D5 . E5 F5  E5 - D5 - C5 - B4 -"),
        new(["Am", "F", "G", "E"],
            "A5 - . A5 G5 . E5 .  F5 - . F5 E5 . C5 .  D5 - . D5 E5 . G5 .  G#5 - - - B5 - - -"),
        new(["Dm", "Am", "F", "E"],
            "D5 - F5 - A5 - F5 -  E5 - A5 - C6 - A5 -  F5 - A5 - C6 - D6 -  B5 - G#5 - E5 - B4 -"),
    ],
    new Style(Wave.Pulse25, 0.36f,
        BassPattern: "RRORRRORRRORR5O5", Arpeggio: true, ArpGain: 0.08f,
        Kick: "x..x..x.x..x..x.", Snare: "....x.......x..x", Hat: "xxxxxxxxxxxxxxxx"));
}
