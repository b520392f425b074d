using System.Text;

namespace Nibblewick.Server.Features.Leaders;

/// <summary>A player's name as boards and pages show it: without tag brackets or control characters, at most 32 characters.</summary>
public static class LeaderNames
{
    public const int MAX_LENGTH = 32;

    public static string Shown(string name)
    {
        var shown = new StringBuilder(name.Length);
        foreach (var c in name)
            if (c is not ('<' or '>') && !char.IsControl(c))
                shown.Append(c);
        var text = shown.ToString().Trim();
        if (text.Length > MAX_LENGTH)
            text = text[..MAX_LENGTH].TrimEnd();
        if (text.Length > 0 && char.IsHighSurrogate(text[^1]))
            text = text[..^1];
        return text.Length == 0 ? "A player" : text;
    }
}
