using System.Data.Common;

namespace Nibblewick.Server.Storage;

/// <summary>
/// The server's store: SQLite (embedded, one file) or PostgreSQL, reached through the same parameterised SQL
/// (parameters named "@name"). Reads run on a pooled connection; writes run in a transaction through
/// <see cref="WriteAsync{T}"/>.
/// </summary>
public abstract class Database : IAsyncDisposable
{
    /// <summary>"sqlite" or "postgres".</summary>
    public abstract string Provider { get; }

    /// <summary>The store's type for an auto-numbered 64-bit primary key column.</summary>
    public abstract string AutoIdColumn { get; }

    /// <summary>A description for the operator that holds no password.</summary>
    public abstract string Describe();

    public abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancel = default);

    /// <summary>Runs <paramref name="work"/> in one transaction and commits it; SQLite writers take turns.</summary>
    public virtual async Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        var result = await work(new DbSession(connection, transaction));
        await transaction.CommitAsync(cancel);
        return result;
    }

    public Task WriteAsync(Func<DbSession, Task> work, CancellationToken cancel = default) =>
        WriteAsync(async session => { await work(session); return true; }, cancel);

    public async Task<T> ReadAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        return await work(new DbSession(connection, null));
    }

    /// <summary>Serialises migrations of several servers starting on one store at once.</summary>
    public virtual Task LockForMigrationAsync(DbSession session) => Task.CompletedTask;

    public abstract ValueTask DisposeAsync();
}

/// <summary>A connection, with its transaction when writing, and the few command helpers the features use.</summary>
public sealed class DbSession(DbConnection connection, DbTransaction? transaction)
{
    public DbConnection Connection => connection;

    public async Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    public async Task<object?> ScalarAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(sql, parameters);
        var value = await command.ExecuteScalarAsync();
        return value is DBNull ? null : value;
    }

    public async Task<long?> LongAsync(string sql, params (string Name, object? Value)[] parameters) =>
        await ScalarAsync(sql, parameters) is { } value ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) : null;

    public async Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(sql, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<T>();
        while (await reader.ReadAsync())
            rows.Add(read(reader));
        return rows;
    }

    public async Task<T?> SingleOrDefaultAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        var rows = await QueryAsync(sql, read, parameters);
        return rows.Count > 0 ? rows[0] : default;
    }

    private DbCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}

/// <summary>Column readers that give the same .NET types on both stores.</summary>
public static class DbReading
{
    public static long Long(this DbDataReader reader, int ordinal) =>
        Convert.ToInt64(reader.GetValue(ordinal), System.Globalization.CultureInfo.InvariantCulture);

    public static string Text(this DbDataReader reader, int ordinal) => reader.IsDBNull(ordinal) ? "" : reader.GetString(ordinal);
}
