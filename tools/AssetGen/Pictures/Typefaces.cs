/*
 * Opens fonts from fixed paths under /usr/share/fonts and shares one SKTypeface per font. A
 * property loads its font when first read and keeps it in a static field, so later reads return
 * the same object and callers must not dispose it.
 */
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures;

/// <summary>The two font families of the game, loaded from the files that are shipped in assets/fonts.</summary>
public static class Typefaces
{
    public const string TitleFile = "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf";
    public const string TextFile = "/usr/share/fonts/truetype/open-sans/OpenSans-Regular.ttf";
    public const string TextBoldFile = "/usr/share/fonts/truetype/open-sans/OpenSans-Bold.ttf";
    public const string TextSemiboldFile = "/usr/share/fonts/truetype/open-sans/OpenSans-Semibold.ttf";

    private static SKTypeface? _title, _text, _textBold;

    public static SKTypeface Title => _title ??= Load(TitleFile);
    public static SKTypeface Text => _text ??= Load(TextFile);
    public static SKTypeface TextBold => _textBold ??= Load(TextBoldFile);

    /// <summary>
    /// SKTypeface.FromFile returns null when it cannot open the file; the throw turns that into an
    /// error that names the path.
    /// </summary>
    private static SKTypeface Load(string file) =>
        SKTypeface.FromFile(file) ?? throw new FileNotFoundException("Font missing (install the font package)", file);
}
