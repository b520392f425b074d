using System.Text;

namespace Nibblewick.Server.Protocol;

/// <summary>
/// Rebuilds the text a GET was signed over: the caller's members before the client added its common members and
/// swapped the credentials for the token. The query keeps the caller's order; the token stands where the last
/// credential stood, so the credentials go back in its place.
/// </summary>
public static class GetSignedText
{
    public static string Build(IReadOnlyList<KeyValuePair<string, string>> query, ApiEndpoint endpoint, CredentialToken? token)
    {
        var json = new StringBuilder("{", 256);
        foreach (var (name, value) in query)
        {
            if (CommonMembers.Added.Contains(name))
                continue;
            if (name == CommonMembers.AUTH_TOKEN && token is not null)
            {
                foreach (var member in endpoint.TokenMembers)
                    GameJsonText.AppendMember(json, member, member == CommonMembers.PASSWORD ? token.Password : token.Email, isInteger: false);
                continue;
            }
            GameJsonText.AppendMember(json, name, value, endpoint.IntegerMembers.Contains(name) && IsWholeNumber(value));
        }
        return json.Append('}').ToString();
    }

    private static bool IsWholeNumber(string value) =>
        value.Length > 0 && (value[0] == '-' ? value.Length > 1 && value.AsSpan(1).ContainsOnlyDigits() : value.AsSpan().ContainsOnlyDigits());

    private static bool ContainsOnlyDigits(this ReadOnlySpan<char> text) => !text.ContainsAnyExceptInRange('0', '9');
}
