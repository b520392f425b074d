/*
 * Signs and checks messages with one shared digest routine, so Create and Verify agree on what is
 * hashed. Verify parses the header into 32 bytes, computes the expected digest and compares the
 * two; a missing or malformed header gives false without hashing.
 */
using System.Security.Cryptography;
using System.Text;

namespace Nibblewick.Server.Protocol;

/// <summary>The "Vk-Signature" check: SHA-256 over the signed bytes and the shared suffix, compared in constant time.</summary>
public sealed class RequestSignature(ProtocolSecrets secrets)
{
    public const string HEADER = "Vk-Signature";

    private readonly byte[] suffix = Encoding.UTF8.GetBytes(secrets.SigningSuffix);

    public bool Verify(ReadOnlySpan<byte> signedBytes, string? header)
    {
        // The length must be settled first, because the parser reads characters 0 to 63 without
        // checking bounds.
        if (header is null || header.Length != 64)
            return false;
        Span<byte> claimed = stackalloc byte[32];
        if (!TryParseLowerHex(header, claimed))
            return false;
        Span<byte> expected = stackalloc byte[32];
        Compute(signedBytes, expected);
        return CryptographicOperations.FixedTimeEquals(expected, claimed);
    }

    public bool Verify(string signedText, string? header) => Verify(Encoding.UTF8.GetBytes(signedText), header);

    /// <summary>The signature as the game writes it: 64 lower-case hexadecimal digits.</summary>
    public string Create(string signedText)
    {
        Span<byte> digest = stackalloc byte[32];
        Compute(Encoding.UTF8.GetBytes(signedText), digest);
        return Convert.ToHexStringLower(digest);
    }

    private void Compute(ReadOnlySpan<byte> signedBytes, Span<byte> digest)
    {
        // Appending the two parts gives the same digest as hashing them joined, without building a
        // joined array; the message must come before the suffix.
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(signedBytes);
        hash.AppendData(suffix);
        hash.GetHashAndReset(digest);
    }

    private static bool TryParseLowerHex(string text, Span<byte> bytes)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            int high = HexValue(text[2 * i]), low = HexValue(text[2 * i + 1]);
            // An invalid digit is -1, whose sign bit survives the OR, so one test covers both
            // halves.
            if ((high | low) < 0)
                return false;
            bytes[i] = (byte)(high << 4 | low);
        }
        return true;
    }

    /// <summary>
    /// Upper-case digits are refused, so only the spelling that Create writes can pass.
    /// </summary>
    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        _ => -1,
    };
}
