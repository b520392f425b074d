using System.Text;

namespace Nibblewick.Systems.Crypt;

/// <summary>Standard Base64 of a text's UTF-8 bytes, and back.</summary>
public static class Base64System
{
    public static string Encode(string originalText) => Convert.ToBase64String(Encoding.UTF8.GetBytes(originalText));

    public static string Decode(string base64Encoded) => Encoding.UTF8.GetString(Convert.FromBase64String(base64Encoded));
}
