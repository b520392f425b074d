/*
 * Pins down what JsonParser reads from well-formed, lenient and broken JSON, including where it
 * differs from a standard reader. A shared table of cases is checked twice, against written-out
 * results and against RegexJsonReference. Further tests cover single values, message lookup with
 * its fallback, printing, escapes, very deep nesting and growth of the running time.
 * JsonAssert.Describe turns parsed values into text that shows types as well as contents, and the
 * inherited Log holds the lines that the logging tests check.
 */
using Nibblewick.Game.Tests.Support;
using Nibblewick.Systems.Http;

namespace Nibblewick.Game.Tests.Systems.Http;

public sealed class JsonReaderTests : GameTestBase
{
    /// <summary>
    /// The second column is the text form from JsonAssert.Describe: each member as
    /// &lt;key&gt;=Type:value; with braces round a map and brackets round a list. Many rows record
    /// leniency rather than standard JSON: a negative member is dropped, 1.5 is read as Int32 1,
    /// and in {"o": {"t": "}"}, "n": 1} the brace inside the text closes o, so o comes out empty
    /// while n is still found.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // The reader's documented edge cases.
        { "{\"a\": -5, \"b\": 2}", "{<b>=Int32:2;}" },
        { "{\"a\": 1.5}", "{<a>=Int32:1;}" },
        { "{\"a\": 12345678901}", "{<a>=Double:12345678901;}" },
        { "{\"t\": \"a\\/b\\nc\"}", "{<t>=String:a/b" + Environment.NewLine + "c;}" },
        { "{\"list\": [{\"id\": 6}, 7, {\"id\": 5}]}", "{<list>=[{<id>=Int32:6;}{<id>=Int32:5;}];}" },
        { "{\"list\": [1, 2]}", "{<list>=[];}" },
        { "[{\"a\": 1}, {\"a\": 2}]", "{<a>=Int32:2;}" },
        { "", "{}" },
        // Scalars, literals and the leniency.
        { "{\"s\": \"x\", \"n\": 0, \"t\": true, \"f\": false, \"z\": null}", "{<s>=String:x;<n>=Int32:0;<t>=Boolean:True;<f>=Boolean:False;<z>=null;}" },
        { "{\"a\":1,\"b\"  :\n\t 2}", "{<a>=Int32:1;<b>=Int32:2;}" },
        { "{\"a\": 007}", "{<a>=Int32:7;}" },
        { "{\"a\": 2147483648}", "{<a>=Double:2147483648;}" },
        { "{\"a\": trueish}", "{<a>=Boolean:True;}" },
        { "{\"a\": True, \"b\": 1}", "{<b>=Int32:1;}" },
        { "{\"a\": \"first\", \"a\": \"second\", \"b\": 1}", "{<a>=String:second;<b>=Int32:1;}" },
        { "{\"\": 1, \"b\": 2}", "{<b>=Int32:2;}" },
        { "{\"a\" 1, \"b\": 2}", "{<b>=Int32:2;}" },
        { "{\"a\": \"unterminated", "{}" },
        { "{\"a\": {\"b\": 1", "{<b>=Int32:1;}" },
        { "{\"a\": [{\"b\": 1}", "{<b>=Int32:1;}" },
        { "\"k\": 5", "{<k>=Int32:5;}" },
        { "garbage \"k\":\"v\" more", "{<k>=String:v;}" },
        { "{\"a\": \"x\\u00e9\\t\"}", "{<a>=String:x\u00e9\t;}" },
        // Nesting: objects, arrays flattening nested objects, braces counted inside texts.
        { "{\"o\": {\"p\": {\"q\": 1}, \"r\": \"s\"}}", "{<o>={<p>={<q>=Int32:1;};<r>=String:s;};}" },
        { "{\"l\": [[{\"a\": 1}], {\"b\": [{\"c\": 2}]}]}", "{<l>=[{<a>=Int32:1;}{<b>=[{<c>=Int32:2;}];}];}" },
        { "{\"o\": {\"t\": \"}\"}, \"n\": 1}", "{<o>={};<n>=Int32:1;}" },
        { "{\"o\": {\"t\": \"{\"}, \"n\": 1}", "{<o>={<t>=String:{;<n>=Int32:1;};}" },
        { "{\"o\": {}, \"l\": []}", "{<o>={};<l>=[];}" },
        // Escaped quotes lose or cut the member.
        { "{\"m\": \"say \\\"hi\\\"\", \"n\": 1}", "{<m>=String:say \"hi\";<n>=Int32:1;}" },
        // Non-ASCII digits are not digits; non-ASCII white space is.
        { "{\"a\": ٣, \"b\": 4}", "{<b>=Int32:4;}" },
        { "{\"a\":\u00A0\u20031}", "{<a>=Int32:1;}" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_reader_finds_exactly_the_documented_members(string json, string members)
    {
        Assert.Equal(members, JsonAssert.Describe(JsonParser.ParseJsonToDictionary(json)));
    }

    /// <summary>
    /// Guards against the written-out results and the reference drifting apart: a deliberate change
    /// of behaviour has to be made in the table, the parser and the reference together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_scanner_agrees_with_the_reference_regular_expressions(string json, string members)
    {
        // The shared rows have two columns, so the parameter must exist; the discard marks it as
        // used.
        _ = members;
        JsonAssert.Same(RegexJsonReference.ParseJsonToDictionary(json), JsonParser.ParseJsonToDictionary(json));
    }

    [Fact]
    public void A_null_input_is_the_one_failure()
    {
        Assert.Throws<ArgumentNullException>(() => JsonParser.ParseJsonToDictionary(null!));
        Assert.Throws<ArgumentNullException>(() => JsonParser.ParseJsonArray(null!));
    }

    [Fact]
    public void ParseJsonArray_reads_each_outermost_object()
    {
        // The bare 5 and "x" are skipped, {broken] never closes and gives no entry, and {"c": 2}
        // stays inside its parent instead of becoming a third entry.
        var list = JsonParser.ParseJsonArray("[{\"a\": 1}, 5, \"x\", {\"b\": {\"c\": 2}}, {broken]");
        Assert.Equal("[{<a>=Int32:1;}{<b>={<c>=Int32:2;};}]", JsonAssert.Describe(list));
    }

    /// <summary>
    /// A value read alone follows other rules than a member in a map: here -42 keeps its sign and
    /// 1.25 its fraction, while the table above drops a negative member and cuts 1.5 to 1.
    /// </summary>
    [Theory]
    [InlineData("\"abc\"", "String:abc")]
    [InlineData("\"a\\/b\"", "String:a/b")]
    [InlineData("\"\"", "String:")]
    [InlineData("true", "Boolean:True")]
    [InlineData("false", "Boolean:False")]
    [InlineData("null", "null")]
    [InlineData("42", "Int32:42")]
    [InlineData("-42", "Int32:-42")]
    [InlineData("99999999999", "Double:99999999999")]
    [InlineData("1.25", "Double:1.25")]
    public void ParseValue_reads_one_scalar(string raw, string value) =>
        Assert.Equal(value, JsonAssert.Describe(JsonParser.ParseValue(raw)));

    /// <summary>
    /// A lone quote mark is not a text, and literals are case-sensitive. The check is on the
    /// message and accepts any exception type.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("\"")]
    [InlineData("")]
    [InlineData("True")]
    public void ParseValue_of_anything_else_is_an_unknown_value_type(string raw) =>
        Assert.Equal("Unknown value type", Assert.ThrowsAny<Exception>(() => JsonParser.ParseValue(raw)).Message);

    /// <summary>
    /// 400 nines are beyond the range of double (about 1.8E308), so the result is infinity and not
    /// an overflow exception.
    /// </summary>
    [Fact]
    public void A_huge_digit_run_reads_as_a_floating_point_number()
    {
        var value = JsonParser.ParseJsonToDictionary("{\"a\": " + new string('9', 400) + "}")["a"];
        Assert.Equal(double.PositiveInfinity, value);
    }

    /// <summary>
    /// Values that are not texts come back in their text form: true as .NET's "True", a nested
    /// object as its JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"message\": \"Wrong password\"}", "Wrong password")]
    [InlineData("{\"message\": 5}", "5")]
    [InlineData("{\"message\": true}", "True")]
    [InlineData("{\"message\": {\"a\": 1}}", "{\"a\": 1}")]
    public void getTextByKeyFromJson_gives_the_members_text(string json, string text) =>
        Assert.Equal(text, JsonParser.getTextByKeyFromJson(json, "message"));

    /// <summary>
    /// Empty input, a missing key, a null member and null input share one outcome: the fallback
    /// text is returned, nothing is thrown, and exactly one line is logged.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"other\": 1}")]
    [InlineData("{\"message\": null}")]
    [InlineData(null)]
    public void getTextByKeyFromJson_falls_back_and_logs(string? json)
    {
        Assert.Equal("Unknown error, please try later", JsonParser.getTextByKeyFromJson(json!, "message"));
        Assert.Single(Log.Containing("[Info] [error] getTextByKeyFromJson : "));
    }

    /// <summary>
    /// Only the slashes change; the backslash and n at the end remain two characters.
    /// </summary>
    [Fact]
    public void UnescapeString_replaces_escaped_slashes() =>
        Assert.Equal("http://a/b\\n", new JsonParser().UnescapeString("http:\\/\\/a\\/b\\n"));

    [Fact]
    public void PrintDictionary_writes_indented_lines()
    {
        var map = JsonParser.ParseJsonToDictionary(
            "{\"a\": 1, \"o\": {\"b\": \"x\", \"d\": {\"e\": 2}}, \"l\": [{\"c\": true}, {\"c\": false}], \"z\": null}");
        JsonParser.PrintDictionary(map, 1);
        // Starting at level 1 gives two spaces of indent, and each level adds two more. List
        // entries follow one another without a separator, and a null prints nothing after its
        // colon.
        Assert.Equal(["  a: 1", "  o:", "    b: x", "    d:", "      e: 2", "  l:", "    c: True", "    c: False", "  z: "], Log.Lines);
    }

    [Fact]
    public void PrintDictionary_walks_any_depth_without_running_out_of_stack()
    {
        // Past the depth where a recursive walk ran out of stack; lines are counted, not kept (each carries its indent).
        const int depth = 15_000;
        var root = new JsonMap();
        var map = root;
        for (var i = 0; i < depth; i++)
        {
            var inner = new JsonMap();
            map.Add("m", inner);
            map = inner;
        }
        map.Add("leaf", 7);
        var (count, last) = (0, "");
        Action<string> counter = line => (count, last) = (count + 1, line);
        // The event is static and outlives this test, so the finally block must take the handler
        // off again.
        Nibblewick.Engine.Diagnostics.EngineLog.LineWritten += counter;
        try
        {
            // A small stack: a walk that recursed per level would run out of it long before this depth.
            var walker = new Thread(() => JsonParser.PrintDictionary(root, 0), maxStackSize: 256 * 1024);
            walker.Start();
            // Waiting for the thread ensures that count and last are final before they are
            // checked.
            walker.Join();
        }
        finally
        {
            Nibblewick.Engine.Diagnostics.EngineLog.LineWritten -= counter;
        }

        // Each of the 15,000 outer maps prints one "m:" line and the innermost prints the leaf,
        // 15,001 in all. The leaf sits at level 15,000, hence 30,000 spaces.
        Assert.Equal(depth + 1, count);
        Assert.Equal(new string(' ', 2 * depth) + "leaf: 7", last);
    }

    [Fact]
    public void Any_nesting_depth_is_read_without_running_out_of_stack()
    {
        const int depth = 200_000;
        // Each repeat opens an object and a list, so the text nests 400,000 brackets deep before
        // the leaf.
        var json = string.Concat(Enumerable.Repeat("{\"c\": [", depth)) + "{\"leaf\": 1}" + string.Concat(Enumerable.Repeat("]}", depth));
        var map = JsonParser.ParseJsonToDictionary(json);
        var levels = 0;
        // Goes down through the first entry of each list and ends at the innermost map, which has
        // only "leaf". A loop is used so that the check itself cannot exhaust the stack.
        while (map.TryGetValue("c", out var list))
        {
            map = ((List<JsonMap>)list!)[0];
            levels++;
        }
        Assert.Equal(depth, levels);
        Assert.Equal(1, map["leaf"]);
    }

    /// <summary>
    /// Long runs of unclosed brackets or of quote marks, where a reader that searched ahead for the
    /// closing mark from every opening one would take quadratic time.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":{")]
    [InlineData("\"a\":[")]
    [InlineData("{\"a\": \"")]
    [InlineData("\"\"\"\"")]
    public void Pathological_repetition_is_read_in_linear_time(string unit)
    {
        var small = string.Concat(Enumerable.Repeat(unit, 20_000));
        var large = string.Concat(Enumerable.Repeat(unit, 200_000));
        // The quickest of five runs of each size, in the parsing thread's processor time: waiting for a core on a busy
        // machine does not count.
        var smallTime = ThreadCpuClock.Quickest(() => JsonParser.ParseJsonToDictionary(small), runs: 5);
        var largeTime = ThreadCpuClock.Quickest(() => JsonParser.ParseJsonToDictionary(large), runs: 5);
        // Ten times the input should take about ten times as long if reading is linear and a
        // hundred times if quadratic, so 40 lies between. With 5 ms for the small text the limit
        // is 250 ms: 50 ms passes, 500 ms fails. The fixed 50 ms absorbs timer noise when the
        // small time is close to zero.
        Assert.True(largeTime < smallTime * 40 + TimeSpan.FromMilliseconds(50), $"10x input took {largeTime} against {smallTime}");
    }

    [Fact]
    public void Texts_with_standard_escapes_read_as_a_standard_reader_reads_them()
    {
        // Each piece is valid inside a JSON text, and the surrogate pair is one piece so it is
        // never split. Chance neighbours matter: an escaped backslash followed by a plain n must
        // not turn into a line break.
        string[] pieces = ["\\/", "\\n", "\\\\", "\\\"", "\\t", "\\r", "\\b", "\\f", "\\u00e9", "\\ud83d\\ude00", "x", "é", "/", "n", " "];
        var random = new Random(11);
        for (var round = 0; round < 3000; round++)
        {
            var text = string.Concat(Enumerable.Range(0, random.Next(0, 30)).Select(_ => pieces[random.Next(pieces.Length)]));
            // The game's reader turns \n into the platform's line ending, so the standard result
            // is converted before comparing.
            var expected = System.Text.Json.JsonSerializer.Deserialize<string>("\"" + text + "\"")!.Replace("\n", Environment.NewLine);
            Assert.Equal(expected, JsonParser.ParseValue("\"" + text + "\""));
        }
    }

    /// <summary>
    /// Escapes are read from left to right, each once: an escaped backslash followed by n gives a
    /// backslash and an n, not a line break. Unknown or incomplete escapes and a trailing backslash
    /// are kept as written.
    /// </summary>
    [Theory]
    [InlineData("a\\\\/b", "a\\/b")]
    [InlineData("end\\", "end\\")]
    [InlineData("\\n\\n", "\n\n")]
    [InlineData("\\\\n", "\\n")]
    [InlineData("x\\t\\u0041", "x\tA")]
    [InlineData("\\q\\u12g4\\u", "\\q\\u12g4\\u")]
    [InlineData("\\ud83d\\ude00!", "\U0001F600!")]
    public void Escapes_are_read_back_and_any_other_stays_as_written(string raw, string text) =>
        Assert.Equal(text.Replace("\n", Environment.NewLine), JsonParser.ParseValue("\"" + raw + "\""));
}
