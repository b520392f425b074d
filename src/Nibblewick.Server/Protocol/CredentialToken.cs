using System.Text.Json;

namespace Nibblewick.Server.Protocol;

/// <summary>The members of a decrypted "auth_token": e-mail, password and the client's Unix time.</summary>
public sealed record CredentialToken(string Email, string Password, long Timestamp)
{
    /// <summary>Reads the token's JSON text; null unless it is an object with the text members "e", "p" and "ts".</summary>
    public static CredentialToken? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 2, AllowDuplicateProperties = false });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !TryText(root, "e", out var email) || !TryText(root, "p", out var password) || !TryText(root, "ts", out var ts)
                || !long.TryParse(ts, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var seconds))
                return null;
            return new CredentialToken(email, password, seconds);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static bool TryText(JsonElement root, string name, out string value)
    {
        value = "";
        if (!root.TryGetProperty(name, out var member) || member.ValueKind != JsonValueKind.String)
            return false;
        value = member.GetString()!;
        return true;
    }
}
