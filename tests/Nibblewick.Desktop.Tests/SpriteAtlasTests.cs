/*
 * Tests the path from sprite files to atlas pages and back: AtlasBuilder packs the sprites folder
 * into pages, and SpriteAtlas loads them and tells where each sprite lies. Write makes the source
 * images, Lookup supplies the sprites as they are on disk now, and AssertPacked compares page and
 * file pixel by pixel. The builder must run before the first Load. It is not run again after a
 * sprite changes, which is how the test gets an outdated page.
 */
using Nibblewick.AssetGen.Atlas;
using Nibblewick.Desktop.Rendering;
using Nibblewick.Engine.Assets;
using Raylib_cs;

namespace Nibblewick.Desktop.Tests;

/// <summary>The build's packer and the window's reading of its pages, on a small folder of sprites with random pixels.</summary>
public sealed class SpriteAtlasTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("nibblewick-atlas-").FullName;
    private string Sprites => Path.Combine(root, "sprites");
    private string Pages => Path.Combine(root, "atlas");

    /// <summary>
    /// Keeps raylib's informational messages out of the test output.
    /// </summary>
    public SpriteAtlasTests() => Raylib.SetTraceLogLevel(TraceLogLevel.Error);

    /// <summary>
    /// The seed fixes the pixels, so a failure can be repeated, and another seed gives a different
    /// picture of the same size.
    /// </summary>
    private void Write(string name, int width, int height, int seed)
    {
        var random = new Random(seed);
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                Raylib.ImageDrawPixel(ref image, x, y, new Color(random.Next(256), random.Next(256), random.Next(256), random.Next(256)));
        var path = Path.Combine(Sprites, name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Reads the size from the image itself, and gives null for a name with no file.
    /// </summary>
    private Sprite? Lookup(string name)
    {
        var path = Path.Combine(Sprites, name + ".png");
        if (!File.Exists(path)) return null;
        var image = Raylib.LoadImage(path);
        var sprite = new Sprite { Name = name, FilePath = path, Width = image.Width, Height = image.Height };
        Raylib.UnloadImage(image);
        return sprite;
    }

    [Fact]
    public void Packed_sprites_keep_every_pixel_with_their_edges_repeated_around_them_and_a_changed_sprite_is_drawn_loose()
    {
        string[] small = ["ui/button", "ui/icon", "field/creature", "field/crumb", "bosses/boss"];
        // Gives each sprite its own size, from 20 by 90 for the first to 168 by 38 for the last,
        // so that mixed-up places or sizes show.
        for (var i = 0; i < small.Length; i++) Write(small[i], 20 + 37 * i, 90 - 13 * i, i);
        // One pixel wider than the limit, so it must stay off the pages and out of PackedCount.
        Write("field/ground", AtlasBuilder.MAX_PACKED_SIDE + 1, 12, 99);
        Assert.Equal(0, new AtlasBuilder(Sprites, Pages).Run());

        var atlas = SpriteAtlas.Load(Pages, Lookup);
        Assert.Equal(small.Length, atlas.PackedCount);
        Assert.False(atlas.TryFind(Lookup("field/ground")!, out _, out _));
        foreach (var name in small) AssertPacked(atlas, Lookup(name)!);
        Page(atlas, "ui/button", out var uiPage);
        Page(atlas, "field/creature", out var fieldPage);
        Page(atlas, "bosses/boss", out var bossPage);
        // Sprites from different folders must lie on different pages, while the two from ui share
        // one.
        Assert.Equal(3, new[] { uiPage, fieldPage, bossPage }.Distinct().Count());
        Page(atlas, "ui/icon", out var iconPage);
        Assert.Equal(uiPage, iconPage);

        // The same 57 by 77 size with new pixels, so comparing sizes would not reveal the change.
        // Only the changed sprite may be dropped; its neighbour on the page must still be found.
        Write("ui/icon", 20 + 37, 90 - 13, 1234);
        var stale = SpriteAtlas.Load(Pages, Lookup);
        Assert.False(stale.TryFind(Lookup("ui/icon")!, out _, out _));
        Assert.True(stale.TryFind(Lookup("ui/button")!, out _, out _));
    }

    /// <summary>
    /// Passes a sprite with nothing but a name, so the search has to work by name alone.
    /// </summary>
    private static void Page(SpriteAtlas atlas, string name, out int page) => Assert.True(atlas.TryFind(new Sprite { Name = name, FilePath = "" }, out page, out _));

    private static void AssertPacked(SpriteAtlas atlas, Sprite sprite)
    {
        Assert.True(atlas.TryFind(sprite, out var page, out var origin), sprite.Name);
        var own = Raylib.LoadImage(sprite.FilePath);
        var sheet = Raylib.LoadImage(atlas.Pages[page]);
        try
        {
            // Walks GUTTER pixels past each side, where clamping picks the nearest edge pixel: x =
            // -1 expects column 0, and x = Width expects column Width - 1. The origin is the
            // sprite's own corner, with the gutter outside it.
            for (var y = -AtlasBuilder.GUTTER; y < sprite.Height + AtlasBuilder.GUTTER; y++)
                for (var x = -AtlasBuilder.GUTTER; x < sprite.Width + AtlasBuilder.GUTTER; x++)
                {
                    var expected = Raylib.GetImageColor(own, Math.Clamp(x, 0, sprite.Width - 1), Math.Clamp(y, 0, sprite.Height - 1));
                    var actual = Raylib.GetImageColor(sheet, (int)origin.X + x, (int)origin.Y + y);
                    if (!expected.Equals(actual)) Assert.Fail($"{sprite.Name} at {x},{y}: {actual} on the page, {expected} in the file");
                }
        }
        finally
        {
            // Images hold native memory that the garbage collector does not free, so they are
            // unloaded even when an assertion throws.
            Raylib.UnloadImage(own);
            Raylib.UnloadImage(sheet);
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
