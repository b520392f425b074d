namespace Nibblewick.AssetGen.Sound.Music;

/// <summary>Chord names ("C", "Am", "F#m", "E", "G7") to MIDI notes around middle C.</summary>
public static class Chords
{
    public static int[] Notes(string name)
    {
        int i = name.Length > 1 && name[1] is '#' or 'b' ? 2 : 1;
        int root = Synth.Midi(name[..i] + "4");
        string quality = name[i..];
        int[] shape = quality switch
        {
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "dim" => [0, 3, 6],
            "sus4" => [0, 5, 7],
            _ => [0, 4, 7],
        };
        if (root > 65) root -= 12; // keep chords between F3 and F4
        return shape.Select(s => root + s).ToArray();
    }
}
