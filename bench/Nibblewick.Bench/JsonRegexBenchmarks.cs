/*
 * Times three readers on the same text, with System.Text.Json's document as the baseline. Setup
 * runs once per Body value, outside the timings, and leaves the text in a field that the benchmark
 * methods only read.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Systems.Http;

namespace Nibblewick.Bench;

/// <summary>The balancing-group regular-expression reader beside the scanner, on the bodies where it finishes in reasonable time.</summary>
public class JsonRegexBenchmarks
{
    private string body = "";

    [Params("server 1 KB", "server 100 KB", "server 1 MB", "nested-64 100 KB", "unbalanced 100 KB")]
    public string Body { get; set; } = "";

    [GlobalSetup]
    public void Setup() => body = JsonBodies.Get(Body);

    [Benchmark(Baseline = true)]
    public JsonValueKind SystemTextJsonDocument()
    {
        using var document = JsonDocument.Parse(body, JsonBodies.DocumentOptions);
        // The result is returned so that the JIT can't discard the work as unused.
        return document.RootElement.ValueKind;
    }

    [Benchmark]
    public JsonMap ParseJsonToDictionary() => JsonParser.ParseJsonToDictionary(body);

    [Benchmark]
    public JsonMap RegexReference() => RegexJsonReference.ParseJsonToDictionary(body);
}
