/*
 * Turns a preferences map into bytes and back, with a header that lets damage be detected before
 * the map is used. Encode writes the JSON body first, since the header needs its length and hash,
 * then joins the two. TryDecode goes the other way: header fields, body length, checksum, and JSON
 * last, stopping at the first check that fails with a reason the store can log. Both work only on
 * memory; reading, writing and moving files is left to the caller.
 */
using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Nibblewick.Engine.Storage;

/// <summary>
/// The on-disk form of the stored preferences: one header line, then the map as a UTF-8 JSON object.
/// <code>
/// nibblewick-preferences 1 length=&lt;body bytes&gt; sha256=&lt;64 lower-case hex digits of the body&gt;\n
/// {"key":"value",...}
/// </code>
/// Keys are written in ordinal order, so the same map always gives the same bytes.
/// </summary>
internal static class PreferencesFile
{
    public const int Version = 1;
    private const string MAGIC = "nibblewick-preferences";
    /// <summary>
    /// Bounds the search for the header's newline, so a large foreign file is not scanned whole.
    /// Encode's longest header is 115 bytes, with a ten-digit length.
    /// </summary>
    private const int MAX_HEADER_LENGTH = 256;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    public static byte[] Encode(IReadOnlyDictionary<string, string> values)
    {
        // Only a starting capacity, as the buffer grows on demand: 10 entries start with 896
        // bytes.
        var body = new ArrayBufferWriter<byte>(256 + values.Count * 64);
        // Disposing the writer flushes its last bytes into body, so the block must end before body
        // is hashed or measured.
        using (var json = new Utf8JsonWriter(body, WriterOptions))
        {
            json.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
                json.WriteString(key, values[key]);
            json.WriteEndObject();
        }

        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(body.WrittenSpan, hash);
        string header = string.Create(CultureInfo.InvariantCulture,
            $"{MAGIC} {Version} length={body.WrittenCount} sha256={Convert.ToHexStringLower(hash)}\n");

        byte[] file = new byte[Encoding.ASCII.GetByteCount(header) + body.WrittenCount];
        int headerBytes = Encoding.ASCII.GetBytes(header, file);
        body.WrittenSpan.CopyTo(file.AsSpan(headerBytes));
        return file;
    }

    /// <summary>Reads a file made by <see cref="Encode"/>; on failure <paramref name="problem"/> says what is wrong.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out Dictionary<string, string> values, out string problem)
    {
        // After a failure this may hold the entries read before the fault, so callers must go by
        // the return value.
        values = new Dictionary<string, string>(StringComparer.Ordinal);

        int newline = file[..Math.Min(file.Length, MAX_HEADER_LENGTH)].IndexOf((byte)'\n');
        if (newline < 0)
            return Fail(file.Length == 0 ? "the file is empty" : "no header line", out problem);

        string[] fields = Encoding.ASCII.GetString(file[..newline]).Split(' ');
        if (fields.Length != 4 || fields[0] != MAGIC)
            return Fail("not a preferences file (bad header)", out problem);
        // Checked before the remaining fields, so another version is reported as such and not as a
        // malformed header.
        if (fields[1] != Version.ToString(CultureInfo.InvariantCulture))
            return Fail($"unsupported format version '{fields[1]}'", out problem);
        // NumberStyles.None takes digits only, so a sign, a space or a number too big for int
        // fails. The hash field must be 71 characters: the 7 of "sha256=" and 64 digits, which
        // fill the 32 bytes of expected.
        if (!fields[2].StartsWith("length=", StringComparison.Ordinal)
            || !int.TryParse(fields[2].AsSpan(7), NumberStyles.None, CultureInfo.InvariantCulture, out int length)
            || !fields[3].StartsWith("sha256=", StringComparison.Ordinal) || fields[3].Length != 7 + 64)
            return Fail("malformed header", out problem);

        ReadOnlySpan<byte> body = file[(newline + 1)..];
        // Comparing lengths before hashing gives a cut-off file a clearer reason: with length=120
        // and 100 bytes left, it reports both numbers instead of a checksum mismatch.
        if (body.Length != length)
            return Fail($"body is {body.Length} bytes, header says {length} (truncated or extended)", out problem);

        Span<byte> expected = stackalloc byte[SHA256.HashSizeInBytes];
        Span<byte> actual = stackalloc byte[SHA256.HashSizeInBytes];
        // This overload reports a non-hex character through its status instead of throwing.
        if (Convert.FromHexString(fields[3].AsSpan(7), expected, out _, out int written) != OperationStatus.Done
            || written != expected.Length)
            return Fail("malformed header", out problem);
        SHA256.HashData(body, actual);
        if (!actual.SequenceEqual(expected))
            return Fail("checksum mismatch", out problem);

        try
        {
            // A matching checksum shows only that the body fits its header, so the JSON's shape is
            // still checked.
            var reader = new Utf8JsonReader(body);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return Fail("body is not a JSON object", out problem);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!reader.Read() || reader.TokenType != JsonTokenType.String)
                    return Fail($"value of '{key}' is not a string", out problem);
                if (!values.TryAdd(key, reader.GetString()!))
                    return Fail($"key '{key}' appears twice", out problem);
            }
            // Nested values were refused in the loop, so an EndObject here closes the root, and
            // nothing may follow it.
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
                return Fail("body is not a single JSON object", out problem);
        }
        catch (JsonException e)
        {
            return Fail($"body is not valid JSON (byte {e.BytePositionInLine} of line {e.LineNumber + 1})", out problem);
        }

        problem = "";
        return true;
    }

    /// <summary>
    /// Sets the reason and returns false together, so each check above can leave in one statement.
    /// </summary>
    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }
}
