using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Nibblewick.Bench;

/// <summary>
/// JSON reader and writer benchmarks. Run all with
/// <c>dotnet run -c Release --project bench/Nibblewick.Bench -- --filter '*'</c>; add <c>--short</c> for a short job,
/// or pass <c>--probe</c> alone for a quick table without BenchmarkDotNet.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Contains("--probe"))
        {
            Probe.Run();
            return;
        }
        var shortRun = args.Contains("--short");
        var job = shortRun ? Job.ShortRun.WithWarmupCount(3).WithIterationCount(10) : Job.Default;
        var config = DefaultConfig.Instance.AddJob(job).AddDiagnoser(MemoryDiagnoser.Default);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Where(a => a != "--short").ToArray(), config);
    }
}
