using System.Security.Cryptography;
using System.Text;
using Nibblewick.Engine.Storage;
using Nibblewick.Platform;

namespace Nibblewick.Systems.Crypt;

/// <summary>
/// AES-256-CBC with PKCS#7 padding under the key shared with the server, a fresh random IV for every
/// encryption, and the helpers of the token envelope. Every instance loads the key from the
/// settings in its constructor; the key is never logged or shown.
/// </summary>
public sealed class AesCryptSystem
{
    /// <summary>The settings holding the two 64-integer tables whose sums are the key's 64 hexadecimal characters.</summary>
    public const string KEY_TABLE_A_SETTING = "crypt.aes_key_a";
    public const string KEY_TABLE_B_SETTING = "crypt.aes_key_b";

    private const int KEY_TEXT_LENGTH = 64;
    private const int IV_LENGTH = 16;

    private readonly byte[] privateKey;

    public AesCryptSystem()
        : this(GamePlatform.Settings)
    {
    }

    /// <exception cref="InvalidOperationException">The key settings are missing or malformed.</exception>
    public AesCryptSystem(ISettings settings)
    {
        var keyText = ObfuscatedFunction(settings);
        try
        {
            privateKey = Convert.FromHexString(keyText);
        }
        catch (FormatException e)
        {
            throw new InvalidOperationException(
                $"The settings '{KEY_TABLE_A_SETTING}' and '{KEY_TABLE_B_SETTING}' do not add up to hexadecimal digits.", e);
        }
    }

    /// <summary>The key text over the app's settings.</summary>
    public static string ObfuscatedFunction() => ObfuscatedFunction(GamePlatform.Settings);

    /// <summary>The key text: 64 characters, each the sum of the two tables' entries at its position.</summary>
    public static string ObfuscatedFunction(ISettings settings) =>
        ObfuscatedSetting.Assemble(settings, KEY_TABLE_A_SETTING, KEY_TABLE_B_SETTING, KEY_TEXT_LENGTH);

    /// <summary>The ciphertext of the text's UTF-8 bytes, the padded final block included.</summary>
    public byte[] Encrypt(string plainText, byte[] iv)
    {
        using var aes = CreateAes();
        return aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), iv, PaddingMode.PKCS7);
    }

    /// <summary>The plain text; a leading UTF-8 byte-order mark is dropped.</summary>
    public string Decrypt(byte[] cipherText, byte[] iv)
    {
        using var aes = CreateAes();
        var plain = aes.DecryptCbc(cipherText, iv, PaddingMode.PKCS7).AsSpan();
        if (plain.StartsWith(Encoding.UTF8.Preamble))
            plain = plain[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(plain);
    }

    /// <summary>The token envelope: hex IV, ".", 4 upper-case checksum digits, hex ciphertext.</summary>
    public string Base64EncryptWithIvAndCheckSum(string originalText)
    {
        var iv = getIv();
        var cipher = Encrypt(originalText, iv);
        var checksum = DoubleByteToHexString(CalculateChecksum([.. iv, .. cipher]));
        return ByteArrayToHexString(iv) + "." + checksum + ByteArrayToHexString(cipher);
    }

    public static byte[] getIv() => GenerateRandomBytes(IV_LENGTH);

    public static byte[] GenerateRandomBytes(int length) => RandomNumberGenerator.GetBytes(length);

    /// <summary>Two lower-case hexadecimal digits per byte; none for a missing array.</summary>
    public static string ByteArrayToHexString(byte[]? bytes) => bytes is null ? "" : Convert.ToHexStringLower(bytes);

    /// <summary>The sum of the bytes taken as 0 to 255.</summary>
    public static long CalculateChecksum(byte[] data)
    {
        long sum = 0;
        foreach (var b in data)
            sum += b;
        return sum;
    }

    /// <summary>The last 4 digits of the upper-case hexadecimal form (at least 4 digits): the sum modulo 65536.</summary>
    public static string DoubleByteToHexString(long checksum)
    {
        var hex = checksum.ToString("X4", System.Globalization.CultureInfo.InvariantCulture);
        return hex[^4..];
    }

    /// <summary>One byte per pair of hexadecimal digits.</summary>
    public static byte[] StringToByteArray(string hex) => Convert.FromHexString(hex);

    private Aes CreateAes()
    {
        var aes = Aes.Create();
        aes.Key = privateKey;
        return aes;
    }
}
