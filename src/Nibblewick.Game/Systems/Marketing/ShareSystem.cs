using System.Text.Json;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Systems.Crypt;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Marketing;

/// <summary>Encrypts a player's result for the share page and the hidden result share.</summary>
public sealed class ShareSystem
{
    private static ShareSystem? instance;

    public readonly AesCryptSystem aesCrypt = new();

    public static ShareSystem Instance => instance ??= new ShareSystem();

    internal static void ResetInstance() => instance = null;

    /// <summary>The result record of the player with the current progress, encrypted in the token envelope's pieces.</summary>
    public ShareDTO encryptDataHex(string name, string email, int gameResultId)
    {
        var json = JsonSerializer.Serialize(BuildResult(name, email, gameResultId));
        var iv = AesCryptSystem.getIv();
        var cipher = aesCrypt.Encrypt(json, iv);
        var checksum = AesCryptSystem.DoubleByteToHexString(AesCryptSystem.CalculateChecksum([.. iv, .. cipher]));
        return new ShareDTO(AesCryptSystem.ByteArrayToHexString(iv), AesCryptSystem.ByteArrayToHexString(cipher), checksum);
    }

    /// <summary>The share page address of an encrypted result: base "/" IV "/" checksum and ciphertext.</summary>
    public static string ShareUrl(ShareDTO dto) => ApiEndPoints.SHARE_URL + "/" + dto.IV + "/" + dto.Checksum + dto.Encrypted;

    private static ShareGameResult BuildResult(string name, string email, int gameResultId)
    {
        var progress = ProgressSystem.Instance;
        var ts = World.Require().Clock.GetUtcNow().ToUnixTimeSeconds();
        var pt = SaveSystem.Instance.LoadData(SaveSystem.GAME_TIME_KEY, -1L);
        return new ShareGameResult(gameResultId, progress.Score.Get(), progress.SoftCurrency.Get(), progress.HardCurrency.Get(),
            progress.SuperWeapon.Get(), progress.Level.Get(), email, name, PlatformSystem.GetPlatformId(), ts, pt);
    }
}

/// <summary>The pieces of an encrypted result: hex IV, hex ciphertext and the four-digit checksum.</summary>
public sealed record ShareDTO(string IV, string Encrypted, string Checksum);
