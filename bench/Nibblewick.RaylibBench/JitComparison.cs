using System.Diagnostics;

namespace Nibblewick.RaylibBench;

/// <summary>
/// Runs the loops in two child processes: methods with loops compiled straight to optimised code (this
/// project's setting) and through the quick tier with on-stack replacement (the runtime's default); and
/// times the game's start-up under each.
/// </summary>
public static class JitComparison
{
    private const string VARIABLE = "DOTNET_TC_QuickJitForLoops";

    public static int Run(BenchOptions options)
    {
        foreach (var (setting, label) in new[] { ("0", "QuickJitForLoops=false"), ("1", "QuickJitForLoops=true ") })
        {
            var output = RunChild(options, setting);
            foreach (var line in output) Console.WriteLine($"{label}  {line}");
            if (options.StartupRuns > 0)
                StartupProbe.Run(options, new Dictionary<string, string> { [VARIABLE] = setting }, label + "  ");
        }
        return 0;
    }

    private static List<string> RunChild(BenchOptions options, string quickJitForLoops)
    {
        var start = ChildStart();
        foreach (var arg in new[] { "--summary", "--frames", options.Frames.ToString(), "--warmup", options.Warmup.ToString() })
            start.ArgumentList.Add(arg);
        start.Environment[VARIABLE] = quickJitForLoops;
        start.RedirectStandardOutput = true;
        using var child = Process.Start(start)!;
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line) lines.Add(line);
        child.WaitForExit();
        return lines;
    }

    private static ProcessStartInfo ChildStart()
    {
        var path = Environment.ProcessPath!;
        if (!Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return new ProcessStartInfo(path) { UseShellExecute = false };
        var start = new ProcessStartInfo(path) { UseShellExecute = false };
        start.ArgumentList.Add(typeof(JitComparison).Assembly.Location);
        return start;
    }
}
