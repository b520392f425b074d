using Nibblewick.AssetGen.Sound.Music;

namespace Nibblewick.AssetGen.Sound;

/// <summary>Writes assets/audio: every sound effect, the four music loops and the narration.</summary>
public sealed class AudioGenerator(string audioDir)
{
    public void Run()
    {
        string sfxDir = Path.Combine(audioDir, "sfx"), musicDir = Path.Combine(audioDir, "music");
        Recreate(sfxDir);
        Recreate(musicDir);
        Parallel.ForEach(SfxLibrary.All, sfx =>
            WavWriter.Write(Path.Combine(sfxDir, sfx.Name + ".wav"), SignalOps.Finish(sfx.Make())));
        Console.WriteLine($"sfx: {SfxLibrary.All.Count} effects");
        // Music loops are not faded: the sequencer wraps release tails round, so the end flows into the start.
        Parallel.ForEach(Songs.All, song =>
            WavWriter.Write(Path.Combine(musicDir, song.Name + ".wav"), Loudness.SetTo(new Sequencer(song).Render(), Loudness.MusicDb)));
        Console.WriteLine("music: " + string.Join(", ", Songs.All.Select(s => $"{s.Name} {new Sequencer(s).Seconds:0.0} s")));
        new Narration(Path.Combine(audioDir, "narration")).Run();
        PrintLevels();
    }

    /// <summary>Peak, RMS, gated loudness and length of every written file, read back from the files.</summary>
    private void PrintLevels()
    {
        Console.WriteLine("levels (dBFS): peak / RMS / gated loudness / seconds");
        foreach (var dir in new[] { "sfx", "narration", "music" })
        foreach (var file in Directory.GetFiles(Path.Combine(audioDir, dir), "*.wav").Order(StringComparer.Ordinal))
        {
            var s = WavWriter.Read(file);
            Console.WriteLine($"  {dir}/{Path.GetFileNameWithoutExtension(file),-18} {Loudness.PeakDb(s),6:0.0} {Loudness.RmsDb(s),6:0.0} " +
                $"{Loudness.GatedDb(s),6:0.0} {s.Length / (double)WavWriter.SampleRate,7:0.00}");
        }
    }

    private static void Recreate(string dir)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
    }
}
