/*
 * Builds the assets in one pass: fonts, sprites, window icon, then audio, all under assetsDir.
 * Every painter adds to one shared SpriteCatalog, which is then checked, written out and reused
 * for the review pictures in reviewDir. That order matters, because the check, the files and the
 * sheets see only what has been painted by then.
 */
using Nibblewick.AssetGen.Fonts;
using Nibblewick.AssetGen.Icons;
using Nibblewick.AssetGen.Pictures;
using Nibblewick.AssetGen.Pictures.Painters;
using Nibblewick.AssetGen.Sound;

namespace Nibblewick.AssetGen;

/// <summary>Runs every part of the generator in a fixed order and reports what it wrote.</summary>
public sealed class Generator(string assetsDir, string reviewDir)
{
    private static IPainter[] Painters() =>
    [
        new LogoPainter(),
        new PointerPainter(),
        new PanelPainter(),
        new IconPainter(),
        new BonusIconPainter(),
        new GrubbitPainter(),
        new BossPainter(),
        new TrapPainter(),
        new EffectPainter(),
        new FoodPainter(),
        new FieldPainter(),
        new SceneryPainter(),
    ];

    public int Run()
    {
        Directory.CreateDirectory(assetsDir);
        new FontInstaller(assetsDir).Run();
        using var sprites = new SpriteCatalog();
        foreach (var painter in Painters()) painter.Paint(sprites);
        // Warnings are only printed: the returned count is not used, so a sprite touching its edge
        // does not stop the run.
        EdgeCheck.Report(sprites);
        sprites.WriteTo(Path.Combine(assetsDir, "sprites"));
        IconSet.WriteWindowIcon(assetsDir);
        Console.WriteLine($"sprites: {sprites.Entries.Count()} written");
        ContactSheet.Write(sprites, Path.Combine(reviewDir, "contact_sheet.png"));
        // A group is the key's text before the first slash, so "ui/white" goes to sheet_ui.png.
        // The slash in the filter keeps a longer group name with the same beginning out.
        foreach (string group in sprites.Entries.Select(e => e.Key.Split('/')[0]).Distinct())
            ContactSheet.Write(sprites, Path.Combine(reviewDir, $"sheet_{group}.png"), name => name.StartsWith(group + "/"));
        ScenePreview.Write(sprites, Path.Combine(reviewDir, "preview_level_1.png"), "amarant", 1);
        ScenePreview.Write(sprites, Path.Combine(reviewDir, "preview_level_11.png"), "rise", 11);
        Console.WriteLine($"contact sheet: {Path.Combine(reviewDir, "contact_sheet.png")} (and one sheet per group)");
        new AudioGenerator(Path.Combine(assetsDir, "audio")).Run();
        return 0;
    }
}
