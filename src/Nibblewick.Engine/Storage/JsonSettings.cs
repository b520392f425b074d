using System.Text;
using System.Text.Json;

namespace Nibblewick.Engine.Storage;

/// <summary>
/// Settings from a flat JSON object of strings and numbers (a number's value is its text as written), e.g.
/// <c>{ "api.base_url": "https://localhost:5001", "http.timeout_seconds": 10 }</c>. Comments and trailing commas are
/// allowed. An environment variable overrides a key: with the prefix <c>GAME_</c>, <c>api.base_url</c> is overridden by
/// <c>GAME_API_BASE_URL</c> (see <see cref="EnvironmentVariableFor"/>); a variable set to the empty text counts as
/// unset. Keys neither set nor overridden fall back to <c>fallback</c>.
/// </summary>
public sealed class JsonSettings : ISettings
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly Dictionary<string, string> values;
    private readonly Func<string, string?> environment;
    private readonly ISettings? fallback;
    private readonly string environmentPrefix;

    /// <param name="path">The settings file; a missing file sets nothing.</param>
    /// <param name="environmentPrefix">The host's prefix of the variables that override keys.</param>
    /// <param name="fallback">Values for keys that neither the file nor the environment sets.</param>
    /// <param name="environment">Reads an environment variable; the process environment by default.</param>
    /// <exception cref="SettingsException">The file exists but cannot be read or is not a flat object of strings and numbers.</exception>
    public JsonSettings(string path, string environmentPrefix, ISettings? fallback = null,
        Func<string, string?>? environment = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(environmentPrefix);
        this.environmentPrefix = environmentPrefix;
        Path = System.IO.Path.GetFullPath(path);
        this.fallback = fallback;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        values = Read(Path);
    }

    public string Path { get; }

    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        string? overridden = environment(EnvironmentVariableFor(environmentPrefix, key));
        if (!string.IsNullOrEmpty(overridden))
            return overridden;
        return values.TryGetValue(key, out var value) ? value : fallback?.Get(key);
    }

    /// <summary>The variable that overrides <paramref name="key"/>: the prefix and the key upper-cased, every character
    /// other than an ASCII letter or digit replaced by '_'.</summary>
    public static string EnvironmentVariableFor(string prefix, string key)
    {
        var name = new StringBuilder(prefix, prefix.Length + key.Length);
        foreach (char c in key)
            name.Append(char.IsAsciiLetterOrDigit(c) ? char.ToUpperInvariant(c) : '_');
        return name.ToString();
    }

    private static Dictionary<string, string> Read(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        byte[] bytes;
        if (Directory.Exists(path))
            throw Malformed(path, "it is a folder, not a file");
        try
        {
            if (!File.Exists(path))
                return values;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Malformed(path, "cannot be read: " + OneLine(e.Message).TrimEnd('.'), e);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, ParseOptions);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $" at line {line + 1}, byte {e.BytePositionInLine + 1}" : "";
            throw Malformed(path, $"invalid JSON{where}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw Malformed(path, $"the top level must be a JSON object, not {Describe(document.RootElement.ValueKind)}");

            foreach (var property in document.RootElement.EnumerateObject())
            {
                string value = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString()!,
                    JsonValueKind.Number => property.Value.GetRawText(),
                    var kind => throw Malformed(path, $"key '{property.Name}' must be a string or a number, not {Describe(kind)}"),
                };
                if (!values.TryAdd(property.Name, value))
                    throw Malformed(path, $"key '{property.Name}' appears twice");
            }
        }
        return values;
    }

    private static SettingsException Malformed(string path, string problem, Exception? inner = null) =>
        new($"Settings file '{path}': {problem}.", inner);

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        _ => kind.ToString(),
    };

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
