using Nibblewick.Desktop.Text;
using Nibblewick.Engine.Assets;
using Raylib_cs;

namespace Nibblewick.Desktop.Tests;

public class FontMetricsTests
{
    private const int SIZE = 200;
    private const int NO_BREAK_SPACE = 0xA0;

    /// <summary>
    /// Layout measures with the font file's own advances; drawing places glyphs rasterised by raylib. At a large
    /// size raylib's whole-pixel advances must agree with them to within its rounding, for every loaded character
    /// but the no-break space, which raylib leaves without an advance (drawing uses the file's advances anyway).
    /// </summary>
    [Theory]
    [InlineData("OpenSans-Regular.ttf")]
    [InlineData("OpenSans-Bold.ttf")]
    [InlineData("Comfortaa-Bold.ttf")]
    public unsafe void Advances_agree_with_the_rasteriser(string file)
    {
        var path = Path.Combine(AssetStore.FindDefaultRoot(), "fonts", file);
        var metrics = TrueTypeMetrics.Load(path);
        var bytes = File.ReadAllBytes(path);
        var codepoints = FontSet.Codepoints;
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, SIZE, wanted, codepoints.Length, FontType.Default);
            try
            {
                var compared = 0;
                for (var i = 0; i < codepoints.Length; i++)
                {
                    if (codepoints[i] == NO_BREAK_SPACE || metrics.Advance(codepoints[i]) is not { } advance) continue;
                    Assert.InRange(advance * SIZE - glyphs[i].AdvanceX, -0.01f, 1f);
                    compared++;
                }
                Assert.True(compared > 250, $"only {compared} characters of {file} compared");
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
    }
}
