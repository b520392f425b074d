using System.Security.Cryptography;
using System.Text;
using Nibblewick.Engine.Storage;
using Nibblewick.Platform;

namespace Nibblewick.Systems.Crypt;

/// <summary>
/// The request signature: SHA-256 of the signed text followed by the 54-character signing suffix
/// shared with the server, as 64 lower-case hexadecimal digits. The suffix is built from two settings tables
/// each time it is needed and is never logged or shown.
/// </summary>
public static class DigitalSignatureSystem
{
    public const string SUFFIX_TABLE_A_SETTING = "crypt.signature_suffix_a";
    public const string SUFFIX_TABLE_B_SETTING = "crypt.signature_suffix_b";

    private const int SUFFIX_LENGTH = 54;

    /// <summary>The signature of <paramref name="data"/>; failures (such as missing settings) pass to the caller.</summary>
    public static string CreateSignature(string data) => CreateSignature(data, GamePlatform.Settings);

    public static string CreateSignature(string data, ISettings settings)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(data + ObfuscatedFunction(settings)));
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>The signing suffix over the app's settings.</summary>
    public static string ObfuscatedFunction() => ObfuscatedFunction(GamePlatform.Settings);

    /// <summary>The signing suffix: the two tables added element by element, each sum one character code.</summary>
    public static string ObfuscatedFunction(ISettings settings) =>
        ObfuscatedSetting.Assemble(settings, SUFFIX_TABLE_A_SETTING, SUFFIX_TABLE_B_SETTING, SUFFIX_LENGTH);
}
