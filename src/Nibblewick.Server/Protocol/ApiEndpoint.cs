namespace Nibblewick.Server.Protocol;

/// <summary>
/// How the request gate treats one API endpoint: whether it is signed, its body cap, whether it needs a credential
/// token, and for a GET how to rebuild the caller's member map that was signed (which query members are integers,
/// and which credential members the token stands for, in their order).
/// </summary>
public sealed record ApiEndpoint
{
    public const int DEFAULT_MAX_BODY_BYTES = 8 * 1024;

    public bool Signed { get; init; } = true;

    public bool RequiresToken { get; init; }

    public int MaxBodyBytes { get; init; } = DEFAULT_MAX_BODY_BYTES;

    public IReadOnlySet<string> IntegerMembers { get; init; } = new HashSet<string>();

    public IReadOnlyList<string> TokenMembers { get; init; } = [CommonMembers.EMAIL, CommonMembers.PASSWORD];
}

/// <summary>Member names of the protocol that the gate and every feature know.</summary>
public static class CommonMembers
{
    public const string EMAIL = "email";
    public const string PASSWORD = "password";
    public const string AUTH_TOKEN = "auth_token";
    public const string INSTALLATION_ID = "ui";
    public const string APP_VERSION = "app_ver";

    /// <summary>The members the client adds to every request, after the caller's own.</summary>
    public static readonly IReadOnlySet<string> Added = new HashSet<string>(StringComparer.Ordinal)
    {
        "game_id", "rp_id", "platform_id", APP_VERSION, "game_store", "ir", "ut", INSTALLATION_ID,
    };
}
