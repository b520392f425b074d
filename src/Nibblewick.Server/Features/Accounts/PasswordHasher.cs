using System.Security.Cryptography;
using System.Text;

namespace Nibblewick.Server.Features.Accounts;

/// <summary>
/// PBKDF2-SHA256 password hashes with a random 16-byte salt per account, stored as
/// "pbkdf2-sha256$iterations$salt$hash" (Base64). Hashing runs at most once per processor at a time.
/// </summary>
public sealed class PasswordHasher(int iterations)
{
    private const string SCHEME = "pbkdf2-sha256";
    private const int SALT_BYTES = 16;
    private const int HASH_BYTES = 32;

    private static readonly SemaphoreSlim Turns = new(Environment.ProcessorCount, Environment.ProcessorCount);

    private readonly byte[] dummySalt = RandomNumberGenerator.GetBytes(SALT_BYTES);

    public async Task<string> HashAsync(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SALT_BYTES);
        var hash = await DeriveAsync(password, salt, iterations);
        return $"{SCHEME}${iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    public async Task<bool> VerifyAsync(string password, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != SCHEME || !int.TryParse(parts[1], out var rounds) || rounds < 1)
            return false;
        var expected = Convert.FromBase64String(parts[3]);
        var actual = await DeriveAsync(password, Convert.FromBase64String(parts[2]), rounds);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    /// <summary>Costs what a real check costs, for an account that does not exist.</summary>
    public Task DummyVerifyAsync(string password) => DeriveAsync(password, dummySalt, iterations);

    private static async Task<byte[]> DeriveAsync(string password, byte[] salt, int rounds)
    {
        await Turns.WaitAsync();
        try
        {
            return await Task.Run(() => Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, rounds, HashAlgorithmName.SHA256, HASH_BYTES));
        }
        finally
        {
            Turns.Release();
        }
    }
}
