/*
 * Times turning a parsed body back into text. Setup parses one text into both a map and a node
 * tree, so parsing stays out of the timings and both writers start from the same content.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Nibblewick.Systems.Http;

namespace Nibblewick.Bench;

/// <summary><see cref="JsonParser.DictionaryToJson"/> of a parsed body against System.Text.Json writing the same body's node tree.</summary>
public class JsonWriteBenchmarks
{
    private JsonMap map = new();
    /// <summary>
    /// Serializer options carry their own depth limit, 64 unless set, so it is raised here as well
    /// as for reading.
    /// </summary>
    private static readonly JsonSerializerOptions WriteOptions = new() { MaxDepth = 256 };
    private JsonNode node = new JsonObject();

    [Params("server 1 KB", "server 100 KB", "server 1 MB", "nested-64 1 MB")]
    public string Body { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var body = JsonBodies.Get(Body);
        map = JsonParser.ParseJsonToDictionary(body);
        node = JsonNode.Parse(body, documentOptions: JsonBodies.DocumentOptions)!;
    }

    [Benchmark(Baseline = true)]
    public string SystemTextJsonNode() => node.ToJsonString(WriteOptions);

    [Benchmark]
    public string DictionaryToJson() => JsonParser.DictionaryToJson(map);
}
