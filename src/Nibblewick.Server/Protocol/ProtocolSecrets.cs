/*
 * Reads the settings file into a flat name-to-text map, lets environment variables override single
 * entries, and adds two integer tables position by position to spell the AES key's hexadecimal
 * text and the signing suffix. Load is the way in, since the constructor is private, and it reads
 * the file first, so the file must exist even when the variables supply every table. Table checks
 * one list, Assemble joins two, and their failures name the settings concerned but not the values.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Nibblewick.Server.Protocol;

/// <summary>
/// The secrets the game and the server share, read from the game's settings file: the AES key and the signing
/// suffix, each assembled from two integer tables whose sums are the character codes. An environment variable
/// "NIBBLEWICK_" + the key upper-cased (other characters as '_') overrides a table, as in the game.
/// </summary>
public sealed class ProtocolSecrets
{
    private const string AES_KEY_A = "crypt.aes_key_a";
    private const string AES_KEY_B = "crypt.aes_key_b";
    private const string SUFFIX_A = "crypt.signature_suffix_a";
    private const string SUFFIX_B = "crypt.signature_suffix_b";
    /// <summary>
    /// Counts hexadecimal digits, not bytes: 64 digits decode to the 32 bytes of an AES-256 key.
    /// </summary>
    private const int KEY_TEXT_LENGTH = 64;
    private const int SUFFIX_LENGTH = 54;

    private ProtocolSecrets(byte[] aesKey, string signingSuffix)
    {
        AesKey = aesKey;
        SigningSuffix = signingSuffix;
    }

    /// <summary>
    /// Each read returns the same array, so callers must not change its contents.
    /// </summary>
    public byte[] AesKey { get; }

    public string SigningSuffix { get; }

    /// <exception cref="InvalidOperationException">The file is missing or a table is absent or malformed.</exception>
    public static ProtocolSecrets Load(string settingsPath, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var values = ReadFlatObject(settingsPath);
        string? Get(string key)
        {
            // An empty variable counts as unset and falls back to the file; null comes back only
            // when neither source has the key.
            var overridden = environment(EnvironmentVariableFor(key));
            return !string.IsNullOrEmpty(overridden) ? overridden : values.GetValueOrDefault(key);
        }

        var keyText = Assemble(Get, AES_KEY_A, AES_KEY_B, KEY_TEXT_LENGTH);
        byte[] key;
        try { key = Convert.FromHexString(keyText); }
        catch (FormatException) { throw new InvalidOperationException($"The settings '{AES_KEY_A}' and '{AES_KEY_B}' do not add up to a hexadecimal key."); }
        return new ProtocolSecrets(key, Assemble(Get, SUFFIX_A, SUFFIX_B, SUFFIX_LENGTH));
    }

    public static string EnvironmentVariableFor(string key)
    {
        // The 11 is the length of the prefix; "crypt.aes_key_a" becomes
        // "NIBBLEWICK_CRYPT_AES_KEY_A".
        var name = new StringBuilder("NIBBLEWICK_", 11 + key.Length);
        foreach (var c in key)
            name.Append(char.IsAsciiLetterOrDigit(c) ? char.ToUpperInvariant(c) : '_');
        return name.ToString();
    }

    private static Dictionary<string, string> ReadFlatObject(string path)
    {
        if (!File.Exists(path))
            throw new InvalidOperationException($"The settings file '{path}' does not exist.");
        using var document = JsonDocument.Parse(File.ReadAllBytes(path),
            new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            // Objects, arrays, booleans and nulls are skipped, so such a setting later counts as
            // missing. A number keeps its written form, and a repeated name keeps its last usable
            // value.
            if (property.Value.ValueKind is JsonValueKind.String or JsonValueKind.Number)
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
        }
        return values;
    }

    private static string Assemble(Func<string, string?> get, string firstKey, string secondKey, int length)
    {
        var first = Table(get, firstKey, length);
        var second = Table(get, secondKey, length);
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            // The sum is taken as long because two large int entries would otherwise wrap round
            // and might land in the character range. For example, 70 and -5 give 65, the letter
            // 'A'.
            var code = (long)first[i] + second[i];
            if (code is < char.MinValue or > char.MaxValue)
                throw new InvalidOperationException($"The settings '{firstKey}' and '{secondKey}' do not add up to character codes.");
            chars[i] = (char)code;
        }
        return new string(chars);
    }

    private static int[] Table(Func<string, string?> get, string key, int length)
    {
        var entries = (get(key) ?? throw new InvalidOperationException($"The setting '{key}' is missing.")).Split(',');
        if (entries.Length != length)
            throw new InvalidOperationException($"The setting '{key}' must hold {length} comma-separated integers.");
        var table = new int[length];
        for (var i = 0; i < length; i++)
        {
            // Spaces round an entry and a leading sign are accepted, so "12, -7" gives two
            // integers, while an empty entry as in "1,,2" is refused.
            if (!int.TryParse(entries[i].AsSpan().Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out table[i]))
                throw new InvalidOperationException($"The setting '{key}' must hold {length} comma-separated integers.");
        }
        return table;
    }
}
