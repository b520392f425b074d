using System.Runtime.InteropServices;
using Nibblewick.Server.Features.Errors;
using Nibblewick.Server.Features.Versions;

namespace Nibblewick.Server.Hosting;

/// <summary>The server process: serves until stopped, or runs one operator command.</summary>
public static class ServerProgram
{
    public static async Task<int> RunAsync(string[] args)
    {
        ServerCommandLine line;
        try
        {
            line = ServerCommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            await Console.Error.WriteLineAsync(e.Message + " (--help lists the options)");
            return 2;
        }
        try
        {
            return line.Command switch
            {
                "help" => Help(),
                "serve" => await ServeAsync(line),
                _ => await OperateAsync(line),
            };
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.Data.Common.DbException)
        {
            await Console.Error.WriteLineAsync("Nibblewick server: " + e.Message);
            return 1;
        }
    }

    private static int Help()
    {
        Console.WriteLine(ServerCommandLine.USAGE);
        return 0;
    }

    private static async Task<int> ServeAsync(ServerCommandLine line)
    {
        var stop = new TaskCompletionSource();
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal => { signal.Cancel = true; stop.TrySetResult(); });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, signal => { signal.Cancel = true; stop.TrySetResult(); });
        await using var server = await ServerHost.StartAsync(line.Options);
        Console.WriteLine($"Nibblewick server listening on {server.Url} ({server.Database.Describe()})");
        if (line.ReadyFile is { } readyFile)
            await WriteReadyFileAsync(readyFile, server.Url);
        await stop.Task;
        Console.WriteLine("Nibblewick server stopping");
        return 0;
    }

    /// <summary>Writes the address under a temporary name and renames it, so a reader never sees half of it.</summary>
    private static async Task WriteReadyFileAsync(string path, string url)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var partial = path + ".partial";
        await File.WriteAllTextAsync(partial, url + "\n");
        File.Move(partial, path, overwrite: true);
    }

    private static async Task<int> OperateAsync(ServerCommandLine line)
    {
        await using var database = await StoreFactory.OpenMigratedAsync(line.Options);
        var now = line.Options.Clock.GetUtcNow().ToUnixTimeSeconds();
        switch (line.Command)
        {
            case "migrate":
                Console.WriteLine($"The schema of {database.Describe()} is up to date.");
                return 0;
            case "set-version":
                await VersionModule.PublishAsync(database, line.Arguments[0], line.Arguments[1], now);
                Console.WriteLine($"Published version {line.Arguments[0]}.");
                return 0;
            case "export-player":
                if (await PlayerData.ExportAsync(database, line.Arguments[0]) is not { } export)
                {
                    await Console.Error.WriteLineAsync("No account has this e-mail.");
                    return 1;
                }
                Console.WriteLine(export);
                return 0;
            default:
                foreach (var report in await ErrorReportModule.ListAsync(database, int.Parse(line.Arguments[0])))
                    Console.WriteLine($"{DateTimeOffset.FromUnixTimeSeconds(report.LastAt):yyyy-MM-dd HH:mm:ss} ×{report.Count} [{report.Ui} {report.AppVersion}] {report.Description} | {report.Context}");
                return 0;
        }
    }
}
