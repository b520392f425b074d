/*
 * Launches the server through `dotnet` as a child process, waits for its ready file, and takes the
 * URL from that file's text. Callers then read its memory from Linux's /proc while it runs.
 * Disposal ends the child, so the instance owns it.
 */
using System.Diagnostics;
using Nibblewick.Server.Hosting;

namespace Nibblewick.ServerBench;

/// <summary>The server as its own process on a free loopback port, so its memory is its own.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, string url)
    {
        this.process = process;
        Url = url;
    }

    public string Url { get; }

    public static async Task<ServerProcess> StartAsync(string dataDir, string? postgres)
    {
        var ready = Path.Combine(dataDir, "ready");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Port 0 lets the system pick a free port, so the real address is known only once the
        // server reports it.
        foreach (var arg in new[] { typeof(ServerHost).Assembly.Location, "--url", "http://127.0.0.1:0", "--data-dir", dataDir,
                     "--ready-file", ready, "--rate-limit", "1000000000" })
            start.ArgumentList.Add(arg);
        // Set even for null, so a value inherited from the bench's own environment is replaced.
        start.Environment[ServerCommandLine.POSTGRES_VARIABLE] = postgres ?? "";
        start.Environment["DOTNET_gcServer"] = "0";
        var process = Process.Start(start)!;
        // Both pipes are drained and the text dropped; a full pipe would block the server's
        // writes.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        for (var waited = 0; !File.Exists(ready); waited += 50)
        {
            if (process.HasExited || waited > 60_000)
                throw new InvalidOperationException("the server did not start");
            await Task.Delay(50);
        }
        return new ServerProcess(process, (await File.ReadAllTextAsync(ready)).Trim());
    }

    /// <summary>Resident memory now and at its peak, in MiB (from /proc).</summary>
    public (double Now, double Peak) Memory()
    {
        // A line "VmRSS: 204800 kB" gives 204800 / 1024 = 200; a missing key gives 0.
        double Read(string key) =>
            File.ReadLines($"/proc/{process.Id}/status").Where(l => l.StartsWith(key, StringComparison.Ordinal))
                .Select(l => double.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024).FirstOrDefault();
        return (Read("VmRSS:"), Read("VmHWM:"));
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            // SIGTERM lets the server shut down itself; Kill follows only after 30 seconds.
            Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
            if (!process.WaitForExit(30_000))
                process.Kill();
        }
        process.Dispose();
    }
}
