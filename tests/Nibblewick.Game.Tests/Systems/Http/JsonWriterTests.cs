/*
 * Fixes the exact text that JsonParser.DictionaryToJson produces, down to spaces, along with the
 * CleanString and type helpers. The form differs from what a general JSON writer gives: only
 * integers are bare, maps are nested, and other values become quoted text. Exact comparison
 * matters here because a changed space or quote would alter the body that is sent.
 */
using Nibblewick.Systems.Http;

namespace Nibblewick.Game.Tests.Systems.Http;

public sealed class JsonWriterTests
{
    /// <summary>
    /// The second column is only the value's part of {"v": ...}. Booleans, fractions, characters
    /// and null are quoted, null as an empty text. A quote mark becomes a space, so say "hi" ends
    /// with two spaces inside and one after, while a backslash is doubled.
    /// </summary>
    public static TheoryData<object?, string> Values => new()
    {
        { 1, "1" },
        { -5, "-5" },
        { 12345678901L, "12345678901" },
        { (byte)7, "7" },
        { (sbyte)-7, "-7" },
        { (short)-300, "-300" },
        { (ushort)300, "300" },
        { 4000000000u, "4000000000" },
        { ulong.MaxValue, "18446744073709551615" },
        { "text", "\"text\"" },
        { "say \"hi\"", "\"say  hi \"" },
        { "line\n\tbreak", "\"line break\"" },
        { "a\u0000\u0001b\u001Fc\u0020d", "\"a b c d\"" },
        { "back\\slash é 日本", "\"back\\\\slash é 日本\"" },
        { "", "\"\"" },
        { true, "\"True\"" },
        { false, "\"False\"" },
        { null, "\"\"" },
        { '1', "\"1\"" },
        { '"', "\" \"" },
        { 1.5, "\"1.5\"" },
        { 0.25f, "\"0.25\"" },
        { 1e21, "\"1E+21\"" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Each_kind_of_value_is_written_in_its_form(object? value, string written) =>
        Assert.Equal("{\"v\": " + written + "}", JsonParser.DictionaryToJson(new JsonMap { { "v", value } }));

    [Fact]
    public void An_empty_map_is_written_as_braces() => Assert.Equal("{}", JsonParser.DictionaryToJson(new JsonMap()));

    /// <summary>
    /// The expected text also fixes the order: members come out as they were added, and an empty
    /// nested map stays as {}.
    /// </summary>
    [Fact]
    public void Members_are_separated_by_a_comma_and_a_space_and_nested_maps_written_inline()
    {
        var map = new JsonMap
        {
            { "game_id", 72 },
            { "app_ver", "1.0" },
            { "inner", new JsonMap { { "x", 1 } } },
            { "empty", new JsonMap() },
        };
        Assert.Equal("{\"game_id\": 72, \"app_ver\": \"1.0\", \"inner\": {\"x\": 1}, \"empty\": {}}", JsonParser.DictionaryToJson(map));
    }

    /// <summary>
    /// A backslash in a key stays single, whereas one in a value is doubled.
    /// </summary>
    [Fact]
    public void Keys_are_written_unchanged()
    {
        Assert.Equal("{\"a b\\é\": 1}", JsonParser.DictionaryToJson(new JsonMap { { "a b\\é", 1 } }));
    }

    /// <summary>
    /// A list is neither an integer, a text nor a map, so it is written through ToString, which for
    /// a List gives its type name.
    /// </summary>
    [Fact]
    public void A_list_is_written_as_its_quoted_text_form_not_element_by_element()
    {
        var written = JsonParser.DictionaryToJson(new JsonMap { { "list", new List<JsonMap> { new() { { "a", 1 } } } } });
        Assert.Equal("{\"list\": \"" + typeof(List<JsonMap>).ToString() + "\"}", written);
    }

    [Fact]
    public void A_deeply_nested_map_is_written_without_running_out_of_stack()
    {
        var root = new JsonMap();
        var map = root;
        for (var i = 0; i < 100_000; i++)
        {
            var child = new JsonMap();
            map["c"] = child;
            map = child;
        }
        var written = JsonParser.DictionaryToJson(root);
        // Each level adds seven characters, six for {"c": with its space and one for the closing
        // brace; the innermost empty map adds the last two, 700,002 in all.
        Assert.Equal(100_000 * 7 + 2, written.Length);
        Assert.StartsWith("{\"c\": {\"c\": {", written);
    }

    [Fact]
    public void The_JsonMap_text_form_is_its_JSON() =>
        Assert.Equal("{\"a\": 1}", new JsonMap { { "a", 1 } }.ToString());

    /// <summary>
    /// A run of any length shrinks to one space, and nothing is trimmed, so a control character at
    /// the start leaves a leading space.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("plain", "plain")]
    [InlineData("\r\n\t", " ")]
    [InlineData("a\nb\n\nc", "a b c")]
    [InlineData("\u001Fend", " end")]
    public void CleanString_replaces_each_control_character_run_by_one_space(string text, string cleaned) =>
        Assert.Equal(cleaned, JsonParser.CleanString(text));

    /// <summary>
    /// A char counts as neither integer nor string, although C# converts it to int implicitly.
    /// </summary>
    [Fact]
    public void The_type_helpers()
    {
        Type[] integers = [typeof(int), typeof(long), typeof(short), typeof(sbyte), typeof(uint), typeof(ulong), typeof(ushort), typeof(byte)];
        Assert.All(integers, type => Assert.True(JsonParser.IsIntegerType(type)));
        Assert.False(JsonParser.IsIntegerType(typeof(double)));
        Assert.False(JsonParser.IsIntegerType(typeof(char)));
        Assert.True(JsonParser.IsStringType(typeof(string)));
        Assert.False(JsonParser.IsStringType(typeof(char)));
    }
}
