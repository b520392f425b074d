using System.Globalization;

namespace Nibblewick.RaylibBench;

/// <summary>
/// <c>--frames N</c> per loop (600), <c>--warmup N</c> frames left out of the figures (60),
/// <c>--shots DIR</c> saves each loop's last frame, <c>--game PATH</c> the game program whose start is timed,
/// <c>--startup-runs N</c> (5), <c>--compare-jit</c> runs the loops once with loops jitted straight to optimised
/// code and once through the quick tier, <c>--summary</c> prints figures only (used by the comparison), <c>--runner</c> and <c>--runner-headless</c>
/// measure the runner mode instead (<see cref="RunnerBench"/>); <c>--allocation-types</c> adds the runtime's sampled
/// allocation types to the headless runner figures; <c>--gameplay</c> measures the game's own screen against a bare
/// replay of its draw list (<see cref="GameplayBench"/>).
/// </summary>
public sealed record BenchOptions
{
    public int Frames { get; init; } = 600;
    public int Warmup { get; init; } = 60;
    public string? Shots { get; init; }
    public string? Game { get; init; }
    public int StartupRuns { get; init; } = 5;
    public bool CompareJit { get; init; }
    public bool Summary { get; init; }
    public bool Runner { get; init; }
    public bool RunnerHeadless { get; init; }
    public bool AllocationTypes { get; init; }
    public bool Gameplay { get; init; }

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => ++i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");
            o = args[i] switch
            {
                "--frames" => o with { Frames = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--warmup" => o with { Warmup = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--shots" => o with { Shots = Next() },
                "--game" => o with { Game = Next() },
                "--startup-runs" => o with { StartupRuns = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--compare-jit" => o with { CompareJit = true },
                "--summary" => o with { Summary = true },
                "--runner" => o with { Runner = true },
                "--runner-headless" => o with { RunnerHeadless = true },
                "--allocation-types" => o with { AllocationTypes = true },
                "--gameplay" => o with { Gameplay = true },
                var other => throw new ArgumentException($"unknown option '{other}'"),
            };
        }
        return o;
    }
}
