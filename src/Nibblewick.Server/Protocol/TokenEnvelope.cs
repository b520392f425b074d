using System.Security.Cryptography;
using System.Text;

namespace Nibblewick.Server.Protocol;

/// <summary>
/// The game's token envelope: hex IV (32 digits), ".", four upper-case hexadecimal checksum digits (the byte sum of
/// IV and ciphertext modulo 65536) and the hex ciphertext, AES-256-CBC with PKCS#7 under the shared key.
/// </summary>
public sealed class TokenEnvelope(ProtocolSecrets secrets)
{
    private const int IV_HEX_LENGTH = 32;
    private const int CHECKSUM_LENGTH = 4;
    private const int MAX_CIPHER_BYTES = 8192;

    /// <summary>The plain text of an envelope, or null when it is malformed, its checksum is wrong or it does not decrypt.</summary>
    public string? Open(string? envelope)
    {
        if (envelope is null || envelope.Length < IV_HEX_LENGTH + 1 + CHECKSUM_LENGTH || envelope[IV_HEX_LENGTH] != '.')
            return null;
        return Open(envelope.AsSpan(0, IV_HEX_LENGTH), envelope.AsSpan(IV_HEX_LENGTH + 1));
    }

    /// <summary>The plain text of the pieces the share link and the result share carry: the IV and checksum + ciphertext.</summary>
    public string? Open(ReadOnlySpan<char> ivHex, ReadOnlySpan<char> checksumAndCipherHex)
    {
        if (ivHex.Length != IV_HEX_LENGTH || checksumAndCipherHex.Length <= CHECKSUM_LENGTH)
            return null;
        var cipherHex = checksumAndCipherHex[CHECKSUM_LENGTH..];
        if (cipherHex.Length % 32 != 0 || cipherHex.Length / 2 > MAX_CIPHER_BYTES)
            return null;
        if (!TryHex(ivHex, out var iv) || !TryHex(cipherHex, out var cipher) || !IsUpperHex(checksumAndCipherHex[..CHECKSUM_LENGTH]))
            return null;
        if (!checksumAndCipherHex[..CHECKSUM_LENGTH].SequenceEqual(Checksum(iv, cipher)))
            return null;
        try
        {
            using var aes = Aes.Create();
            aes.Key = secrets.AesKey;
            var plain = aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7).AsSpan();
            if (plain.StartsWith(Encoding.UTF8.Preamble))
                plain = plain[Encoding.UTF8.Preamble.Length..];
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The envelope of a text, as the game builds it (used by the operator tools and the tests' client).</summary>
    public string Seal(string plainText)
    {
        var iv = RandomNumberGenerator.GetBytes(16);
        using var aes = Aes.Create();
        aes.Key = secrets.AesKey;
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), iv, PaddingMode.PKCS7);
        return Convert.ToHexStringLower(iv) + "." + Checksum(iv, cipher) + Convert.ToHexStringLower(cipher);
    }

    public static string Checksum(byte[] iv, byte[] cipher)
    {
        long sum = 0;
        foreach (var b in iv) sum += b;
        foreach (var b in cipher) sum += b;
        return (sum & 0xFFFF).ToString("X4", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static bool IsUpperHex(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (!char.IsAsciiDigit(c) && c is not (>= 'A' and <= 'F'))
                return false;
        return true;
    }

    private static bool TryHex(ReadOnlySpan<char> text, out byte[] bytes)
    {
        bytes = [];
        foreach (var c in text)
            if (!char.IsAsciiHexDigit(c))
                return false;
        bytes = Convert.FromHexString(text);
        return true;
    }
}
