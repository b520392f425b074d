/*
 * Checks that server start applied the feature modules' migrations and that migrating again, even
 * four times at once, applies nothing twice. The test compares the recorded versions with the
 * modules' own, repeats the full set, then races one new migration.
 */
using Nibblewick.Server.Features;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Tests;

public sealed class MigrationTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Migrations_run_once_each_in_version_order_also_when_servers_migrate_at_once()
    {
        var versions = await server.Server.Database.ReadAsync(s => s.QueryAsync("SELECT version FROM schema_migrations ORDER BY version", r => r.GetInt64(0)));
        var expected = FeatureModules.All.SelectMany(m => m.Migrations).Select(m => (long)m.Version).Order().ToList();
        Assert.Equal(expected, versions);

        var again = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Migrator.MigrateAsync(server.Server.Database, FeatureModules.All.SelectMany(m => m.Migrations))));
        Assert.All(again, applied => Assert.Empty(applied));

        // The version must be one that no module uses, or the migration would count as applied.
        var extra = new Migration(9_999, "probe", "CREATE TABLE migration_probe (id {id}, note TEXT NOT NULL)");
        var racing = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Migrator.MigrateAsync(server.Server.Database, [extra])));
        Assert.Equal(1, racing.Count(applied => applied.Count == 1));
        // The insert gives no id and 1 is read back, so {id} has to become a self-numbering
        // column.
        await server.Server.Database.WriteAsync(s => s.ExecuteAsync("INSERT INTO migration_probe (note) VALUES (@n)", ("@n", "numbered")));
        Assert.Equal(1, await server.Server.Database.ReadAsync(s => s.LongAsync("SELECT id FROM migration_probe")));
    }
}
