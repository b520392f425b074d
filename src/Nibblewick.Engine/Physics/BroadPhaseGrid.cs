using System.Runtime.InteropServices;

namespace Nibblewick.Engine.Physics;

/// <summary>
/// A uniform grid over a list of boxes, found by their index in the list, so a contact or query only
/// tests boxes that share a cell. Boxes that meet share a cell: the cell of any point in both. A box
/// that is not finite, lies too far out or spans too many cells is kept aside as wide and paired
/// with every other box, so no pair of meeting boxes is missed.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MAX_CELLS_PER_BOX = 256;
    private const double MAX_CELL_INDEX = 1 << 30;
    private const float CELLS_ACROSS_TYPICAL_BOX = 1f;
    private const float MIN_CELL_SIZE = 1e-3f;
    private const int BUILDS_PER_CELL_SIZE = 64;

    private readonly Dictionary<long, int> firstEntry = new();
    private readonly List<int> wide = new();
    private Bounds2D[] boxes = new Bounds2D[64];
    private int count;
    private int[] firstCellX = new int[64];
    private int[] firstCellY = new int[64];
    private int[] entryBox = new int[64];
    private int[] entryNext = new int[64];
    private int entryCount;
    private int[] cellBoxes = new int[64];
    private int[] gatherMarks = new int[64];
    private int gatherMark;
    private float[] extents = new float[64];
    private float cellSize = 1f;
    private int buildsSinceCellSize = BUILDS_PER_CELL_SIZE;
    private int countAtCellSize;

    public int Count => count;

    public Bounds2D BoxAt(int index) => boxes[index];

    /// <summary>Starts a new set of boxes; add them with <see cref="Add"/> in index order, then call <see cref="Build"/>.</summary>
    public void Clear() => count = 0;

    public void Add(in Bounds2D box)
    {
        if (count == boxes.Length)
        {
            Array.Resize(ref boxes, count * 2);
            Array.Resize(ref firstCellX, count * 2);
            Array.Resize(ref firstCellY, count * 2);
        }
        boxes[count++] = box;
    }

    /// <summary>Files every box under the cells it covers.</summary>
    public void Build()
    {
        if (buildsSinceCellSize++ >= BUILDS_PER_CELL_SIZE || count > countAtCellSize * 2 || count * 2 < countAtCellSize) ChooseCellSize();
        firstEntry.Clear();
        wide.Clear();
        entryCount = 0;
        for (var i = 0; i < count; i++)
        {
            if (!TryCellRange(boxes[i], out var x0, out var y0, out var x1, out var y1))
            {
                wide.Add(i);
                continue;
            }
            firstCellX[i] = x0;
            firstCellY[i] = y0;
            for (var x = x0; x <= x1; x++)
                for (var y = y0; y <= y1; y++) AddEntry(Key(x, y), i);
        }
    }

    /// <summary>
    /// Every pair of boxes that meet, each once as (lower index, higher index), in no set order.
    /// A pair sharing several cells is reported by the one cell holding the lower corner of its overlap.
    /// </summary>
    public void FindPairs(List<(int A, int B)> pairs)
    {
        pairs.Clear();
        foreach (var (key, first) in firstEntry)
        {
            var cellX = (int)(key >> 32);
            var cellY = (int)key;
            var n = CopyCell(first);
            for (var p = 0; p < n; p++)
            {
                var a = cellBoxes[p];
                var minA = boxes[a].Min;
                var maxA = boxes[a].Max;
                var xa = firstCellX[a];
                var ya = firstCellY[a];
                for (var q = p + 1; q < n; q++)
                {
                    var b = cellBoxes[q];
                    var minB = boxes[b].Min;
                    var maxB = boxes[b].Max;
                    if (minA.X > maxB.X || minB.X > maxA.X || minA.Y > maxB.Y || minB.Y > maxA.Y) continue;
                    // The overlap's lower corner lies in the cell of the larger of the two first cells on each axis.
                    if (Math.Max(xa, firstCellX[b]) != cellX || Math.Max(ya, firstCellY[b]) != cellY) continue;
                    pairs.Add(a < b ? (a, b) : (b, a));
                }
            }
        }
        for (var w = 0; w < wide.Count; w++)
        {
            var a = wide[w];
            for (var b = 0; b < count; b++)
            {
                if (b == a || (b < a && IsWide(b)) || !boxes[a].Intersects(boxes[b])) continue;
                pairs.Add(a < b ? (a, b) : (b, a));
            }
        }
    }

    /// <summary>
    /// The indices, ascending, of every box that may meet <paramref name="box"/> (each box sharing a
    /// cell with it, and every wide box); false when <paramref name="box"/> is itself too wide, so the
    /// caller tests every box instead.
    /// </summary>
    public bool TryGather(in Bounds2D box, List<int> found)
    {
        found.Clear();
        if (!TryCellRange(box, out var x0, out var y0, out var x1, out var y1)) return false;
        if (gatherMarks.Length < count) gatherMarks = new int[boxes.Length];
        var mark = ++gatherMark;
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                if (!firstEntry.TryGetValue(Key(x, y), out var entry)) continue;
                for (; entry >= 0; entry = entryNext[entry])
                {
                    var index = entryBox[entry];
                    if (gatherMarks[index] == mark) continue;
                    gatherMarks[index] = mark;
                    found.Add(index);
                }
            }
        found.AddRange(CollectionsMarshal.AsSpan(wide));
        found.Sort();
        return true;
    }

    private bool IsWide(int index) => wide.BinarySearch(index) >= 0;

    private int CopyCell(int entry)
    {
        var n = 0;
        for (; entry >= 0; entry = entryNext[entry])
        {
            if (n == cellBoxes.Length) Array.Resize(ref cellBoxes, n * 2);
            cellBoxes[n++] = entryBox[entry];
        }
        return n;
    }

    private void AddEntry(long key, int box)
    {
        if (entryCount == entryBox.Length)
        {
            Array.Resize(ref entryBox, entryCount * 2);
            Array.Resize(ref entryNext, entryCount * 2);
        }
        ref var first = ref CollectionsMarshal.GetValueRefOrAddDefault(firstEntry, key, out var known);
        entryNext[entryCount] = known ? first : -1;
        entryBox[entryCount] = box;
        first = entryCount++;
    }

    private bool TryCellRange(in Bounds2D box, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = y0 = x1 = y1 = 0;
        if (!TryCell(box.Min.X, out x0) || !TryCell(box.Min.Y, out y0) || !TryCell(box.Max.X, out x1) || !TryCell(box.Max.Y, out y1))
            return false;
        return (long)(x1 - x0 + 1) * (y1 - y0 + 1) <= MAX_CELLS_PER_BOX;
    }

    /// <summary>The cell index along one axis; the floor of a division by a positive size keeps the order of coordinates.</summary>
    private bool TryCell(float coordinate, out int cell)
    {
        var index = Math.Floor(coordinate / (double)cellSize);
        cell = 0;
        if (!(Math.Abs(index) <= MAX_CELL_INDEX)) return false;
        cell = (int)index;
        return true;
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    /// <summary>Cells as wide as the median box, so a typical box covers about four cells.</summary>
    private void ChooseCellSize()
    {
        buildsSinceCellSize = 0;
        countAtCellSize = count;
        if (extents.Length < count) extents = new float[boxes.Length];
        var finite = 0;
        for (var i = 0; i < count; i++)
        {
            var size = boxes[i].Size;
            var extent = MathF.Max(size.X, size.Y);
            if (float.IsFinite(extent)) extents[finite++] = extent;
        }
        if (finite == 0) return;
        var span = extents.AsSpan(0, finite);
        span.Sort();
        cellSize = MathF.Max(span[finite / 2] / CELLS_ACROSS_TYPICAL_BOX, MIN_CELL_SIZE);
    }
}
