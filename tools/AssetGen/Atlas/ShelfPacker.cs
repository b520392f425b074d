namespace Nibblewick.AssetGen.Atlas;

/// <summary>
/// Places rectangles on square pages in shelves: tallest first, left to right, a new shelf when a row
/// is full and a new page when a page is. Deterministic for a given input order.
/// </summary>
public sealed class ShelfPacker(int pageSize)
{
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>Where each rectangle goes, in the order given; rectangles wider or taller than a page are refused.</summary>
    public Placement[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int firstPage)
    {
        var placements = new Placement[sizes.Count];
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i);
        int page = firstPage, x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w > pageSize || h > pageSize) throw new ArgumentException($"a {w}x{h} rectangle does not fit a {pageSize} page");
            if (x + w > pageSize)
            {
                (x, y) = (0, y + shelf);
                shelf = 0;
            }
            if (y + h > pageSize)
            {
                (page, x, y, shelf) = (page + 1, 0, 0, 0);
            }
            placements[i] = new Placement(page, x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return placements;
    }
}
