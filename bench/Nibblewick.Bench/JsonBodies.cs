/*
 * Supplies the JSON texts the benchmarks read, built by ServerBodies from a name, and the reading
 * options shared by the System.Text.Json calls.
 */
using System.Text.Json;
using Nibblewick.Game.Tests.Support;

namespace Nibblewick.Bench;

/// <summary>The bodies measured, by name.</summary>
public static class JsonBodies
{
    public const int KB = 1024;

    /// <summary>System.Text.Json stops at 64 levels by default; the nested body has 65.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 256 };

    /// <summary>
    /// The names also stand as literals in the benchmarks' Params lists and in Probe, so rename
    /// them together; an unmatched name throws. "server 100 KB" asks for 100 * 1024 = 102400.
    /// </summary>
    public static string Get(string name) => name switch
    {
        "server 1 KB" => ServerBodies.Shaped(KB),
        "server 100 KB" => ServerBodies.Shaped(100 * KB),
        "server 1 MB" => ServerBodies.Shaped(1024 * KB),
        "nested-1 1 MB" => ServerBodies.Nested(1, 1024 * KB),
        "nested-8 1 MB" => ServerBodies.Nested(8, 1024 * KB),
        "nested-64 100 KB" => ServerBodies.Nested(64, 100 * KB),
        "nested-64 1 MB" => ServerBodies.Nested(64, 1024 * KB),
        "unbalanced 100 KB" => ServerBodies.Shaped(100 * KB, unbalancedTexts: true),
        "unbalanced 1 MB" => ServerBodies.Shaped(1024 * KB, unbalancedTexts: true),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}
