/*
 * Turns the program's arguments into one immutable record: the server options, the command to run
 * and that command's arguments. Parse walks the arguments once, collecting options and command
 * separately, and joins them at the end. Bad input is reported as an ArgumentException. Without a
 * command the result is "serve", and when several are given the last one decides.
 */
namespace Nibblewick.Server.Hosting;

/// <summary>The server's command line: where and how to run, or one operator command.</summary>
public sealed record ServerCommandLine
{
    public const string POSTGRES_VARIABLE = "NIBBLEWICK_SERVER_POSTGRES";

    /// <summary>
    /// Parse does not read this text, so an option or default changed there has to be changed here
    /// by hand, such as the 50 of --list-errors.
    /// </summary>
    public const string USAGE = """
        Nibblewick.Server [options] [command]

        Options:
          --url URL              address to listen on (default http://127.0.0.1:5080; port 0 takes a free port)
          --data-dir DIR         folder of the SQLite file and the mail outbox (default: the user's data folder/Nibblewick/server)
          --postgres CONN        use PostgreSQL with this connection string (or set NIBBLEWICK_SERVER_POSTGRES)
          --settings FILE        the game's settings file with the shared key tables (default: settings.json beside the server)
          --public-url URL       address the pages and mailed links start with (default: the bound address)
          --smtp HOST:PORT       also send mail through this relay
          --rate-limit N         signed requests per installation and minute (default 60)
          --ready-file FILE      write the bound address to FILE once the server listens
          --verbose              log every request

        Commands (run and exit):
          --migrate                      bring the database schema up to date
          --set-version VERSION MESSAGE  publish the latest game version and the message shown to older games
          --export-player EMAIL          print that player's data as JSON
          --list-errors [N]              print the latest N error reports (default 50)
        """;

    public ServerOptions Options { get; init; } = new() { Url = "http://127.0.0.1:5080" };

    public string Command { get; init; } = "serve";

    /// <summary>
    /// Values in the order given, still as text: version then message for set-version, the e-mail
    /// for export-player, the count for list-errors.
    /// </summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    public string? ReadyFile { get; init; }

    /// <exception cref="ArgumentException">An unknown option or a missing value; the message says which.</exception>
    public static ServerCommandLine Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        // A caller can pass its own lookup, so parsing need not depend on the variables of the
        // real process.
        environment ??= Environment.GetEnvironmentVariable;
        var line = new ServerCommandLine();
        // Read before the loop, so a --postgres argument replaces the value of the variable.
        var options = line.Options with { PostgresConnectionString = NullIfEmpty(environment(POSTGRES_VARIABLE)) };
        for (var i = 0; i < args.Count; i++)
        {
            // Moves i forward, so the loop does not take the value for an option. The next
            // argument is accepted as it stands, even if it starts with "--".
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--url": options = options with { Url = Value() }; break;
                // Made absolute here, against the working directory at the time of parsing, so a
                // later change of directory does not move it; the other path options do the same.
                case "--data-dir": options = options with { DataDir = Path.GetFullPath(Value()) }; break;
                case "--postgres": options = options with { PostgresConnectionString = Value() }; break;
                case "--settings": options = options with { SettingsPath = Path.GetFullPath(Value()) }; break;
                case "--public-url": options = options with { PublicUrl = Value() }; break;
                case "--smtp": options = options with { SmtpRelay = Value() }; break;
                // Arguments are evaluated left to right, so args[i] still names the option when
                // Value() moves on.
                case "--rate-limit": options = options with { RequestsPerMinute = PositiveNumber(args[i], Value()) }; break;
                case "--ready-file": line = line with { ReadyFile = Path.GetFullPath(Value()) }; break;
                case "--verbose": options = options with { Verbose = true }; break;
                case "--migrate": line = line with { Command = "migrate" }; break;
                // The two calls take two arguments in turn, so a message with spaces must be
                // quoted in the shell.
                case "--set-version": line = line with { Command = "set-version", Arguments = [Value(), Value()] }; break;
                case "--export-player": line = line with { Command = "export-player", Arguments = [Value()] }; break;
                case "--list-errors":
                    // The count is optional: "--list-errors 20" takes 20, while "--list-errors
                    // --verbose" uses 50 and leaves --verbose for the next round. A single dash
                    // does count as a value, so "-5" is taken here and then refused below.
                    var count = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? Value() : "50";
                    // Called only for its check; the count is kept as text because Arguments holds
                    // strings.
                    PositiveNumber("--list-errors", count);
                    line = line with { Command = "list-errors", Arguments = [count] };
                    break;
                case "--help" or "-h": line = line with { Command = "help" }; break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        // The options were gathered in their own variable, so without this step the record would
        // keep its defaults.
        return line with { Options = options };
    }

    /// <summary>
    /// Refuses "0", "-5" and "abc", and also a number too large for an int, since TryParse fails on
    /// it.
    /// </summary>
    private static int PositiveNumber(string option, string text) =>
        int.TryParse(text, out var number) && number > 0 ? number : throw new ArgumentException($"{option} needs a positive whole number.");

    /// <summary>
    /// A variable that is set but blank counts as not set, so it can't pass for a connection
    /// string.
    /// </summary>
    private static string? NullIfEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
