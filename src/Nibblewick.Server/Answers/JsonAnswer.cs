/*
 * Holds a status code and a list of named values, and writes them as one JSON object when the
 * framework executes the result. Message and Ok build the common shapes; ExecuteAsync sets the
 * status and headers and hands a writer on the response body to WriteTo, which can also write to
 * any other Utf8JsonWriter.
 */
using System.Text.Json;

namespace Nibblewick.Server.Answers;

/// <summary>A JSON object answer written in UTF-8 with minimal escaping; members are texts or whole numbers.</summary>
public sealed class JsonAnswer(int statusCode, IReadOnlyList<(string Name, object Value)> members, TimeSpan? retryAfter = null) : IResult
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = MinimalJsonEncoder.Instance };

    public int StatusCode => statusCode;

    public IReadOnlyList<(string Name, object Value)> Members => members;

    public static JsonAnswer Message(int statusCode, string message, TimeSpan? retryAfter = null) =>
        new(statusCode, [("message", message)], retryAfter);

    public static JsonAnswer Ok(params (string Name, object Value)[] members) => new(StatusCodes.Status200OK, members);

    public async Task ExecuteAsync(HttpContext context)
    {
        var response = context.Response;
        response.StatusCode = statusCode;
        response.ContentType = "application/json; charset=utf-8";
        response.Headers.CacheControl = "no-store";
        // Rounded up to whole seconds, so a client that obeys the header does not return early:
        // 1.2 s is sent as 2.
        if (retryAfter is { } wait)
            response.Headers.RetryAfter = ((long)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The status and headers must be set before this flush, because they go out ahead of the
        // first body bytes.
        await using var writer = new Utf8JsonWriter(response.BodyWriter, WriterOptions);
        WriteTo(writer);
        await writer.FlushAsync(context.RequestAborted);
    }

    public void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (name, value) in members)
        {
            // A boxed int does not match long, so each has its own case. Other types are written
            // as their text: a bool true would become the string "True".
            switch (value)
            {
                case long number: writer.WriteNumber(name, number); break;
                case int number: writer.WriteNumber(name, number); break;
                default: writer.WriteString(name, value.ToString()); break;
            }
        }
        writer.WriteEndObject();
    }
}
