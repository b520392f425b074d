/*
 * Pins the values by which the client presents itself to the server and the stores: store name,
 * platform ids, version, random strings and endpoint addresses. Most are compared with literals,
 * so that a changed constant fails here before it reaches a server. The version, the random
 * generator and the base addresses come from GamePlatform, and the tests replace those members
 * before they read the result.
 */
using Nibblewick.Config;
using Nibblewick.Engine.Storage;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Platform;
using Nibblewick.Systems.Crypt;
using Nibblewick.Systems.Http;

namespace Nibblewick.Game.Tests.Systems.Http;

public sealed class ClientIdentityTests : GameTestBase
{
    [Fact]
    public void The_build_identity()
    {
        Assert.Equal("uptodown_store", StoresEnum.GetStoreName());
        Assert.Equal((2, 2), (PlatformSystem.GetPlatformId(), PlatformSystem.GetRealPlatformId()));
        Assert.Equal((72, "Nibblewick", false), (GameConfigSystem.GAME_ID, GameConfigSystem.GAME_NAME, GameConfigSystem.IS_WEBSOCKET_SERVER));
    }

    [Fact]
    public void The_app_version_is_the_platforms()
    {
        // Only the version is checked, and it must come back exactly as the platform gives it.
        GamePlatform.AppInfo = new StaticAppInfo("2.3.4", "com.android.vending");
        Assert.Equal("2.3.4", PlatformSystem.GetAppVer());
    }

    /// <summary>
    /// A store's text does not always follow from its constant's name: VARKON_GAMES_STORE gives
    /// "varkon_store" and NEWGROUND_STORE gives "newgrounds_store". Derive neither from the other
    /// when adding a row.
    /// </summary>
    [Theory]
    [InlineData(nameof(StoresEnum.AMAZON_STORE), "amazon_store")]
    [InlineData(nameof(StoresEnum.APKPURE_STORE), "apkpure_store")]
    [InlineData(nameof(StoresEnum.GAMEJOLT_STORE), "gamejolt_store")]
    [InlineData(nameof(StoresEnum.GUMROAD_STORE), "gumroad_store")]
    [InlineData(nameof(StoresEnum.HUAWEI_STORE), "huawei_store")]
    [InlineData(nameof(StoresEnum.ITCH_STORE), "itch_store")]
    [InlineData(nameof(StoresEnum.MEIZU_STORE), "meizu_store")]
    [InlineData(nameof(StoresEnum.UPTODOWN_STORE), "uptodown_store")]
    [InlineData(nameof(StoresEnum.SLIDEME_STORE), "slideme_store")]
    [InlineData(nameof(StoresEnum.TAPTAP_STORE), "taptap_store")]
    [InlineData(nameof(StoresEnum.APPLE_STORE), "apple_store")]
    [InlineData(nameof(StoresEnum.GOOGLE_STORE), "google_store")]
    [InlineData(nameof(StoresEnum.STEAM_STORE), "steam_store")]
    [InlineData(nameof(StoresEnum.WINDOWS_STORE), "windows_store")]
    [InlineData(nameof(StoresEnum.VARKON_GAMES_STORE), "varkon_store")]
    [InlineData(nameof(StoresEnum.NEWGROUND_STORE), "newgrounds_store")]
    public void The_store_names(string constant, string value) =>
        Assert.Equal(value, typeof(StoresEnum).GetField(constant)!.GetValue(null));

    [Fact]
    public void RandomString_draws_from_the_allowed_characters_with_the_shared_generator()
    {
        // A zero or negative length gives the empty text and does not throw.
        Assert.Equal("", RandomGeneratorSystem.RandomString(0));
        Assert.Equal("", RandomGeneratorSystem.RandomString(-3));
        // Without arguments the length is 10 and the characters are ASCII letters and digits.
        Assert.Matches("^[A-Za-z0-9]{10}$", RandomGeneratorSystem.RandomString());
        Assert.Matches("^[ab]{50}$", RandomGeneratorSystem.RandomString(50, "ab"));

        // The same seed must give the same text twice, which holds only if RandomString draws from
        // GamePlatform.Random at the time of the call and from no generator of its own.
        GamePlatform.Random = new Random(7);
        var first = RandomGeneratorSystem.RandomString();
        GamePlatform.Random = new Random(7);
        Assert.Equal(first, RandomGeneratorSystem.RandomString());
    }

    [Fact]
    public void RandomString_reaches_every_allowed_character()
    {
        // The fixed seed makes the outcome repeatable. 5000 draws are far more than the 62 letters
        // and digits, so a character that is missing points to a wrong index range, such as one
        // that leaves out the last character. Equal sets also show that nothing outside the
        // allowed characters is drawn.
        GamePlatform.Random = new Random(1);
        var drawn = RandomGeneratorSystem.RandomString(5000).ToHashSet();
        Assert.Equal(RandomGeneratorSystem.DEFAULT_ALLOWED_CHARS.ToHashSet(), drawn);
    }

    [Fact]
    public void The_endpoint_paths()
    {
        Assert.Equal("/api/v1/statistic", ApiEndPoints.STAT_API_URL);
        Assert.Equal("/api/v1/error", ApiEndPoints.ERROR_LOGS_API_URL);
        Assert.Equal("/api/v1/referrals/mark-as-used-code-by-emitter", ApiEndPoints.MARK_AS_USED_CODE_BY_EMITTER_API_URL);
        Assert.Equal("/api/v1/bonus/received", ApiEndPoints.MARK_AS_RECIEVED_BONUSE_API_URL);
        Assert.Equal("/api/v1/a/rb", ApiEndPoints.A_API_URL);
    }

    [Fact]
    public void The_addresses_are_formed_from_the_base_address_settings()
    {
        // One base address ends in a slash and the other does not, to show that the slash is
        // dropped. Paths such as the statistic one start with a slash themselves, so a kept one
        // would be doubled.
        GamePlatform.Settings = new DictionarySettings(
            (ApiEndPoints.API_BASE_URL_SETTING, "https://api.example.org/"),
            (ApiEndPoints.SITE_BASE_URL_SETTING, "https://www.example.org"));

        Assert.Equal("https://api.example.org", ApiEndPoints.API_SITE_URL);
        // The host names come without scheme and slash.
        Assert.Equal(("www.example.org", "api.example.org"), (ApiEndPoints.HOST_NAME, ApiEndPoints.API_HOST_NAME));
        // The query follows the host directly, with no slash between them.
        Assert.Equal("https://www.example.org?utm_source=app", ApiEndPoints.HOME_PAGE_SITE_URL);
        Assert.Equal("https://www.example.org/share", ApiEndPoints.SHARE_URL);
        Assert.Equal("https://www.example.org/bonuses?utm_source=app", ApiEndPoints.BONUS_RULES_URL);
        Assert.Equal("https://www.example.org/info/terms-of-service?utm_source=app", ApiEndPoints.TERMS_OF_SERVICE_SITE_URL);
        Assert.Equal("https://www.example.org/info/privacy-policy?utm_source=app", ApiEndPoints.PRIVACY_POLICY_SITE_URL);
        Assert.Equal("https://www.example.org/contact?utm_source=app", ApiEndPoints.CONTACT_SITE_URL);
    }

    [Fact]
    public void The_development_settings_have_working_base_addresses()
    {
        // The exact development addresses are left open; they only have to be present and yield a
        // host.
        Assert.StartsWith("http", ApiEndPoints.API_SITE_URL);
        Assert.NotEqual("", ApiEndPoints.API_HOST_NAME);
    }
}
