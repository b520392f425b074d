/*
 * Creates the tracking table, then gives each migration its own write transaction that checks,
 * runs and records it. A failure therefore leaves its version unrecorded, keeps earlier migrations
 * committed and stops the later ones. The returned list holds just the migrations this call ran.
 */
namespace Nibblewick.Server.Storage;

/// <summary>Brings the schema up to date: every migration not yet recorded runs in version order, each in its own transaction.</summary>
public static class Migrator
{
    public static async Task<IReadOnlyList<Migration>> MigrateAsync(Database database, IEnumerable<Migration> migrations)
    {
        var ordered = migrations.OrderBy(m => m.Version).ToList();
        // Duplicates are refused before the database is touched; otherwise the second of a pair
        // would find its version recorded and be skipped silently.
        var duplicate = ordered.GroupBy(m => m.Version).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new InvalidOperationException($"Two migrations have the version {duplicate.Key}.");

        await database.WriteAsync(async session =>
        {
            await database.LockForMigrationAsync(session);
            await session.ExecuteAsync(
                "CREATE TABLE IF NOT EXISTS schema_migrations (version BIGINT PRIMARY KEY, name TEXT NOT NULL, applied_at BIGINT NOT NULL)");
        });
        var applied = new List<Migration>();
        foreach (var migration in ordered)
        {
            var ran = await database.WriteAsync(async session =>
            {
                // The lock comes before the check, so that where a store implements it, two
                // servers cannot both find the version absent and run the same statements.
                await database.LockForMigrationAsync(session);
                if (await session.LongAsync("SELECT COUNT(*) FROM schema_migrations WHERE version = @v", ("@v", (long)migration.Version)) > 0)
                    return false;
                foreach (var statement in migration.Statements)
                    await session.ExecuteAsync(statement.Replace("{id}", database.AutoIdColumn, StringComparison.Ordinal));
                await session.ExecuteAsync("INSERT INTO schema_migrations (version, name, applied_at) VALUES (@v, @n, @t)",
                    ("@v", (long)migration.Version), ("@n", migration.Name), ("@t", DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
                return true;
            });
            if (ran)
                applied.Add(migration);
        }
        return applied;
    }
}
