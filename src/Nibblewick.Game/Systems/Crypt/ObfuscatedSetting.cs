using System.Globalization;
using Nibblewick.Engine.Storage;

namespace Nibblewick.Systems.Crypt;

/// <summary>
/// Builds a secret text at run time from two settings that each hold a table of comma-separated integers: the
/// character at each position has the code of the sum of the two tables' entries there. Failures name the
/// settings, never their values.
/// </summary>
internal static class ObfuscatedSetting
{
    public static string Assemble(ISettings settings, string firstKey, string secondKey, int length)
    {
        var first = Table(settings, firstKey, length);
        var second = Table(settings, secondKey, length);
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            var code = (long)first[i] + second[i];
            if (code is < char.MinValue or > char.MaxValue)
                throw new InvalidOperationException($"The settings '{firstKey}' and '{secondKey}' do not add up to character codes.");
            chars[i] = (char)code;
        }
        var text = new string(chars);
        Array.Clear(chars);
        return text;
    }

    private static int[] Table(ISettings settings, string key, int length)
    {
        var text = settings.Get(key) ?? throw new InvalidOperationException($"The setting '{key}' is missing.");
        var entries = text.Split(',');
        var table = new int[length];
        if (entries.Length != length)
            throw Malformed(key, length);
        for (var i = 0; i < length; i++)
        {
            if (!int.TryParse(entries[i].AsSpan().Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out table[i]))
                throw Malformed(key, length);
        }
        return table;
    }

    private static InvalidOperationException Malformed(string key, int length) =>
        new($"The setting '{key}' must hold {length} comma-separated integers.");
}
