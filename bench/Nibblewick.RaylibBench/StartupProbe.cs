/*
 * Measures how long the game takes to show its first frame. Run locates the program, has Measure
 * launch it repeatedly, drops the runs without a figure and prints medians. Measure gives each
 * launch a fresh temporary folder for data and log, so no run starts from another's files, and
 * reads the log once the process has ended.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Nibblewick.RaylibBench;

/// <summary>
/// Starts the game several times for one frame and reads the host's
/// "[host] first frame after N ms" line (process start to the first presented frame) from its log.
/// </summary>
public static partial class StartupProbe
{
    /// <summary>
    /// Group 1 is the time to the first frame and group 2 the time Main was entered. If the host's
    /// wording changes, runs stop matching and are dropped.
    /// </summary>
    [GeneratedRegex(@"\[host\] first frame after (\d+) ms \(Main entered at (\d+) ms")]
    private static partial Regex FirstFrameLine();

    /// <param name="environment">Extra environment variables for the game, e.g. a JIT setting.</param>
    public static void Run(BenchOptions options, IReadOnlyDictionary<string, string>? environment = null, string label = "")
    {
        var game = options.Game ?? FindGame();
        if (game is null || !File.Exists(game))
        {
            Console.WriteLine("start-up: game program not found (build src/Nibblewick.Desktop -c Release or pass --game PATH)");
            return;
        }
        // ToList makes the launches happen here, once and one after another; a lazy query would
        // start the game again each time it was read.
        var runs = Enumerable.Range(0, options.StartupRuns).Select(_ => Measure(game, environment)).Where(r => r is not null).Select(r => r!.Value).ToList();
        if (runs.Count == 0)
        {
            Console.WriteLine("start-up: no run reported its first frame");
            return;
        }
        // Each list is sorted on its own, so the two medians may come from different runs. An even
        // count takes the upper middle: index 2 of 4.
        var total = runs.Select(r => r.Total).Order().ToList();
        var main = runs.Select(r => r.MainAt).Order().ToList();
        Console.WriteLine($"{label}start-up of {game} over {runs.Count} runs: process start to first frame median {total[total.Count / 2]} ms " +
                          $"(min {total[0]}, max {total[^1]}; target < 300 ms); of which the runtime before Main, median {main[main.Count / 2]} ms");
    }

    private static (int Total, int MainAt)? Measure(string game, IReadOnlyDictionary<string, string>? environment)
    {
        var folder = Directory.CreateTempSubdirectory("nibblewick-startup-");
        try
        {
            var log = Path.Combine(folder.FullName, "log.txt");
            var start = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardError = true };
            foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
            foreach (var arg in new[] { "--frames", "1", "--data-dir", Path.Combine(folder.FullName, "data"), "--log", log })
                start.ArgumentList.Add(arg);
            using (var process = Process.Start(start)!)
            {
                // The error pipe is drained before the wait, because a child that fills an unread
                // pipe blocks and never exits.
                process.StandardError.ReadToEnd();
                process.WaitForExit();
            }
            var match = File.Exists(log) ? FirstFrameLine().Match(File.ReadAllText(log)) : Match.Empty;
            return match.Success
                ? (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture))
                : null;
        }
        finally
        {
            // Runs on failure too, so no launch leaves its folder behind.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The game built in the same configuration as this bench, found from the solution folder.</summary>
    private static string? FindGame()
    {
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}") ? "Debug" : "Release";
        // Climbs from the bench's own folder to the one holding the solution, or returns null past
        // the root. The path is built without checking that the program exists; Run does that.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Nibblewick.sln"))) continue;
            var name = OperatingSystem.IsWindows() ? "Nibblewick.exe" : "Nibblewick";
            return Path.Combine(dir.FullName, "src", "Nibblewick.Desktop", "bin", configuration, "net10.0", name);
        }
        return null;
    }
}
