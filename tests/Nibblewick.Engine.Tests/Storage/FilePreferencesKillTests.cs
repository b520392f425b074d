/*
 * Runs a separate worker process that saves preferences in a loop, kills it at a random moment and
 * checks that the folder still loads as one complete save. Each round goes through RunAndKill,
 * which follows the worker's "loaded N" and "saved N" output lines, and then reloads the folder in
 * this process. The rounds share one folder, so the counter that one round leaves on disk must be
 * the one the next worker reports as loaded.
 */
using System.Diagnostics;
using System.Globalization;
using Nibblewick.Engine.Storage;

namespace Nibblewick.Engine.Tests.Storage;

/// <summary>A real process saving in a loop, killed at random moments.</summary>
public sealed class FilePreferencesKillTests : IDisposable
{
    private const string WORKER_NAME = "Nibblewick.Engine.Tests.SaveWorker";
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void KilledWhileSavingLeavesTheLastOrTheNextCounterIntact()
    {
        string worker = FindWorker();
        // The fixed seed repeats the same delays on each run, though where the kill lands still
        // depends on process timing.
        var random = new Random(20310506);
        long previous = 0;
        using var log = new LogCapture(temp.Path);

        for (int round = 0; round < 15; round++)
        {
            var (loaded, lastSaved) = RunAndKill(worker, delayMs: random.Next(0, 20));
            // In the first round the folder is empty and the worker must report 0; later it must
            // report the counter found after the previous kill.
            Assert.Equal(previous, loaded);

            var map = Prefs.Reload(temp.Path);
            long counter = long.Parse(map["counter"], CultureInfo.InvariantCulture);
            // Every save that returned is on disk; the one in flight may or may not be.
            Assert.InRange(counter, lastSaved, lastSaved + 1);
            Assert.Equal(Enumerable.Range(0, 50).Select(i => $"key{i:D2}").Append("counter").Order(), map.Keys.Order());
            // Each value starts with the counter of the save that wrote it, so a mix of two saves
            // fails here: with counter 7, a value starting "6:" is left over from the save before.
            Assert.All(map.Where(kv => kv.Key != "counter"), kv => Assert.StartsWith($"{counter}:", kv.Value));
            previous = counter;
        }

        Assert.Empty(log.Errors);
    }

    /// <summary>Starts the worker, kills it <paramref name="delayMs"/> ms after its first save, and returns the counter it
    /// loaded and the last one it reported saved.</summary>
    private (long Loaded, long LastSaved) RunAndKill(string worker, int delayMs)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(worker);
        start.ArgumentList.Add(temp.Path);

        // If no "loaded" line arrives, loaded stays -1, which can't equal the caller's previous
        // counter because that starts at 0 and only takes values from lastSaved up.
        long loaded = -1, lastSaved = 0;
        using var saving = new ManualResetEventSlim();
        var errors = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // The pattern takes only lines of exactly two words, and it also skips the null that
            // marks the end of the stream.
            if (e.Data?.Split(' ') is [var word, var number])
            {
                long n = long.Parse(number, CultureInfo.InvariantCulture);
                if (word == "loaded")
                    Volatile.Write(ref loaded, n);
                else if (word == "saved")
                {
                    Volatile.Write(ref lastSaved, n);
                    saving.Set();
                }
            }
        };
        // The null at the end of the stream appends an empty line, which is why the check after
        // the kill trims the text first.
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        try
        {
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!saving.Wait(TimeSpan.FromSeconds(15)))
                Assert.Fail($"the save worker did not start saving: {errors}");
            Thread.Sleep(delayMs);
        }
        finally
        {
            process.Kill();
            // Without a timeout this also waits until the redirected streams are drained, so
            // lastSaved covers lines the worker wrote just before it died.
            process.WaitForExit();
        }
        lock (errors) Assert.True(errors.ToString().Trim().Length == 0, $"the save worker failed: {errors}");
        return (Volatile.Read(ref loaded), Volatile.Read(ref lastSaved));
    }

    /// <summary>The worker's build output beside this assembly's: tests/&lt;project&gt;/bin/&lt;configuration&gt;/&lt;framework&gt;.</summary>
    private static string FindWorker()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name, configuration = output.Parent!.Name;
        // Four steps up from the framework folder: configuration, bin, project, tests.
        string tests = output.Parent!.Parent!.Parent!.Parent!.FullName;
        string path = Path.Combine(tests, WORKER_NAME, "bin", configuration, framework, WORKER_NAME + ".dll");
        Assert.True(File.Exists(path), $"build {WORKER_NAME} first: {path} is missing");
        return path;
    }
}
