using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Hosting;

/// <summary>What every feature reaches: the options, the store, the clock and the public address.</summary>
public sealed class ServerContext(ServerOptions options, Database database)
{
    private string? boundUrl;

    public ServerOptions Options => options;

    public Database Database => database;

    public TimeProvider Clock => options.Clock;

    public long Now => options.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The address pages and mailed links start with, without a trailing "/".</summary>
    public string PublicUrl => (options.PublicUrl ?? boundUrl ?? "http://127.0.0.1").TrimEnd('/');

    internal void SetBoundUrl(string url) => boundUrl = url;
}
