/*
 * Checks that a signature is the lower-case hex SHA-256 of the UTF-8 data followed by a suffix
 * that is built from two settings tables. The expected hashes are computed here with the library's
 * SHA256, so CreateSignature is compared with an independent result. Tests that need other
 * settings replace GamePlatform.Settings before they sign.
 */
using System.Security.Cryptography;
using System.Text;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Platform;
using Nibblewick.Systems.Crypt;

namespace Nibblewick.Game.Tests.Systems.Crypt;

public sealed class DigitalSignatureSystemTests : GameTestBase
{
    [Theory]
    [InlineData("{}")]
    [InlineData("")]
    [InlineData("{\"game_id\": 72, \"name\": \"Ann é\"}")]
    public void A_signature_is_SHA256_of_the_data_and_the_suffix_in_lower_case_hex(string data)
    {
        var suffix = DigitalSignatureSystem.ObfuscatedFunction();
        var expected = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(data + suffix)));

        var signature = DigitalSignatureSystem.CreateSignature(data);

        Assert.Equal(expected, signature);
        // SHA-256 gives 32 bytes, hence 64 hex digits for any input, the empty text included.
        Assert.Matches("^[0-9a-f]{64}$", signature);
        Assert.Equal(signature, DigitalSignatureSystem.CreateSignature(data));
    }

    [Fact]
    public void Changing_one_character_of_the_data_changes_the_signature() =>
        Assert.NotEqual(DigitalSignatureSystem.CreateSignature("{\"a\": 1}"), DigitalSignatureSystem.CreateSignature("{\"a\": 2}"));

    [Fact]
    public void A_known_suffix_gives_the_known_signature()
    {
        GamePlatform.Settings = SecretTables.WithSuffix(new string('s', 54));
        // printf 'data-to-sign' followed by 54 's' | sha256sum
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("data-to-sign" + new string('s', 54)))),
            DigitalSignatureSystem.CreateSignature("data-to-sign"));
    }

    [Fact]
    public void The_suffix_is_54_characters_summed_from_the_two_configured_tables()
    {
        var settings = DevelopmentSettings.Load();
        var suffix = DigitalSignatureSystem.ObfuscatedFunction();
        Assert.Equal(54, suffix.Length);
        Assert.Equal(SecretTables.Sum(settings.Get(DigitalSignatureSystem.SUFFIX_TABLE_A_SETTING)!,
            settings.Get(DigitalSignatureSystem.SUFFIX_TABLE_B_SETTING)!), suffix);
    }

    [Fact]
    public void Without_the_suffix_settings_signing_fails_to_the_caller()
    {
        // One missing table is enough to fail. The exception must reach the caller, unlike in
        // SaveCryptData, which logs the same kind of error and goes on.
        GamePlatform.Settings = DevelopmentSettings.With(DigitalSignatureSystem.SUFFIX_TABLE_B_SETTING, null);
        var error = Assert.Throws<InvalidOperationException>(() => DigitalSignatureSystem.CreateSignature("{}"));
        Assert.Equal("The setting 'crypt.signature_suffix_b' is missing.", error.Message);
    }
}
