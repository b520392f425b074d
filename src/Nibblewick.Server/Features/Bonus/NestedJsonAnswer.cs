/*
 * Streams a JSON object straight into the response body, with the caller's delegate supplying what
 * goes between the outer braces. Status and headers are set first, because they can't change once
 * the body has started.
 */
using System.Text.Json;
using Nibblewick.Server.Answers;

namespace Nibblewick.Server.Features.Bonus;

/// <summary>A 200 JSON answer whose members are written by the caller, for answers that hold lists and objects.</summary>
public sealed class NestedJsonAnswer(Action<Utf8JsonWriter> writeMembers) : IResult
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = MinimalJsonEncoder.Instance };

    public async Task ExecuteAsync(HttpContext context)
    {
        var response = context.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/json; charset=utf-8";
        response.Headers.CacheControl = "no-store";
        await using var writer = new Utf8JsonWriter(response.BodyWriter, WriterOptions);
        writer.WriteStartObject();
        // The delegate must close every list and object it opens, since the next line closes the
        // outer one.
        writeMembers(writer);
        writer.WriteEndObject();
        await writer.FlushAsync(context.RequestAborted);
    }
}
