using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features;

/// <summary>
/// One feature of the server: its services, its endpoints, its numbered migrations, its section of a player's
/// export and what it forgets when a player's account is removed. Every module is listed in <see cref="FeatureModules.All"/>.
/// </summary>
public interface IFeatureModule
{
    /// <summary>The module's name; also the name of its section in a player's export.</summary>
    string Name { get; }

    IEnumerable<Migration> Migrations { get; }

    void AddServices(IServiceCollection services)
    {
    }

    void MapEndpoints(IEndpointRouteBuilder app);

    /// <summary>The player's rows this feature keeps, for the player's export; empty when it keeps none.</summary>
    Task<IReadOnlyList<IReadOnlyDictionary<string, object?>>> ExportAsync(DbSession session, PlayerKey player) =>
        Task.FromResult<IReadOnlyList<IReadOnlyDictionary<string, object?>>>([]);

    /// <summary>Removes the player's rows of this feature inside the caller's transaction.</summary>
    Task ForgetAsync(DbSession session, PlayerKey player) => Task.CompletedTask;
}

/// <summary>What identifies a player's rows: the account id, the normalised e-mail and the installations the account used.</summary>
public sealed record PlayerKey(long AccountId, string EmailKey, IReadOnlyList<string> InstallationIds);
