namespace Nibblewick.Server.Hosting;

/// <summary>How a server instance runs. Every value has a default fit for the one-player bundled server.</summary>
public sealed record ServerOptions
{
    /// <summary>The address to listen on; port 0 takes a free port.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>The folder of the SQLite file and the mail outbox.</summary>
    public string DataDir { get; init; } = DefaultDataDir;

    /// <summary>A PostgreSQL connection string; when set, the store is PostgreSQL instead of the SQLite file.</summary>
    public string? PostgresConnectionString { get; init; }

    /// <summary>The game's settings file, which holds the shared key and signing tables.</summary>
    public string SettingsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "settings.json");

    /// <summary>The address the pages and mailed links are formed from; the bound address when unset.</summary>
    public string? PublicUrl { get; init; }

    /// <summary>An SMTP relay ("host:port") that confirmation mail is also sent through; the outbox only when unset.</summary>
    public string? SmtpRelay { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public int PasswordIterations { get; init; } = 600_000;

    /// <summary>Signed API requests allowed per installation id in one minute.</summary>
    public int RequestsPerMinute { get; init; } = 60;

    /// <summary>Unsigned requests (error reports, pages) allowed per client address in one minute.</summary>
    public int UnsignedRequestsPerMinute { get; init; } = 300;

    /// <summary>How far a token's time may lie from the server's clock.</summary>
    public TimeSpan TokenSkew { get; init; } = TimeSpan.FromSeconds(300);

    /// <summary>How long a verified credential is remembered in memory.</summary>
    public TimeSpan CredentialMemory { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>Write request lines and framework messages to the console.</summary>
    public bool Verbose { get; init; }

    public static string DefaultDataDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Nibblewick", "server");

    public string SqlitePath => Path.Combine(DataDir, "nibblewick.db");

    public string OutboxDir => Path.Combine(DataDir, "outbox");
}
