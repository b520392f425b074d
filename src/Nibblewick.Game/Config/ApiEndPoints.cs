using Nibblewick.Platform;

namespace Nibblewick.Config;

/// <summary>
/// The server's endpoint paths and the web-site addresses. The scheme and host parts are settings:
/// <see cref="API_BASE_URL_SETTING"/> (put in front of every path by the HTTP client) and
/// <see cref="SITE_BASE_URL_SETTING"/> (in front of every page path). A missing setting reads as empty text.
/// </summary>
public static class ApiEndPoints
{
    public const string API_BASE_URL_SETTING = "api.base_url";
    public const string SITE_BASE_URL_SETTING = "site.base_url";
    public const string WEBSOCKET_API_HOST_SETTING = "api.websocket_host";

    public const string STAT_API_URL = "/api/v1/statistic";
    public const string SETTINGS_API_URL = "/api/v1/settings";
    public const string VERSION_API_URL = "/api/v1/version";
    public const string ERROR_LOGS_API_URL = "/api/v1/error";
    public const string LOGIN_API_URL = "/api/v1/login";
    public const string REGISTER_API_URL = "/api/v1/register";
    public const string SEND_CONFIRM_EMAIL_LINK_API_URL = "/api/v1/send-confirm-email-link";
    public const string ACCOUNT_API_URL = "/api/v1/account";
    public const string SUBSCRIBE_API_URL = "/api/v1/subscribe";
    public const string PROGRESS_EARNED_API_URL = "/api/v1/progress/earned";
    public const string PROGRESS_EXCHANGED_API_URL = "/api/v1/progress/exchanged";
    public const string CREATE_CODE_BY_EMITTER_API_URL = "/api/v1/referrals/create-code-by-emitter";
    public const string REGISTER_CODE_BY_INVITER_API_URL = "/api/v1/referrals/register-code-by-inviter";
    public const string MARK_AS_USED_CODE_BY_EMITTER_API_URL = "/api/v1/referrals/mark-as-used-code-by-emitter";
    public const string GET_BONUSES_API_URL = "/api/v1/bonuses";
    public const string MARK_AS_RECIEVED_BONUSE_API_URL = "/api/v1/bonus/received";
    public const string GET_LEADERS_API_URL = "/api/v1/leaders";
    public const string SHARE_LEADER_API_URL = "/api/v1/leaders/share";
    public const string A_API_URL = "/api/v1/a/rb";

    /// <summary>The API base URL (scheme, host and port), e.g. "https://api.example.org".</summary>
    public static string API_SITE_URL => Setting(API_BASE_URL_SETTING).TrimEnd('/');

    /// <summary>The web site's base address.</summary>
    public static string SITE_URL => Setting(SITE_BASE_URL_SETTING).TrimEnd('/');

    public static string HOST_NAME => HostOf(SITE_URL);

    public static string API_HOST_NAME => HostOf(API_SITE_URL);

    /// <summary>Not used: no websocket connection is made (<see cref="GameConfigSystem.IS_WEBSOCKET_SERVER"/>).</summary>
    public static string WEBSOCKET_API_HOST_NAME => Setting(WEBSOCKET_API_HOST_SETTING);

    public static string HOME_PAGE_SITE_URL => SITE_URL + "?utm_source=app";

    public static string SHARE_URL => SITE_URL + "/share";

    public static string BONUS_RULES_URL => SITE_URL + "/bonuses?utm_source=app";

    public static string TERMS_OF_SERVICE_SITE_URL => SITE_URL + "/info/terms-of-service?utm_source=app";

    public static string PRIVACY_POLICY_SITE_URL => SITE_URL + "/info/privacy-policy?utm_source=app";

    public static string CONTACT_SITE_URL => SITE_URL + "/contact?utm_source=app";

    private static string Setting(string key) => GamePlatform.Settings.Get(key)?.Trim() ?? "";

    private static string HostOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Host : "";
}
