using Nibblewick.Platform;

namespace Nibblewick.Systems.Crypt;

/// <summary>Random texts, drawn with the shared random generator of <see cref="GamePlatform.Random"/>.</summary>
public static class RandomGeneratorSystem
{
    public const string DEFAULT_ALLOWED_CHARS = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary><paramref name="length"/> characters, each drawn uniformly from <paramref name="allowedChars"/>; empty when length ≤ 0.</summary>
    public static string RandomString(int length = 10, string allowedChars = DEFAULT_ALLOWED_CHARS)
    {
        if (length <= 0 || string.IsNullOrEmpty(allowedChars))
            return "";
        var random = GamePlatform.Random;
        var chars = new char[length];
        for (var i = 0; i < length; i++)
            chars[i] = allowedChars[random.Next(0, allowedChars.Length)];
        return new string(chars);
    }
}
