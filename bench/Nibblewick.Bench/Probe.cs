using System.Diagnostics;
using System.Text.Json;
using Nibblewick.Systems.Http;

namespace Nibblewick.Bench;

/// <summary>A quick look without BenchmarkDotNet (<c>--probe</c>): the best of 40 alternating rounds per body.</summary>
public static class Probe
{
    public static void Run()
    {
        string[] names = ["server 1 KB", "server 100 KB", "server 1 MB", "nested-1 1 MB", "nested-8 1 MB", "nested-64 100 KB", "nested-64 1 MB", "unbalanced 100 KB", "unbalanced 1 MB"];
        Console.WriteLine($"{"body",-18} {"STJ doc us",12} {"scanner us",12} {"ratio",6}");
        foreach (var name in names)
        {
            var body = JsonBodies.Get(name);
            double document = double.MaxValue, scanner = double.MaxValue;
            // Alternate the two readers round by round, so that a busy machine slows both alike; keep the best round.
            for (var round = 0; round < 40; round++)
            {
                document = Math.Min(document, Time(() => JsonDocument.Parse(body, JsonBodies.DocumentOptions).Dispose()));
                scanner = Math.Min(scanner, Time(() => JsonParser.ParseJsonToDictionary(body)));
            }
            Console.WriteLine($"{name,-18} {document,12:F1} {scanner,12:F1} {scanner / document,6:F2}");
        }
    }

    private static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        var times = 0;
        do
        {
            action();
            times++;
        }
        while (watch.ElapsedMilliseconds < 15);
        return watch.Elapsed.TotalMicroseconds / times;
    }
}
