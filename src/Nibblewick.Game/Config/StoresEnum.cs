/*
 * Lists store ids as constants and keeps the current one in a mutable static field. GetStoreName
 * reads that field at each call, so an assignment shows at once everywhere in the process until
 * ResetStoreName undoes it.
 */
namespace Nibblewick.Config;

/// <summary>The distribution stores, and the one this build is published in ("game_store" of a signed request).</summary>
public static class StoresEnum
{
    public const string AMAZON_STORE = "amazon_store";
    public const string APKPURE_STORE = "apkpure_store";
    public const string GAMEJOLT_STORE = "gamejolt_store";
    public const string GUMROAD_STORE = "gumroad_store";
    public const string HUAWEI_STORE = "huawei_store";
    public const string ITCH_STORE = "itch_store";
    public const string MEIZU_STORE = "meizu_store";
    public const string UPTODOWN_STORE = "uptodown_store";
    public const string SLIDEME_STORE = "slideme_store";
    public const string TAPTAP_STORE = "taptap_store";
    public const string APPLE_STORE = "apple_store";
    public const string GOOGLE_STORE = "google_store";
    public const string STEAM_STORE = "steam_store";
    public const string WINDOWS_STORE = "windows_store";
    public const string VARKON_GAMES_STORE = "varkon_store";
    public const string NEWGROUND_STORE = "newgrounds_store";

    /// <summary>The store this build is published in.</summary>
    public static string storeName = UPTODOWN_STORE;

    public static string GetStoreName() => storeName;

    /// <summary>
    /// Puts back the field's initial value after an assignment. The two must name the same store,
    /// or a reset would leave a different one than a fresh start.
    /// </summary>
    internal static void ResetStoreName() => storeName = UPTODOWN_STORE;
}
