/*
 * Compares two parsed maps by writing each as a text and comparing the texts, so a failure message
 * can show both in full. Same calls Describe for each side, and Describe fills one builder through
 * the recursive Write.
 */
using System.Text;
using Nibblewick.Systems.Http;

namespace Nibblewick.Game.Tests.Support;

/// <summary>Compares parsed maps member by member, in order, with the value types.</summary>
public static class JsonAssert
{
    public static void Same(JsonMap expected, JsonMap actual, string context = "")
    {
        var want = Describe(expected);
        var got = Describe(actual);
        if (want != got)
            Assert.Fail($"maps differ{context}\nexpected: {want}\nactual:   {got}");
    }

    /// <summary>A text that names every member, its order and its value's type.</summary>
    public static string Describe(object? value)
    {
        var builder = new StringBuilder();
        Write(builder, value);
        return builder.ToString();
    }

    /// <summary>
    /// A map holding a = 1 and b = null becomes "{&lt;a&gt;=Int32:1;&lt;b&gt;=null;}". Swapped
    /// members, or the string "1" in place of the number, give a different text.
    /// </summary>
    private static void Write(StringBuilder builder, object? value)
    {
        switch (value)
        {
            case JsonMap map:
                builder.Append('{');
                foreach (var (key, item) in map)
                {
                    builder.Append('<').Append(key).Append(">=");
                    Write(builder, item);
                    builder.Append(';');
                }
                builder.Append('}');
                break;
            case List<JsonMap> list:
                builder.Append('[');
                foreach (var item in list)
                    Write(builder, item);
                builder.Append(']');
                break;
            // Must be caught here, since the default case calls GetType on the value.
            case null:
                builder.Append("null");
                break;
            default:
                // The type name keeps equal-looking values apart, and the invariant culture keeps
                // number texts the same on every machine.
                builder.Append(value.GetType().Name).Append(':').Append(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
