/*
 * Gives the JSON writer its escaping rule. FindFirstCharacterToEncode finds where a text first
 * needs work, and TryEncodeUnicodeScalar writes the output for one scalar; both must agree with
 * WillEncode on which characters are escaped.
 */
using System.Text;
using System.Text.Encodings.Web;

namespace Nibblewick.Server.Answers;

/// <summary>
/// Escapes only what JSON requires (the double quote, the backslash and control characters), so every other letter,
/// emoji included, reaches the client as itself in UTF-8.
/// </summary>
public sealed class MinimalJsonEncoder : JavaScriptEncoder
{
    public static readonly MinimalJsonEncoder Instance = new();

    private MinimalJsonEncoder()
    {
    }

    public override int MaxOutputCharactersPerInputCharacter => 6;

    public override bool WillEncode(int unicodeScalar) => unicodeScalar is < 0x20 or '"' or '\\';

    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
    {
        for (var i = 0; i < textLength; i++)
        {
            var c = text[i];
            if (WillEncode(c))
                return i;
            // A valid surrogate pair is one character outside the basic plane, such as an emoji,
            // and is skipped whole. A lone surrogate is reported below, as it has no valid UTF-8
            // form.
            if (char.IsHighSurrogate(c) && i + 1 < textLength && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (char.IsSurrogate(c))
                return i;
        }
        return -1;
    }

    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        var escape = unicodeScalar switch
        {
            '"' => "\\\"",
            '\\' => "\\\\",
            '\n' => "\\n",
            '\r' => "\\r",
            '\t' => "\\t",
            < 0x20 => $"\\u{unicodeScalar:x4}",
            _ => new Rune(unicodeScalar).ToString(),
        };
        // Set before the size check, so a buffer that is too short gets false, a count of 0 and no
        // partial escape.
        numberOfCharactersWritten = 0;
        if (escape.Length > bufferLength)
            return false;
        for (var i = 0; i < escape.Length; i++)
            buffer[i] = escape[i];
        numberOfCharactersWritten = escape.Length;
        return true;
    }
}
