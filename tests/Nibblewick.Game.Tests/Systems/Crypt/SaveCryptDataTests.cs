/*
 * Exercises the encrypted text records of SaveSystem: SaveCryptData writes an IV and a ciphertext
 * as one text, and LoadCryptData turns it back or answers with the caller's default. The tests
 * look at the stored form through Preferences or LoadData, and plant bad envelopes with SaveData.
 * Settings are swapped between a save and a load to change or remove the key.
 */
using System.Text.RegularExpressions;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Platform;
using Nibblewick.Systems.Crypt;
using Nibblewick.Systems.Save;

namespace Nibblewick.Game.Tests.Systems.Crypt;

public sealed class SaveCryptDataTests : GameTestBase
{
    private static SaveSystem Store => SaveSystem.Instance;

    [Fact]
    public void The_saved_text_envelope_is_Base64_IV_dot_Base64_ciphertext_in_a_text_record()
    {
        Store.SaveCryptData(SaveSystem.PLAYER_PASSWORD_KEY, "secret");

        var stored = Preferences.GetString(SaveSystem.PLAYER_PASSWORD_KEY);
        // A 16-byte IV is 24 Base64 characters, 22 and "==". The six bytes of "secret" pad to one
        // 16-byte block, so the second half has the same shape. The JSON text may hold a plus sign
        // as an escape, which is undone before matching.
        Assert.Matches(new Regex("^\\{\"value\":\"[A-Za-z0-9+/]{22}==\\.[A-Za-z0-9+/]{22}==\"\\}$"), stored.Replace("\\u002B", "+"));
        Assert.DoesNotContain("secret", stored);
        Assert.Equal("secret", Store.LoadCryptData(SaveSystem.PLAYER_PASSWORD_KEY, "default"));
    }

    [Fact]
    public void The_empty_text_stores_one_padded_block_and_loads_as_the_empty_text()
    {
        Store.SaveCryptData("k", "");
        var envelope = Store.LoadData("k", "");
        Assert.Equal(24, envelope.Split('.')[1].Length);
        Assert.Equal("", Store.LoadCryptData("k", "default"));
    }

    [Fact]
    public void Nothing_stored_loads_as_the_default()
    {
        Assert.Equal("default", Store.LoadCryptData("k", "default"));
        // An absent record is an ordinary case, so unlike a bad envelope it leaves no log line.
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Two_saves_of_the_same_text_give_different_envelopes_that_both_load()
    {
        Store.SaveCryptData("a", "same");
        Store.SaveCryptData("b", "same");
        // Each save must use a fresh IV; with a repeated one, equal texts would show as equal
        // envelopes.
        Assert.NotEqual(Store.LoadData("a", ""), Store.LoadData("b", ""));
        Assert.Equal(("same", "same"), (Store.LoadCryptData("a", ""), Store.LoadCryptData("b", "")));
    }

    [Theory]
    [InlineData("é and ß")]
    [InlineData("quote \" backslash \\ dot . end")]
    [InlineData("日本語のパスワード")]
    public void Texts_survive_a_save_and_load(string text)
    {
        Store.SaveCryptData("k", text);
        Assert.Equal(text, Store.LoadCryptData("k", "default"));
    }

    /// <summary>
    /// The rows fail at successive stages: no dot to split at, an IV that is not Base64, an IV of 3
    /// bytes instead of 16, and last a well-formed pair that only the decryption itself can refuse.
    /// </summary>
    [Theory]
    [InlineData("plain text without a dot")]
    [InlineData("not*base64.AAAA")]
    [InlineData("AAAA.AAAAAAAAAAAAAAAAAAAAAA==")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==.AAAAAAAAAAAAAAAAAAAAAA==")]
    public void A_bad_envelope_returns_the_default_and_logs_catch_decryptedData(string stored)
    {
        Store.SaveData("k", stored);
        Assert.Equal("default", Store.LoadCryptData("k", "default"));
        var line = Assert.Single(Log.Lines);
        Assert.Matches("\\[Info\\] catch decryptedData: .+ $", line);
    }

    [Fact]
    public void An_envelope_under_another_key_does_not_open()
    {
        Store.SaveCryptData("k", "a longer secret text of two blocks");
        GamePlatform.Settings = SecretTables.WithAesKey(new string('0', 64));
        // The check is for a different text, not for the default: a wrong key can by chance leave
        // valid padding, and the load then returns garbage.
        Assert.NotEqual("a longer secret text of two blocks", Store.LoadCryptData("k", "default"));
    }

    [Fact]
    public void Without_the_key_settings_a_save_logs_and_stores_nothing_and_the_key_never_shows()
    {
        // The key has to be read while both tables are still configured.
        var key = AesCryptSystem.ObfuscatedFunction();
        // This envelope is stored with a working key, so the later load really has something to
        // decrypt and fails on the key, not on an absent record.
        Store.SaveCryptData("k", "v");
        GamePlatform.Settings = DevelopmentSettings.With(AesCryptSystem.KEY_TABLE_A_SETTING, null);

        Store.SaveCryptData("other", "v");
        Assert.Equal("default", Store.LoadCryptData("k", "default"));

        Assert.False(Preferences.HasKey("other"));
        Assert.Single(Log.Containing("[Info] catch SaveCryptData: The setting 'crypt.aes_key_a' is missing. "));
        Assert.Single(Log.Containing("[Info] catch decryptedData: The setting 'crypt.aes_key_a' is missing. "));
        Assert.DoesNotContain(Log.Lines, line => line.Contains(key, StringComparison.OrdinalIgnoreCase));
    }
}
