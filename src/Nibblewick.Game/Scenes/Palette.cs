/*
 * Holds the colours as read-only values, so a change here reaches each screen that reads them.
 */
using Nibblewick.Engine;

namespace Nibblewick.Scenes;

/// <summary>The interface colours shared by every screen.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromBytes(0x8E, 0xD1, 0xE8);
    public static readonly Color Field = Color.FromBytes(0x8C, 0xC0, 0x5A);
    /// <summary>
    /// Serves as text colour on light panels and as the narration background, where the text is
    /// Cream.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x20);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF6, 0xE0);
    public static readonly Color Accent = Color.FromBytes(0xFF, 0xB3, 0x2E);
    public static readonly Color Danger = Color.FromBytes(0xE0, 0x4F, 0x4F);
}
