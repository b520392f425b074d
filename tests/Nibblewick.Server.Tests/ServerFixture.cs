/*
 * Gives a test class its own running server and store, and clears them away afterwards.
 * InitializeAsync creates the folder and, if asked for, the database, passes the options through
 * Adjust and starts the server; Server, Protocol and Url are usable only after that. The server's
 * options and the test protocol hold the same clock, so one shift moves both. DisposeAsync stops
 * the server before it removes what the server was using.
 */
using Nibblewick.Server.Hosting;
using Npgsql;

namespace Nibblewick.Server.Tests;

/// <summary>
/// A real server on 127.0.0.1 with a fresh store: SQLite in a temporary folder, or a fresh PostgreSQL database
/// when NIBBLEWICK_TEST_POSTGRES holds a connection string to a cluster.
/// </summary>
public class ServerFixture : IAsyncLifetime
{
    public const string POSTGRES_VARIABLE = "NIBBLEWICK_TEST_POSTGRES";

    private string? postgresDatabase;

    public ShiftedClock Clock { get; } = new();

    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "nbw-server-tests", Guid.NewGuid().ToString("N"));

    public RunningServer Server { get; private set; } = null!;

    public TestProtocol Protocol { get; private set; } = null!;

    public string Url => Server.Url;

    /// <summary>The PostgreSQL connection string of this fixture's database; null on SQLite.</summary>
    public string? ConnectionString { get; private set; }

    public static bool OnPostgres => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(POSTGRES_VARIABLE));

    /// <summary>
    /// An override must leave SettingsPath alone, because Protocol reads it from the options as
    /// they were before this call.
    /// </summary>
    protected virtual ServerOptions Adjust(ServerOptions options) => options;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(DataDir);
        var options = new ServerOptions
        {
            DataDir = DataDir,
            Clock = Clock,
            PostgresConnectionString = ConnectionString = await CreatePostgresDatabaseAsync(),
            RequestsPerMinute = 100_000,
            UnsignedRequestsPerMinute = 100_000,
        };
        Server = await ServerHost.StartAsync(Adjust(options));
        Protocol = new TestProtocol(options.SettingsPath, Clock);
    }

    public GameClient NewClient(string? ui = null) => new(Url, Protocol, ui ?? TestProtocol.NewInstallationId());

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        if (postgresDatabase is not null)
        {
            await using var admin = new NpgsqlConnection(Environment.GetEnvironmentVariable(POSTGRES_VARIABLE));
            await admin.OpenAsync();
            // FORCE ends connections that are still open, such as pooled ones, which would
            // otherwise make the drop fail.
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {postgresDatabase} WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }
        // A file still in use leaves the folder behind instead of failing the tests.
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }

    private async Task<string?> CreatePostgresDatabaseAsync()
    {
        var cluster = Environment.GetEnvironmentVariable(POSTGRES_VARIABLE);
        if (string.IsNullOrWhiteSpace(cluster))
            return null;
        // A database name cannot be sent as a parameter, so it goes into the SQL text; lower-case
        // letters, digits and underscores need no quoting.
        postgresDatabase = "nbw_test_" + Guid.NewGuid().ToString("N")[..12];
        await using var admin = new NpgsqlConnection(cluster);
        await admin.OpenAsync();
        await using var create = new NpgsqlCommand($"CREATE DATABASE {postgresDatabase}", admin);
        await create.ExecuteNonQueryAsync();
        return new NpgsqlConnectionStringBuilder(cluster) { Database = postgresDatabase }.ToString();
    }
}
