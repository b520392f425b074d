/*
 * Starts the real server once per chosen store, loads it with signed requests and prints latency
 * and throughput for each scenario. RunAsync prepares the data, then runs the scenarios in a fixed
 * order, because later ones rely on accounts and rates from earlier ones. ClosedLoopAsync finds
 * how fast the server can go, and OpenLoopAsync then offers a share of that rate on a schedule.
 * Both record into Latencies. At the end MeasureBareHash times the password hash alone, as a
 * yardstick for the first logins.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Nibblewick.Server.Tests;
using Nibblewick.ServerBench;
using Npgsql;

// A bounded load run against the real server over loopback: dotnet run -c Release -- [sqlite|postgres|both] [seconds] [clients]
// PostgreSQL needs NIBBLEWICK_TEST_POSTGRES (as .ci/postgres.sh sets it); each run gets a fresh database.
var store = args.Length > 0 ? args[0] : "sqlite";
var seconds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
var clients = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 8;
var duration = TimeSpan.FromSeconds(seconds);
// Read from /proc, so the bench needs Linux. The load average shows whether the machine was busy
// beforehand.
Console.WriteLine($"{Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}, {clients} clients, {seconds} s per scenario");

foreach (var kind in store == "both" ? new[] { "sqlite", "postgres" } : [store])
    await RunAsync(kind);
// Runs after the servers have been disposed, so they do not compete with the hash for the
// processor.
MeasureBareHash();
return 0;

async Task RunAsync(string kind)
{
    var dataDir = Directory.CreateTempSubdirectory("nbw-bench-").FullName;
    // Without PostgreSQL the connection is null and the drop action does nothing, so the finally
    // block can call it in either case.
    var (connection, dropDatabase) = kind == "postgres" ? await FreshPostgresAsync() : (null, () => Task.CompletedTask);
    try
    {
        // Declared inside the try, so the server is disposed before the finally block drops its
        // database and deletes its folder.
        using var server = await ServerProcess.StartAsync(dataDir, connection);
        var protocol = new TestProtocol(Path.Combine(AppContext.BaseDirectory, "settings.json"), TimeProvider.System);
        // The paced load runs 2 × clients workers, so this limit leaves each of them a connection
        // and no request waits for one inside the client.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = 4 * clients, PooledConnectionLifetime = TimeSpan.FromMinutes(10) };
        using var http = new HttpClient(handler) { BaseAddress = new Uri(server.Url), Timeout = TimeSpan.FromSeconds(60) };
        var requests = new BenchRequests(http, protocol);
        Console.WriteLine($"\n== {kind}: server at {server.Url}, RSS {server.Memory().Now:F0} MiB after start");

        for (var i = 0; i < 200; i++)
        {
            // Spreads the 200 players over levels 1 to 16 with a score that fits the level. For i
            // = 18 the level is 3 and the score is 52 for the two levels before it plus 8, which
            // makes 60.
            var level = 1 + i % 16;
            await requests.ShareAsync("seed" + i, "Player " + i, $"p{i}@bench.example", Math.Min(920, Cumulative(level - 1) + i % 10), level);
        }
        const string password = "bench-password-1";
        // Two accounts per client, set aside for the first-login scenario. They must not log in
        // earlier, or that scenario would no longer measure a first login.
        var coldAccounts = Enumerable.Range(0, 2 * clients).Select(i => $"cold{i}@bench.example").ToArray();
        foreach (var email in coldAccounts.Append("warm@bench.example"))
            await requests.RegisterAsync("reg", email, password);
        // The result is thrown away; this only brings server and connections up to speed before
        // memory sampling and timing begin.
        await ClosedLoopAsync("warm-up", clients, TimeSpan.FromSeconds(2), ui => requests.LeadersAsync(ui, "p3@bench.example"));
        var peakMemory = 0.0;
        using var sampler = new Timer(_ => peakMemory = Math.Max(peakMemory, server.Memory().Now), null, 0, 100);

        var board = await ClosedLoopAsync("leaderboard GET, flat out", clients, duration, ui => requests.LeadersAsync(ui, "p3@bench.example"));
        Console.WriteLine(board.Report(duration));
        // The rate comes from the run just finished: 5000 answers in 5 s are 1000 a second, so 700
        // a second are offered here.
        var (paced, lag) = await OpenLoopAsync("leaderboard GET at 70 % of that rate", 0.7 * board.Count / duration.TotalSeconds, duration,
            ui => requests.LeadersAsync(ui, "p3@bench.example"));
        Console.WriteLine(paced.Report(duration));
        Console.WriteLine(lag.Report(duration));
        var stats = await ClosedLoopAsync("statistics POST, flat out", clients, duration, ui => requests.StatisticAsync(ui));
        Console.WriteLine(stats.Report(duration));

        var cold = new Latencies("first login of an account (one hash each)");
        var coldWatch = Stopwatch.StartNew();
        // With 8 clients the 16 accounts form 8 groups of 2. Groups run at the same time and the
        // accounts within one in turn, each logging in once.
        await Task.WhenAll(coldAccounts.Chunk(coldAccounts.Length / clients).Select(async group =>
        {
            foreach (var email in group)
            {
                var started = Stopwatch.GetTimestamp();
                var ok = await requests.LoginAsync("cold", email, password);
                cold.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds, ok);
            }
        }));
        // This scenario ends when the accounts run out, so its throughput is taken over the
        // measured time instead of the fixed duration.
        Console.WriteLine(cold.Report(coldWatch.Elapsed));
        // One login ahead of the loop, so that the account's first login is not among the timed
        // ones.
        await requests.LoginAsync("warm", "warm@bench.example", password);
        var warm = await ClosedLoopAsync("remembered login, flat out", clients, duration, ui => requests.LoginAsync(ui, "warm@bench.example", password));
        Console.WriteLine(warm.Report(duration));

        // Every claim comes from a fresh installation, so each is the first claim of a streak and is credited.
        var installation = 0;
        var daily = await ClosedLoopAsync("first daily bonus claim, flat out", clients, duration,
            _ => requests.DailyClaimAsync("daily" + Interlocked.Increment(ref installation)));
        Console.WriteLine(daily.Report(duration));
        // Uses accounts registered above; the number that succeeded goes into the next scenario's
        // title.
        var friends = await requests.BefriendAsync("warm@bench.example", password, coldAccounts.Take(5), password);
        var bonuses = await ClosedLoopAsync($"friend bonus list ({friends} bonuses), flat out", clients, duration,
            ui => requests.BonusesAsync(ui, "warm@bench.example", password));
        Console.WriteLine(bonuses.Report(duration));
        var memory = server.Memory();
        Console.WriteLine($"server RSS {memory.Now:F0} MiB at the end, highest sampled {peakMemory:F0} MiB, peak (VmHWM) {memory.Peak:F0} MiB");
    }
    finally
    {
        await dropDatabase();
        Directory.Delete(dataDir, recursive: true);
    }
}

// Each worker sends its next request only after the last one was answered, so the rate follows the
// server's speed. A request begun before the end is still awaited and counted, even if its answer
// comes later.
async Task<Latencies> ClosedLoopAsync(string name, int concurrency, TimeSpan length, Func<string, Task<bool>> send)
{
    var latencies = new Latencies(name);
    var end = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
    await Task.WhenAll(Enumerable.Range(0, concurrency).Select(async client =>
    {
        var ui = "bench" + client;
        while (Stopwatch.GetTimestamp() < end)
        {
            var started = Stopwatch.GetTimestamp();
            var ok = await send(ui);
            latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds, ok);
        }
    }));
    return latencies;
}

// Paced load: 2 × clients workers, each sending on its own fixed schedule so that together they offer the given rate.
// The latency counts from the moment a request is sent; how late a worker sent it behind its schedule (a slow answer
// or the timer's granularity on a busy machine) is reported apart, as the schedule lag.
async Task<(Latencies Latency, Latencies Lag)> OpenLoopAsync(string name, double rate, TimeSpan length, Func<string, Task<bool>> send)
{
    var latencies = new Latencies(name);
    var lags = new Latencies("  schedule lag of those requests");
    var workers = 2 * clients;
    // At 100 requests a second and 16 workers, each sends every 0.16 s. Worker 3 starts at 0.03 s
    // and goes on at 0.19 s and 0.35 s, so together they send one every 0.01 s.
    var interval = workers / rate;
    var start = Stopwatch.GetTimestamp();
    await Task.WhenAll(Enumerable.Range(0, workers).Select(async worker =>
    {
        var ui = "paced" + worker;
        for (var next = worker / rate; next < length.TotalSeconds; next += interval)
        {
            // A worker that is behind sends at once and keeps its original schedule, so it catches
            // up rather than lowering the offered rate.
            var wait = next - Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (wait > 0)
                await Task.Delay(TimeSpan.FromSeconds(wait));
            var sent = Stopwatch.GetTimestamp();
            lags.Add(Math.Max(0, (Stopwatch.GetElapsedTime(start).TotalSeconds - next) * 1000), true);
            var ok = await send(ui);
            latencies.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds, ok);
        }
    }));
    return (latencies, lags);
}

// Sums the first level entries: 0 gives 0, 2 gives 52, and 16 or more give the full 920.
static int Cumulative(int level) => new[] { 20, 32, 36, 40, 44, 48, 52, 56, 60, 64, 68, 72, 76, 80, 84, 88 }.Take(level).Sum();

static void MeasureBareHash()
{
    // Five timed runs, sorted, so index 2 is the median and the ends are the minimum and maximum.
    var times = Enumerable.Range(0, 5).Select(_ =>
    {
        var watch = Stopwatch.StartNew();
        Rfc2898DeriveBytes.Pbkdf2("bench-password-1"u8, RandomNumberGenerator.GetBytes(16), 600_000, HashAlgorithmName.SHA256, 32);
        return watch.Elapsed.TotalMilliseconds;
    }).Order().ToArray();
    Console.WriteLine($"\none PBKDF2-SHA256 hash at 600,000 iterations in this process: median {times[2]:F0} ms (min {times[0]:F0}, max {times[4]:F0})");
}

static async Task<(string, Func<Task>)> FreshPostgresAsync()
{
    var cluster = Environment.GetEnvironmentVariable("NIBBLEWICK_TEST_POSTGRES")
        ?? throw new InvalidOperationException("set NIBBLEWICK_TEST_POSTGRES (run through .ci/postgres.sh)");
    // Lower-case letters, digits and underscores only, so the name can stand unquoted in the SQL,
    // where a database name cannot be passed as a parameter.
    var name = "nbw_bench_" + Guid.NewGuid().ToString("N")[..12];
    async Task Run(string sql)
    {
        await using var admin = new NpgsqlConnection(cluster);
        await admin.OpenAsync();
        await using var command = new NpgsqlCommand(sql, admin);
        await command.ExecuteNonQueryAsync();
    }
    await Run($"CREATE DATABASE {name}");
    // The caller must run the returned action once the server has stopped. FORCE ends sessions
    // still connected, which would otherwise make the drop fail.
    return (new NpgsqlConnectionStringBuilder(cluster) { Database = name }.ToString(), () => Run($"DROP DATABASE IF EXISTS {name} WITH (FORCE)"));
}
