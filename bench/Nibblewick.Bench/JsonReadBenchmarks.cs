using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Nibblewick.Systems.Http;

namespace Nibblewick.Bench;

/// <summary>
/// <see cref="JsonParser.ParseJsonToDictionary"/> against System.Text.Json reading the same text: a document
/// (the baseline) and a mutable tree of nodes (the closest in kind to the maps we build).
/// </summary>
public class JsonReadBenchmarks
{
    private string body = "";

    [Params("server 1 KB", "server 100 KB", "server 1 MB", "nested-1 1 MB", "nested-64 100 KB", "nested-64 1 MB", "unbalanced 100 KB", "unbalanced 1 MB")]
    public string Body { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        body = JsonBodies.Get(Body);
        using var document = JsonDocument.Parse(body, JsonBodies.DocumentOptions);
        if (JsonParser.ParseJsonToDictionary(body).Count == 0)
            throw new InvalidOperationException("the body reads as empty");
    }

    [Benchmark(Baseline = true)]
    public JsonValueKind SystemTextJsonDocument()
    {
        using var document = JsonDocument.Parse(body, JsonBodies.DocumentOptions);
        return document.RootElement.ValueKind;
    }

    [Benchmark]
    public JsonNode? SystemTextJsonNode() => JsonNode.Parse(body, documentOptions: JsonBodies.DocumentOptions);

    [Benchmark]
    public JsonMap ParseJsonToDictionary() => JsonParser.ParseJsonToDictionary(body);
}
