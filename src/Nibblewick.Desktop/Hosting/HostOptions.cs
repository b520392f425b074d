/*
 * Turns the argument list into an immutable record in two passes. Read walks the arguments once,
 * copying the record for each option, and Validate then rejects combinations that cannot run. Both
 * report trouble by throwing FormatException, which Parse turns into a record holding the message
 * in Error. Callers therefore check Error before they use any other property.
 */
using System.Globalization;

namespace Nibblewick.Desktop.Hosting;

/// <summary>The command line, read by hand. A bad command line gives options with <see cref="Error"/> set.</summary>
public sealed record HostOptions
{
    public const string Usage = """
        Usage: Nibblewick [options]

          --scene NAME           first scene (default "Loading")
          --data-dir DIR         folder of the saved progress (default: the local application data folder/Nibblewick)
          --log FILE             append the diagnostic log to FILE, with time stamps
          --seed N               seed of the shared random generator
          --headless             run without a window at a fixed 1/60 s step; needs --frames, or a --script that quits
          --frames N             stop after N frames
          --screenshot FILE      with --frames: save the view as PNG after the last frame, then exit
          --script FILE          timed input, one command a line ('#' comments):
                                   at <s> click <ObjectName>      at <s> tap <x> <y>
                                   at <s> drag <x>,<y> <x>,<y> ... [over <s>, 0.5 by default]
                                   at <s> key <KeyName>           at <s> screenshot <file.png>
                                   at <s> hold <KeyName> <s>      at <s> quit
                                 times are seconds of game time since start; points are view pixels from the top-left
          --version              print the program's name and version
          --help                 show this text

        In the window, F11 toggles full screen; Escape and F11 also reach the game.
        """;

    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null means no limit: a headless run then goes on until its script quits. A given value is at
    /// least 1.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Script { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public string? Log { get; init; }
    public int? Seed { get; init; }

    /// <summary>The one-line reason the command line cannot be used, or null.</summary>
    public string? Error { get; init; }

    /// <summary>When Main was entered, as a <see cref="System.Diagnostics.Stopwatch"/> timestamp.</summary>
    public long MainEnteredAt { get; init; }

    public static HostOptions Parse(IReadOnlyList<string> args, long mainEnteredAt = 0)
    {
        try
        {
            return Validate(Read(args)) with { MainEnteredAt = mainEnteredAt };
        }
        catch (FormatException e)
        {
            // Starts from a fresh record, so options read before the error are lost: "--help
            // --bogus" reports the unknown option and shows no help.
            return new HostOptions { Error = e.Message, MainEnteredAt = mainEnteredAt };
        }
    }

    private static HostOptions Read(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Only option names reach this check, because Value moves i past each value; "--frames
            // 10 --seed 10" is accepted. Names are compared as written, so "--help" and "-h" count
            // as two different ones.
            if (!seen.Add(name)) throw new FormatException($"{name} is given twice");
            // Advances the loop's own index, so the value is not read again as an option. Text
            // starting with two dashes is refused, which makes "--scene --headless" fail with
            // "--scene needs a value", while a single dash passes so that "--seed -5" works.
            string Value() => ++i < args.Count && !args[i].StartsWith("--", StringComparison.Ordinal)
                ? args[i]
                : throw new FormatException($"{name} needs a value");
            // Only the matching arm is evaluated, so Value consumes an argument just for options
            // that take one.
            options = name switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--version" => options with { ShowVersion = true },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = Number(name, Value(), minimum: 1) },
                "--seed" => options with { Seed = Number(name, Value(), minimum: int.MinValue) },
                "--screenshot" => options with { Screenshot = Value() },
                "--script" => options with { Script = Value() },
                "--data-dir" => options with { DataDir = Value() },
                "--scene" => options with { Scene = Value() },
                "--log" => options with { Log = Value() },
                _ => throw new FormatException($"unknown option '{name}' (see --help)"),
            };
        }
        return options;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, whatever the machine's culture; spaces,
    /// decimals and separators fail. A number outside the int range, such as 3000000000, gets the
    /// same message as text. The bound is named only when it is positive: "--frames 0" is told "at
    /// least 1", while for the seed int.MinValue excludes nothing.
    /// </summary>
    private static int Number(string name, string text, int minimum) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= minimum
            ? n
            : throw new FormatException(minimum > 0 ? $"{name} needs a whole number of at least {minimum}, not '{text}'" : $"{name} needs a whole number, not '{text}'");

    private static HostOptions Validate(HostOptions o)
    {
        // Help and version start no host, so the combination rules do not apply to them. Unknown
        // options and bad values have already failed in Read.
        if (o.ShowHelp || o.ShowVersion) return o;
        if (o.Screenshot is not null && o.Headless) throw new FormatException("--screenshot needs the window; it cannot be used with --headless");
        if (o.Screenshot is not null && o.Frames is null) throw new FormatException("--screenshot needs --frames N");
        // Without a window nobody can close the run, so something else must end it. Only the
        // presence of a script is known here; HostStartup.LoadScript later checks that it contains
        // a quit command when no frame count is given.
        if (o.Headless && o.Frames is null && o.Script is null) throw new FormatException("--headless needs --frames N or a --script that quits");
        return o;
    }
}
