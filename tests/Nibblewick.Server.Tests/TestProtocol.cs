using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Nibblewick.Server.Protocol;

namespace Nibblewick.Server.Tests;

/// <summary>
/// The game's side of the protocol, written for the tests from the protocol's rules: the JSON writer, the common
/// members, the credential token and the signature. Only the shared secrets come from the server's settings reader.
/// </summary>
public sealed class TestProtocol(string settingsPath, TimeProvider clock)
{
    private static readonly string[] Common = ["game_id", "rp_id", "platform_id", "app_ver", "game_store", "ir", "ut", "ui"];

    public ProtocolSecrets Secrets { get; } = ProtocolSecrets.Load(settingsPath);

    public TimeProvider Clock => clock;

    public static string NewInstallationId() => RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 10);

    public string Sign(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text + Secrets.SigningSuffix)));

    /// <summary>The signature over raw body bytes, for bodies that are not valid UTF-8.</summary>
    public string SignBytes(byte[] body) =>
        Convert.ToHexStringLower(SHA256.HashData([.. body, .. Encoding.UTF8.GetBytes(Secrets.SigningSuffix)]));

    /// <summary>The game's writer: "key": value pairs joined by ", ", integers bare, everything else as cleaned quoted text.</summary>
    public static string Write(IEnumerable<(string Key, object? Value)> members)
    {
        var json = new StringBuilder("{");
        foreach (var (key, value) in members)
        {
            if (json.Length > 1)
                json.Append(", ");
            json.Append('"').Append(key).Append("\": ");
            switch (value)
            {
                case Members nested: json.Append(Write(nested)); break;
                case int or long: json.Append(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                case bool flag: json.Append(flag ? "\"True\"" : "\"False\""); break;
                default: json.Append('"').Append(Clean(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "")).Append('"'); break;
            }
        }
        return json.Append('}').ToString();
    }

    /// <summary>Adds the common members the caller lacks and swaps the credentials for a token at the last one's place.</summary>
    public Members Prepare(Members caller, string ui, long? tokenTime = null)
    {
        var map = new Members(caller);
        var commonValues = new object[] { 72, 2, 2, "1.0.0", "uptodown_store", "un", Now().ToString(CultureInfo.InvariantCulture), ui };
        for (var i = 0; i < Common.Length; i++)
            if (map.All(m => m.Key != Common[i]))
                map.Add((Common[i], commonValues[i]));
        var emailAt = map.FindIndex(m => m.Key == "email");
        var passwordAt = map.FindIndex(m => m.Key == "password");
        if (emailAt < 0 && passwordAt < 0)
            return map;
        var email = emailAt >= 0 ? Text(map[emailAt].Value) : "";
        var password = passwordAt >= 0 ? Text(map[passwordAt].Value) : "";
        var slot = passwordAt >= 0 ? passwordAt : emailAt;
        var token = Token(email, password, tokenTime ?? Now());
        map[slot] = ("auth_token", token);
        var other = passwordAt >= 0 ? emailAt : -1;
        if (other >= 0)
            map.RemoveAt(other);
        return map;
    }

    public string Token(string email, string password, long time) =>
        Seal(Write([("e", email), ("p", password), ("ts", time.ToString(CultureInfo.InvariantCulture))]));

    /// <summary>The token envelope: hex IV, ".", the 4-digit byte-sum checksum and the hex ciphertext.</summary>
    public string Seal(string plain)
    {
        var (iv, cipher) = Encrypt(plain);
        return Convert.ToHexStringLower(iv) + "." + Checksum(iv, cipher) + Convert.ToHexStringLower(cipher);
    }

    public (byte[] Iv, byte[] Cipher) Encrypt(string plain)
    {
        var iv = RandomNumberGenerator.GetBytes(16);
        using var aes = Aes.Create();
        aes.Key = Secrets.AesKey;
        return (iv, aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), iv, PaddingMode.PKCS7));
    }

    public static string Checksum(byte[] iv, byte[] cipher) =>
        (iv.Concat(cipher).Sum(b => (long)b) % 65536).ToString("X4", CultureInfo.InvariantCulture);

    /// <summary>The share record as the game serialises it, encrypted into the pieces the share link and the result share carry.</summary>
    public (string Iv, string Data) ShareRecord(string name, string email, int score, int level, int resultId = 8, long? ts = null)
    {
        var record = System.Text.Json.JsonSerializer.Serialize(new
        {
            name, email, gid = 72, score, lv = level, sc = 10, hc = 0, sw = 2, sid = resultId, pid = 2, ts = ts ?? Now(), pt = -1L,
        });
        var (iv, cipher) = Encrypt(record);
        return (Convert.ToHexStringLower(iv), Checksum(iv, cipher) + Convert.ToHexStringLower(cipher));
    }

    public long Now() => clock.GetUtcNow().ToUnixTimeSeconds();

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static string Clean(string text)
    {
        var cleaned = new StringBuilder();
        var inRun = false;
        foreach (var c in text)
        {
            if (c < 0x20) { if (!inRun) cleaned.Append(' '); inRun = true; continue; }
            inRun = false;
            cleaned.Append(c switch { '"' => " ", '\\' => "\\\\", _ => c.ToString() });
        }
        return cleaned.ToString();
    }
}

/// <summary>An ordered member map of a request.</summary>
public sealed class Members : List<(string Key, object? Value)>
{
    public Members()
    {
    }

    public Members(IEnumerable<(string Key, object? Value)> members) : base(members)
    {
    }
}
