/*
 * Produces the spoken story files by running two command-line tools for each sentence. Run checks
 * that both are on the PATH, then has espeak-ng speak into a temporary WAV, sox convert that to
 * headerless floats, and ReadFloats load them for trimming, levelling and writing. Exec turns a
 * tool's failure into an exception, which ends the run; story files already written by then stay
 * in place.
 */
using System.Diagnostics;

namespace Nibblewick.AssetGen.Sound;

/// <summary>
/// The seven sentences of the default story, spoken by espeak-ng at generation time,
/// resampled by sox to 44.1 kHz (as 32-bit float, so sox adds no dither) and re-encoded by WavWriter
/// with fixed headers: story_1.wav .. story_7.wav.
/// </summary>
public sealed class Narration(string narrationDir)
{
    /// <summary>The default narrative text, exactly, with its line breaks as \n.</summary>
    public const string DefaultStory =
        "After the Great Reset, the world fell into chaos.\nCities became ruins and professions...\n disappeared...|People no longer know who a surgeon is,\n what an architect does,\n or why a programmer was needed at all...|The memory of humanity's former roles was lost \n- only scraps of knowledge remained,\n hidden in stone-cards.|You are one of the few who decided to restore what was lost.\nIn game, you will have to remember |professions from cards:\n from symbols,\n descriptions,\n tools and hints.\nEach correctly guessed profession\nis a step towards restoring civilization.|Collect the fragments of the past.\nRestore the meaning of labor.\nReturn humanity to its face.|Then let's begin!";

    /// <summary>The sentences as the game cuts them: split at "|", trimmed of white space and line breaks.</summary>
    public static string[] Sentences() => DefaultStory.Split('|').Select(s => s.Trim()).ToArray();

    /// <summary>
    /// The target folder is not emptied first, so earlier recordings survive when a tool is
    /// missing. Files are replaced one by one under the same names.
    /// </summary>
    public void Run()
    {
        if (!OnPath("espeak-ng") || !OnPath("sox"))
        {
            Console.WriteLine("narration: espeak-ng or sox not found; keeping the existing story_*.wav files");
            return;
        }
        Directory.CreateDirectory(narrationDir);
        // The process id keeps runs going on at the same time out of each other's folder.
        string temp = Path.Combine(Path.GetTempPath(), "assetgen-narration-" + Environment.ProcessId);
        Directory.CreateDirectory(temp);
        // The temporary folder is removed even when a tool fails halfway.
        try
        {
            var sentences = Sentences();
            for (int i = 0; i < sentences.Length; i++)
            {
                // Line breaks and runs of spaces become single spaces, so "chaos.\nCities" is
                // spoken as "chaos. Cities". Sentences itself keeps the inner breaks.
                string spoken = string.Join(' ', sentences[i].Split((char[])['\n', ' '], StringSplitOptions.RemoveEmptyEntries));
                string raw = Path.Combine(temp, $"s{i + 1}.wav"), f32 = Path.Combine(temp, $"s{i + 1}.f32");
                Exec("espeak-ng", "-v", "en-us", "-s", "150", "-w", raw, spoken);
                // The output format must match ReadFloats: no header, 32-bit floats,
                // little-endian. The raw file does not record its rate, so 44100 has to agree with
                // the rate WavWriter uses.
                Exec("sox", raw, "-t", "raw", "-e", "floating-point", "-b", "32", "-L", f32, "rate", "-h", "44100");
                var samples = SignalOps.Finish(SignalOps.Trim(ReadFloats(f32)), Loudness.NarrationDb);
                WavWriter.Write(Path.Combine(narrationDir, $"story_{i + 1}.wav"), samples);
            }
            Console.WriteLine($"narration: {sentences.Length} sentences spoken");
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    private static float[] ReadFloats(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        // Four bytes make a sample; the integer division drops an incomplete one at the end, so 10
        // bytes give 2 samples.
        var s = new float[b.Length / 4];
        for (int i = 0; i < s.Length; i++) s[i] = BitConverter.ToSingle(b, i * 4);
        return s;
    }

    /// <summary>
    /// Splits at ":", the Unix separator, and skips empty entries. An unset PATH counts as not
    /// found.
    /// </summary>
    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    private static void Exec(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Each argument is passed separately and without a shell, so a sentence with spaces and
        // apostrophes arrives as one argument.
        foreach (string a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"cannot start {tool}");
        // Read before waiting, since a tool blocked on a full pipe would never exit. The text is
        // kept for the error message.
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} failed ({p.ExitCode}): {err}");
    }
}
