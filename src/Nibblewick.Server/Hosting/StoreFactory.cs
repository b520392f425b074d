using Nibblewick.Server.Features;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Hosting;

/// <summary>Opens the store the options name and brings its schema up to date.</summary>
public static class StoreFactory
{
    public static Database Open(ServerOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? new SqliteDatabase(options.SqlitePath)
            : new PostgresDatabase(options.PostgresConnectionString);

    public static async Task<Database> OpenMigratedAsync(ServerOptions options)
    {
        var database = Open(options);
        try
        {
            await Migrator.MigrateAsync(database, FeatureModules.All.SelectMany(m => m.Migrations));
            return database;
        }
        catch
        {
            await database.DisposeAsync();
            throw;
        }
    }
}
