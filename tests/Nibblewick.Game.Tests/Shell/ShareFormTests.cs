/*
 * Fills in the share form, submits it and checks the toast, the stored values and the address
 * handed to the platform. The headless platform records addresses instead of opening them, so the
 * encrypted result can be taken apart and decrypted here. The constructor opens the scene before
 * each test, so a test that needs the form to read stored values must load the scene again.
 */
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine.Platform;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Systems.Crypt;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;
using Nibblewick.Systems.Stats;

namespace Nibblewick.Game.Tests.Shell;

public sealed class ShareFormTests : IDisposable
{
    private readonly ShellTestHost shell = new();

    public ShareFormTests() => shell.Host.Start("ShareScene");

    public void Dispose() => shell.Dispose();

    private IReadOnlyList<Uri> Opened => ((HeadlessPlatform)shell.Host.World.Platform).OpenedAddresses;

    /// <summary>
    /// Writes straight into the controls and then submits with a real tap, so validation runs
    /// through the button as it does for a player.
    /// </summary>
    private void Fill(string name, string email, bool agree)
    {
        shell.Host.Find(ObjectNamesEnum.NAME_FIELD).GetComponent<InputField>()!.Text = name;
        shell.Host.Find(ObjectNamesEnum.EMAIL_FIELD).GetComponent<InputField>()!.Text = email;
        shell.Host.Find(ObjectNamesEnum.IS_AGREE_INPUT_FIELD).GetComponent<Toggle>()!.IsOn = agree;
        shell.Host.Tap("ShareToSiteButton");
    }

    [Theory]
    [InlineData("", "ann@example.org", true, "Name must be filled")]
    [InlineData("Ann Lee", "ann@example.org", true, "Name allowed only in Latin symbols")]
    [InlineData("Ann", "ann@example", true, "Email is incorrect")]
    [InlineData("Ann", "ann@example.org", false, "I agree must be checked")]
    public void A_failing_form_shows_the_first_failure_as_an_error_toast_and_stores_nothing(string name, string email, bool agree,
        string message)
    {
        // Stored beforehand so that an overwrite by a refused form would be noticed.
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_NAME_KEY, "Kept");
        Fill(name, email, agree);
        Assert.Equal(message, shell.Host.World.Toast.Text);
        Assert.Equal("Error", shell.Host.World.Toast.Icon);
        // Error toasts have to be gone within 2.1 s.
        shell.Host.RunSeconds(2.1f);
        Assert.False(shell.Host.World.Toast.IsShowing);
        Assert.Equal("Kept", SaveSystem.Instance.LoadData(SaveSystem.PLAYER_NAME_KEY, ""));
        Assert.Empty(Opened);
    }

    [Fact]
    public void A_name_of_41_characters_is_rejected_by_its_length()
    {
        Fill(new string('a', 41), "ann@example.org", true);
        Assert.Equal("Name must less that 40 symbols", shell.Host.World.Toast.Text);
    }

    [Fact]
    public void A_valid_form_is_stored_and_opens_the_share_page_with_the_encrypted_result()
    {
        ProgressSystem.Instance.Score.Set(42);
        GameStatsSystem.Instance.lastActionId = GameStatsSystem.ACTION_LOSE;
        Fill("Ann", "ann@example.org", true);
        Assert.Equal("Ann", SaveSystem.Instance.LoadData(SaveSystem.PLAYER_NAME_KEY, ""));
        Assert.Equal("ann@example.org", SaveSystem.Instance.LoadData(SaveSystem.PLAYER_EMAIL_KEY, ""));

        var address = Assert.Single(Opened).ToString();
        // After /share/ come the initialization vector in hex, a slash, then four hex digits of
        // checksum directly followed by the cipher text in hex.
        var parts = address.Split("/share/")[1].Split('/');
        var iv = AesCryptSystem.StringToByteArray(parts[0]);
        var checksum = parts[1][..4];
        var cipher = AesCryptSystem.StringToByteArray(parts[1][4..]);
        // Thirty-two hex digits are 16 bytes, the AES block size.
        Assert.Equal(32, parts[0].Length);
        // The checksum covers the vector followed by the cipher text, in that order, and not the
        // plain JSON.
        Assert.Equal(AesCryptSystem.DoubleByteToHexString(AesCryptSystem.CalculateChecksum([.. iv, .. cipher])), checksum);
        var json = new AesCryptSystem().Decrypt(cipher, iv);
        // Comparing text rather than parsed values also fixes the order of the fields. The score
        // is the 42 set above, and the level is the starting 1.
        Assert.StartsWith("{\"name\":\"Ann\",\"email\":\"ann@example.org\",\"gid\":72,\"score\":42,\"lv\":1,", json);
        Assert.Contains(",\"sid\":8,", json);
        // The timestamp can be compared exactly because the host's clock has not moved on since
        // the tap.
        Assert.EndsWith(",\"pid\":2,\"ts\":" + shell.Host.Clock.GetUtcNow().ToUnixTimeSeconds() + ",\"pt\":-1}", json);
    }

    [Fact]
    public void The_form_opens_with_the_stored_name_and_e_mail()
    {
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_NAME_KEY, "Bo");
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_EMAIL_KEY, "bo@x.io");
        // The form already open was built before these values were saved, so it is loaded again to
        // pick them up.
        shell.Host.World.Scenes.LoadScene("ShareScene");
        shell.Host.RunFrames(2);
        Assert.Equal("Bo", shell.Host.Find(ObjectNamesEnum.NAME_FIELD).GetComponent<InputField>()!.Text);
        Assert.Equal("bo@x.io", shell.Host.Find(ObjectNamesEnum.EMAIL_FIELD).GetComponent<InputField>()!.Text);
    }
}
