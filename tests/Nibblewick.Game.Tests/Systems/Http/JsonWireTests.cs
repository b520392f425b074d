/*
 * Checks JsonParser against System.Text.Json in both directions with the same awkward texts.
 * Writing is lossy, so the first test compares with the cleaned text; reading keeps the content,
 * so the second compares with the full text, apart from line endings. Both look at top-level and
 * nested members, since a text must survive at either depth.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Nibblewick.Systems.Http;

namespace Nibblewick.Game.Tests.Systems.Http;

/// <summary>What the game's writer writes a standard reader reads the same, and what a standard writer writes the game reads the same.</summary>
public sealed class JsonWireTests
{
    public static TheoryData<string> Texts => new()
    {
        "plain",
        "say \"hi\"",
        "C:\\games\\nibble",
        "a\\q\\\\",
        "ends with a backslash\\",
        "line\nbreak\ttab\r\u0001\u001f",
        "José Müller, Ærø, Zoë",
        "日本語 and Ελληνικά",
        "emoji 😀🐛👩‍👩‍👧",
        "p\\\"w\"d",
        "",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_standard_reader_reads_the_written_body_as_the_protocol_means_it(string text)
    {
        var body = JsonParser.DictionaryToJson(new JsonMap { { "p", text }, { "n", 1 }, { "o", new JsonMap { { "q", text } } } });

        using var document = JsonDocument.Parse(body);
        // What the writer leaves of a text: each run of control characters becomes one space, and
        // then each quote mark becomes a space. Backslashes must come back unchanged.
        var expected = JsonParser.CleanString(text).Replace('"', ' ');
        Assert.Equal(expected, document.RootElement.GetProperty("p").GetString());
        Assert.Equal(expected, document.RootElement.GetProperty("o").GetProperty("q").GetString());
        Assert.Equal(expected, JsonParser.ParseJsonToDictionary(body)["p"]);
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_game_reads_what_a_standard_writer_writes(string text)
    {
        var expected = text.Replace("\n", Environment.NewLine);
        foreach (var encoder in new[] { JavaScriptEncoder.Default, JavaScriptEncoder.UnsafeRelaxedJsonEscaping })
        {
            var body = JsonSerializer.Serialize(new { message = text, name = "x", nested = new { message = text }, count = 3 },
                new JsonSerializerOptions { Encoder = encoder });
            var map = JsonParser.ParseJsonToDictionary(body);

            Assert.Equal(expected, map["message"]);
            Assert.Equal(("x", 3), (map["name"], map["count"]));
            Assert.Equal(expected, ((JsonMap)map["nested"]!)["message"]);
            // The empty text is among the cases, so an empty message must come back as empty and
            // not as the fallback error text.
            Assert.Equal(expected, JsonParser.getTextByKeyFromJson(body, "message"));
        }
    }
}
