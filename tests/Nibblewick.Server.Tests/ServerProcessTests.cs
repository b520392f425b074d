/*
 * Runs the server program as child processes and judges it by exit code, output and files. The
 * first test fills the fixture's store over HTTP, then runs operator commands on the same store
 * while the fixture's server keeps serving. The second starts a whole server in a folder of its
 * own, waits for its ready file, fetches a page and ends it with SIGTERM. Both launch the program
 * through Start, which hands over the database by environment variable.
 */
using System.Diagnostics;
using System.Text.Json;
using Nibblewick.Server.Hosting;

namespace Nibblewick.Server.Tests;

/// <summary>The server program itself: the operator commands against a live store, and serving until SIGTERM.</summary>
public sealed class ServerProcessTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Operator_commands_publish_a_version_export_a_player_and_list_errors()
    {
        using var game = server.NewClient();
        Assert.Equal(200, (await game.PostAsync("/api/v1/register", AccountTests.SignUp("export@example.org", name: "Exporter"))).Status);
        Assert.Equal(200, (await game.PostAsync("/api/v1/statistic", GameFeatureTests.Statistic(actionId: 8))).Status);
        var (iv, data) = server.Protocol.ShareRecord("Exporter", "export@example.org", 40, 2);
        Assert.Equal(200, (await game.PostAsync("/api/v1/leaders/share", [("iv", iv), ("data", data), ("name", "Exporter"), ("resultId", 8)])).Status);
        Assert.Equal(200, (await game.PostUnsignedAsync("/api/v1/error", [("description", "Level table missing ü"), ("context", "GameManager"), ("type_id", 1)])).Status);

        Assert.Equal(0, (await RunAsync("--migrate")).Code);
        var published = await RunAsync("--set-version", "2.0.0", "Nibblewick 2.0 is here: update!");
        Assert.Equal(0, published.Code);
        // The running server must show what another process has just published, without a restart.
        Assert.Equal("Nibblewick 2.0 is here: update!", (await game.GetAsync("/api/v1/version", [])).Member("latest_version_message"));

        // The account was registered in lower case, so the lookup has to ignore case.
        var export = await RunAsync("--export-player", "EXPORT@example.org");
        Assert.Equal(0, export.Code);
        using var document = JsonDocument.Parse(export.Output);
        var root = document.RootElement;
        Assert.Equal("Exporter", root.GetProperty("account")[0].GetProperty("name").GetString());
        Assert.Equal(game.Ui, root.GetProperty("account")[0].GetProperty("installations")[0].GetString());
        Assert.Equal(8, root.GetProperty("statistics")[0].GetProperty("action_id").GetInt32());
        Assert.Equal(40, root.GetProperty("leaders")[0].GetProperty("best_score").GetInt32());
        Assert.DoesNotContain("pbkdf2", export.Output);

        var errors = await RunAsync("--list-errors", "5");
        Assert.Contains("Level table missing ü | GameManager", errors.Output);
        Assert.Equal(1, (await RunAsync("--export-player", "nobody@example.org")).Code);
        // The exit codes tell the outcomes apart: 0 for success, 1 for a player not found, 2 for
        // an unknown option.
        Assert.Equal(2, (await RunAsync("--no-such-option")).Code);
    }

    [Fact]
    public async Task The_program_serves_on_a_free_port_writes_its_ready_file_and_stops_on_SIGTERM()
    {
        var folder = Path.Combine(server.DataDir, "process");
        var readyFile = Path.Combine(folder, "ready");
        // With port 0 the system chooses the port, so the test learns the address from the ready
        // file.
        using var process = Start("--url", "http://127.0.0.1:0", "--data-dir", folder, "--ready-file", readyFile);
        try
        {
            await ServeUntilTerminatedAsync(process, folder, readyFile);
        }
        finally
        {
            // Still running here means that a check failed; killing the process keeps it from
            // outliving the test.
            if (!process.HasExited)
                process.Kill();
        }
    }

    private static async Task ServeUntilTerminatedAsync(Process process, string folder, string readyFile)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // An early exit of the process ends the wait at once, so a failed start does not cost the
        // full 60 seconds.
        while (!File.Exists(readyFile) && !process.HasExited && DateTime.UtcNow < deadline)
            await Task.Delay(50);
        if (!File.Exists(readyFile))
            Assert.Fail("the server wrote no ready file: " + await process.StandardError.ReadToEndAsync());
        var url = (await File.ReadAllTextAsync(readyFile)).Trim();
        Assert.Matches(@"^http://127\.0\.0\.1:\d+$", url);

        using var http = new HttpClient();
        Assert.Equal(200, (int)(await http.GetAsync(url + "/info/privacy-policy")).StatusCode);
        // The SQLite file must exist exactly when the tests do not run on PostgreSQL.
        Assert.Equal(!ServerFixture.OnPostgres, File.Exists(Path.Combine(folder, "nibblewick.db")));

        // Process.Kill would end the server without letting it shut down, so the signal is sent
        // with the Unix kill command.
        Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
        // The wait comes first because ExitCode throws while the process is still running.
        Assert.True(process.WaitForExit(30_000), "the server did not stop on SIGTERM");
        Assert.Equal(0, process.ExitCode);
    }

    private async Task<(int Code, string Output)> RunAsync(params string[] args)
    {
        using var process = Start(["--data-dir", server.DataDir, .. args]);
        // Both pipes are read while the process runs. Reading only after the exit could hang, as a
        // child blocks once a pipe is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        // Error text is appended to the output, so the export, which is parsed as JSON, succeeds
        // only if nothing but white space goes to standard error.
        return (process.ExitCode, await output + await errors);
    }

    private Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(ServerHost).Assembly.Location);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // Set in either case, so that a value inherited from the test run cannot lead the child to
        // another store.
        start.Environment[ServerCommandLine.POSTGRES_VARIABLE] = server.ConnectionString ?? "";
        return Process.Start(start)!;
    }
}
