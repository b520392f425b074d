using Nibblewick.Engine.Storage;
using Nibblewick.Systems.Crypt;

namespace Nibblewick.Game.Tests.Support;

/// <summary>Settings whose key or suffix tables assemble a chosen text (first table the codes, second all zeros).</summary>
public static class SecretTables
{
    public static DictionarySettings WithAesKey(string keyText) => new(
        (AesCryptSystem.KEY_TABLE_A_SETTING, Codes(keyText)),
        (AesCryptSystem.KEY_TABLE_B_SETTING, Zeros(keyText.Length)));

    public static DictionarySettings WithSuffix(string suffix) => new(
        (DigitalSignatureSystem.SUFFIX_TABLE_A_SETTING, Codes(suffix)),
        (DigitalSignatureSystem.SUFFIX_TABLE_B_SETTING, Zeros(suffix.Length)));

    /// <summary>The text that two comma-separated integer tables add up to.</summary>
    public static string Sum(string first, string second) =>
        new(first.Split(',').Zip(second.Split(','), (a, b) => (char)(int.Parse(a) + int.Parse(b))).ToArray());

    private static string Codes(string text) => string.Join(",", text.Select(c => (int)c));

    private static string Zeros(int length) => string.Join(",", Enumerable.Repeat(0, length));
}
