using System.Globalization;
using System.Web;
using Nibblewick.Config;
using Nibblewick.Platform;
using Nibblewick.Systems.Crypt;
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Http;

/// <summary>The identity members, the credential token and the query string.</summary>
public static partial class HttpSystem
{
    private const string EMAIL = "email";
    internal const string PASSWORD = "password";
    internal const string AUTH_TOKEN = "auth_token";
    private const string UNKNOWN_INSTALLER = "un";

    /// <summary>Adds each identity member the map does not hold yet, in the protocol's order.</summary>
    public static void AddCommonParams(JsonMap parameters)
    {
        AddIfMissing(parameters, "game_id", GameConfigSystem.GAME_ID);
        AddIfMissing(parameters, "rp_id", PlatformSystem.GetRealPlatformId());
        AddIfMissing(parameters, "platform_id", PlatformSystem.GetPlatformId());
        AddIfMissing(parameters, "app_ver", PlatformSystem.GetAppVer());
        AddIfMissing(parameters, "game_store", StoresEnum.GetStoreName());
        AddIfMissing(parameters, "ir", InstallerName());
        AddIfMissing(parameters, "ut", UnixSecondsText());
        AddIfMissing(parameters, "ui", InstallationId());
    }

    /// <summary>Replaces "email" and "password" by "auth_token", the token envelope of {"e", "p", "ts"}.</summary>
    public static void ReplaceWithToken(JsonMap parameters)
    {
        var hasEmail = parameters.TryGetValue(EMAIL, out var email);
        var hasPassword = parameters.TryGetValue(PASSWORD, out var password);
        if (!hasEmail && !hasPassword)
            return;
        var token = new JsonMap
        {
            { "e", CredentialText(email) },
            { "p", CredentialText(password) },
            { "ts", UnixSecondsText() },
        };
        // The token takes the position freed last: the password's, or the e-mail's when there was no password.
        parameters.Remove(EMAIL);
        parameters.Remove(PASSWORD);
        parameters.Add(AUTH_TOKEN, new AesCryptSystem().Base64EncryptWithIvAndCheckSum(JsonParser.DictionaryToJson(token)));
    }

    /// <summary>The base URL with each map entry set in its query, form-encoded (UTF-8, a space as "+").</summary>
    public static string BuildUrlWithParams(string baseUrl, JsonMap parameters)
    {
        var queryStart = baseUrl.IndexOf('?');
        var path = queryStart < 0 ? baseUrl : baseUrl[..queryStart];
        var query = HttpUtility.ParseQueryString(queryStart < 0 ? "" : baseUrl[(queryStart + 1)..]);
        foreach (var (key, value) in parameters)
            query.Set(key, value is null ? "" : JsonParser.TextForm(value));
        var text = query.ToString() ?? "";
        return text.Length == 0 ? path : path + "?" + text;
    }

    private static void AddIfMissing(JsonMap parameters, string key, object value)
    {
        if (!parameters.ContainsKey(key))
            parameters.Add(key, value);
    }

    private static string InstallerName()
    {
        var name = GamePlatform.AppInfo.InstallerName;
        return string.IsNullOrEmpty(name) ? UNKNOWN_INSTALLER : name;
    }

    private static string UnixSecondsText() =>
        GamePlatform.Clock.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

    /// <summary>The id saved under "UIKey", made and saved on first use.</summary>
    private static string InstallationId()
    {
        var id = SaveSystem.Instance.LoadData(SaveSystem.UI_KEY, "");
        if (!string.IsNullOrEmpty(id))
            return id;
        id = RandomGeneratorSystem.RandomString();
        SaveSystem.Instance.SaveData(SaveSystem.UI_KEY, id);
        return id;
    }

    private static string CredentialText(object? value) => value is null ? "" : JsonParser.TextForm(value);
}
