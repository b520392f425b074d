/*
 * Supplies the SQLite side of the store: the constructor creates the folder and file and switches
 * on WAL, OpenAsync prepares each connection, and WriteAsync queues writers on one semaphore round
 * the base class's transaction. Reads do not take a turn.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Nibblewick.Server.Storage;

/// <summary>The embedded store: one SQLite file in WAL mode; writers take turns in this process.</summary>
public sealed class SqliteDatabase : Database
{
    private readonly string connectionString;
    /// <summary>
    /// The turn is not re-entrant: work running inside WriteAsync must not call WriteAsync on the
    /// same database, or it waits for itself.
    /// </summary>
    private readonly SemaphoreSlim writeTurn = new(1, 1);

    public SqliteDatabase(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        // WAL mode is stored in the database file, so setting it once here also covers connections
        // opened later.
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=WAL;";
        command.ExecuteNonQuery();
    }

    public string Path { get; }

    public override string Provider => "sqlite";

    public override string AutoIdColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    public override string Describe() => "SQLite " + Path;

    public override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        // Unlike the journal mode, these settings belong to a connection, so they are applied at
        // every open.
        command.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON;";
        await command.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    public override async Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancel = default)
    {
        // The wait stays outside the try, so a cancelled wait does not release a turn it never
        // took.
        await writeTurn.WaitAsync(cancel);
        try
        {
            return await base.WriteAsync(work, cancel);
        }
        finally
        {
            writeTurn.Release();
        }
    }

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        writeTurn.Dispose();
        return ValueTask.CompletedTask;
    }
}
