/*
 * Checks AES-256-CBC encryption, the token envelope built on it, the hex and checksum helpers, and
 * the Base64 helper. The cipher is held against a ciphertext made by another tool, the envelope is
 * taken apart and its checksum recomputed here, and the remaining texts go through encryption and
 * back. An instance takes its key from a settings object whose two integer tables are added entry
 * by entry into 64 hexadecimal digits. Tests that need a known key build those tables with
 * SecretTables, and those that need a broken one override a single development setting.
 */
using System.Text;
using System.Text.RegularExpressions;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Platform;
using Nibblewick.Systems.Crypt;

namespace Nibblewick.Game.Tests.Systems.Crypt;

public sealed class AesCryptSystemTests : GameTestBase
{
    // NIST SP 800-38A F.2.5 key and IV; the expected ciphertext was made with "openssl enc -aes-256-cbc".
    private const string NIST_KEY = "603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4";
    private static readonly byte[] NistIv = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");

    [Fact]
    public void The_checksum_of_01_02_FF_is_0102()
    {
        // The checksum is a plain sum of unsigned bytes: 1 + 2 + 255 = 258, which is 0x0102.
        // Reading 0xFF as a signed -1 would give 2 instead.
        byte[] data = [0x01, 0x02, 0xFF];
        Assert.Equal(258, AesCryptSystem.CalculateChecksum(data));
        Assert.Equal("0102", AesCryptSystem.DoubleByteToHexString(AesCryptSystem.CalculateChecksum(data)));
    }

    /// <summary>
    /// Short values are padded with zeros on the left and long ones lose their high digits, so
    /// 0x12345 gives 2345 and 0x10000 wraps to 0000. That is the sum modulo 65536, which the
    /// envelope test relies on.
    /// </summary>
    [Theory]
    [InlineData(0L, "0000")]
    [InlineData(0xABL, "00AB")]
    [InlineData(0xFFFFL, "FFFF")]
    [InlineData(0x12345L, "2345")]
    [InlineData(0x10000L, "0000")]
    public void DoubleByteToHexString_keeps_the_last_four_upper_case_digits(long checksum, string text) =>
        Assert.Equal(text, AesCryptSystem.DoubleByteToHexString(checksum));

    [Fact]
    public void The_hex_helpers()
    {
        Assert.Equal("", AesCryptSystem.ByteArrayToHexString(null));
        Assert.Equal("00ab0f", AesCryptSystem.ByteArrayToHexString([0x00, 0xAB, 0x0F]));
        // Parsing takes digits of either case, although ByteArrayToHexString writes lower case.
        Assert.Equal(new byte[] { 0x00, 0xAB, 0x0F }, AesCryptSystem.StringToByteArray("00AB0f"));
        Assert.Equal(16, AesCryptSystem.getIv().Length);
        // Arrays are compared by content here, so this shows that two calls give different bytes,
        // not merely different array objects.
        Assert.NotEqual(AesCryptSystem.getIv(), AesCryptSystem.getIv());
    }

    [Fact]
    public void The_key_text_is_the_sum_of_the_two_configured_tables()
    {
        var settings = DevelopmentSettings.Load();
        var key = AesCryptSystem.ObfuscatedFunction();

        // AES-256 needs 32 key bytes, hence exactly 64 digits.
        Assert.Matches("^[0-9a-fA-F]{64}$", key);
        Assert.Equal(SecretTables.Sum(settings.Get(AesCryptSystem.KEY_TABLE_A_SETTING)!, settings.Get(AesCryptSystem.KEY_TABLE_B_SETTING)!), key);
    }

    [Fact]
    public void Encrypt_is_AES_256_CBC_with_PKCS7_padding_under_the_configured_key()
    {
        var crypt = new AesCryptSystem(SecretTables.WithAesKey(NIST_KEY));
        // The ten bytes of the text are padded with six bytes of value 6 to one 16-byte block, so
        // the result has 32 hexadecimal digits.
        Assert.Equal("d6eebb64fe58890f5aa6b77240b2fce6", Convert.ToHexStringLower(crypt.Encrypt("Nibblewick", NistIv)));
    }

    /// <summary>
    /// PKCS7 adds at least one byte, so 15 bytes fit in one block while 16 bytes need a second
    /// block made of padding alone, and an empty text still gives one block.
    /// </summary>
    [Theory]
    [InlineData("", 16)]
    [InlineData("fifteen bytes!!", 16)]
    [InlineData("sixteen bytes!!!", 32)]
    [InlineData("é", 16)]
    public void The_ciphertext_is_the_byte_length_rounded_up_to_a_block(string text, int length) =>
        Assert.Equal(length, new AesCryptSystem().Encrypt(text, AesCryptSystem.getIv()).Length);

    [Theory]
    [InlineData("")]
    [InlineData("password with \"quotes\" and \\")]
    [InlineData("Grüße, ß, é, 日本, 🐛")]
    public void Decrypt_returns_the_text(string text)
    {
        var crypt = new AesCryptSystem();
        var iv = AesCryptSystem.getIv();
        Assert.Equal(text, crypt.Decrypt(crypt.Encrypt(text, iv), iv));
    }

    [Fact]
    public void Decrypt_drops_a_leading_byte_order_mark()
    {
        var crypt = new AesCryptSystem();
        var iv = AesCryptSystem.getIv();
        // The mark is encrypted as part of the text and lost on the way back, so a text that
        // starts with U+FEFF does not survive the round trip unchanged.
        Assert.Equal("a", crypt.Decrypt(crypt.Encrypt("\uFEFFa", iv), iv));
    }

    [Fact]
    public void Encrypt_and_Decrypt_report_failures_to_their_callers()
    {
        var crypt = new AesCryptSystem();
        Assert.ThrowsAny<ArgumentException>(() => crypt.Encrypt("x", new byte[5]));
        // Both lengths are valid, so it is the padding check that fails. That depends on the key:
        // under roughly one key in 256 this block would decrypt to valid padding, so a changed
        // development key could break the assertion.
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => crypt.Decrypt(new byte[16], new byte[16]));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"e\": \"a@b.cd\", \"p\": \"secret\", \"ts\": \"1718000000\"}")]
    [InlineData("ünïcödé")]
    public void The_token_envelope_is_hex_IV_dot_checksum_and_hex_ciphertext(string text)
    {
        var crypt = new AesCryptSystem();
        var envelope = crypt.Base64EncryptWithIvAndCheckSum(text);

        // The letter case tells the parts apart: IV and ciphertext are lower case, the checksum
        // upper case. The ciphertext must be one or more whole blocks of 32 digits, even for an
        // empty text.
        var match = Regex.Match(envelope, "^(?<iv>[0-9a-f]{32})\\.(?<sum>[0-9A-F]{4})(?<cipher>(?:[0-9a-f]{32})+)$");
        Assert.True(match.Success, envelope);
        var iv = Convert.FromHexString(match.Groups["iv"].Value);
        var cipher = Convert.FromHexString(match.Groups["cipher"].Value);
        // The sum runs over the raw bytes of IV and ciphertext, not over their hexadecimal text,
        // and is computed without CalculateChecksum so that an error there would show.
        var sum = (iv.Sum(b => (long)b) + cipher.Sum(b => (long)b)) % 65536;
        Assert.Equal(sum.ToString("X4"), match.Groups["sum"].Value);
        Assert.Equal(text, crypt.Decrypt(cipher, iv));
    }

    [Fact]
    public void Two_envelopes_of_the_same_text_differ()
    {
        var crypt = new AesCryptSystem();
        Assert.NotEqual(crypt.Base64EncryptWithIvAndCheckSum("same"), crypt.Base64EncryptWithIvAndCheckSum("same"));
    }

    /// <summary>
    /// The three rows are an absent table, a table of numbers with too few entries, and one that is
    /// not a number. The last two share a message, which repeats none of the rejected value.
    /// </summary>
    [Theory]
    [InlineData(AesCryptSystem.KEY_TABLE_A_SETTING, null, "The setting 'crypt.aes_key_a' is missing.")]
    [InlineData(AesCryptSystem.KEY_TABLE_B_SETTING, "1,2,3", "The setting 'crypt.aes_key_b' must hold 64 comma-separated integers.")]
    [InlineData(AesCryptSystem.KEY_TABLE_B_SETTING, "x", "The setting 'crypt.aes_key_b' must hold 64 comma-separated integers.")]
    public void A_missing_or_malformed_key_table_fails_naming_the_setting_only(string key, string? value, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => new AesCryptSystem(DevelopmentSettings.With(key, value)));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Tables_that_do_not_add_up_to_a_hexadecimal_key_fail()
    {
        // The letter g is a valid character code and the tables have 64 entries, so this gets past
        // the earlier checks and fails on the hexadecimal one.
        var notHex = Assert.Throws<InvalidOperationException>(() => new AesCryptSystem(SecretTables.WithAesKey(new string('g', 64))));
        Assert.Equal("The settings 'crypt.aes_key_a' and 'crypt.aes_key_b' do not add up to hexadecimal digits.", notHex.Message);
        // 70000 lies above 65535, the largest value a char can hold.
        var beyondCharacterCodes = DevelopmentSettings.With(AesCryptSystem.KEY_TABLE_A_SETTING, string.Join(",", Enumerable.Repeat(70000, 64)));
        var error = Assert.Throws<InvalidOperationException>(() => new AesCryptSystem(beyondCharacterCodes));
        Assert.Equal("The settings 'crypt.aes_key_a' and 'crypt.aes_key_b' do not add up to character codes.", error.Message);
    }

    [Fact]
    public void Base64System_encodes_the_UTF8_bytes()
    {
        // In UTF-8 the letter is the two bytes C3 A9, which gives w6k=. A single Latin-1 byte E9
        // would give 6Q== instead.
        Assert.Equal("w6k=", Base64System.Encode("é"));
        Assert.Equal("é", Base64System.Decode("w6k="));
        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes("abc")), Base64System.Encode("abc"));
    }

    [Fact]
    public void The_key_comes_from_the_platform_settings()
    {
        // The static method reads the platform settings when it is called, so they must be
        // assigned first.
        GamePlatform.Settings = SecretTables.WithAesKey(NIST_KEY);
        Assert.Equal(NIST_KEY, AesCryptSystem.ObfuscatedFunction());
    }
}
