using System.Numerics;
using System.Runtime.InteropServices;

namespace Nibblewick.Engine.Space3D;

/// <summary>
/// A broad phase of cubic cells: each entry is listed in every cell its bounds touch, and only entries that
/// share a cell are paired. A pair is reported once, by the cell that holds the low corner of the two bounds'
/// overlap. Entries spanning more than <see cref="MAX_CELLS_PER_ENTRY"/> cells (a ground slab) are kept aside
/// and paired with everything. The buffers are kept between steps, so a steady step allocates nothing.
/// </summary>
public sealed class UniformGrid3D(float cellSize = 8f)
{
    public const int MAX_CELLS_PER_ENTRY = 64;

    private readonly Dictionary<long, int> cellToBucket = new();
    private readonly List<List<int>> buckets = new();
    private readonly List<int> oversized = new();
    private Vector3[] mins = new Vector3[64], maxs = new Vector3[64];
    private int[] queryStamps = new int[64];
    private int usedBuckets, count, queryStamp;

    public float CellSize { get; } = cellSize;

    public int Count => count;

    public void Clear()
    {
        for (var i = 0; i < usedBuckets; i++) buckets[i].Clear();
        usedBuckets = 0;
        cellToBucket.Clear();
        oversized.Clear();
        count = 0;
    }

    /// <summary>Adds the next entry; entries are numbered from 0 in the order they are added.</summary>
    public int Add(Vector3 min, Vector3 max)
    {
        var index = count++;
        if (index == mins.Length)
        {
            Array.Resize(ref mins, index * 2);
            Array.Resize(ref maxs, index * 2);
            Array.Resize(ref queryStamps, index * 2);
        }
        mins[index] = min;
        maxs[index] = max;
        var (lo, hi) = (CellOf(min), CellOf(max));
        var cells = (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
        if (cells > MAX_CELLS_PER_ENTRY)
        {
            oversized.Add(index);
            return index;
        }
        for (var x = lo.X; x <= hi.X; x++)
        for (var y = lo.Y; y <= hi.Y; y++)
        for (var z = lo.Z; z <= hi.Z; z++)
            Bucket(Key(x, y, z)).Add(index);
        return index;
    }

    /// <summary>Appends every pair of entries whose bounds overlap, each once, smaller index first.</summary>
    public void CollectPairs(List<(int A, int B)> pairs)
    {
        foreach (var (key, bucketIndex) in cellToBucket)
        {
            var bucket = buckets[bucketIndex];
            for (var i = 0; i < bucket.Count; i++)
            for (var j = i + 1; j < bucket.Count; j++)
            {
                int a = bucket[i], b = bucket[j];
                if (!BoundsOverlap(a, b)) continue;
                var corner = CellOf(Vector3.Max(mins[a], mins[b]));
                if (Key(corner.X, corner.Y, corner.Z) != key) continue;
                pairs.Add(a < b ? (a, b) : (b, a));
            }
        }
        for (var i = 0; i < oversized.Count; i++)
        {
            var big = oversized[i];
            for (var other = 0; other < count; other++)
            {
                if (other == big || (IsOversized(other) && other < big) || !BoundsOverlap(big, other)) continue;
                pairs.Add(big < other ? (big, other) : (other, big));
            }
        }
    }

    /// <summary>Appends, once each, the entries whose bounds overlap the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> results)
    {
        queryStamp++;
        var (lo, hi) = (CellOf(min), CellOf(max));
        var cells = (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
        if (cells > MAX_CELLS_PER_ENTRY * 4)
        {
            for (var i = 0; i < count; i++) Consider(i, min, max, results);
            return;
        }
        for (var x = lo.X; x <= hi.X; x++)
        for (var y = lo.Y; y <= hi.Y; y++)
        for (var z = lo.Z; z <= hi.Z; z++)
        {
            if (!cellToBucket.TryGetValue(Key(x, y, z), out var bucketIndex)) continue;
            var bucket = buckets[bucketIndex];
            for (var i = 0; i < bucket.Count; i++) Consider(bucket[i], min, max, results);
        }
        for (var i = 0; i < oversized.Count; i++) Consider(oversized[i], min, max, results);
    }

    private void Consider(int index, Vector3 min, Vector3 max, List<int> results)
    {
        if (queryStamps[index] == queryStamp) return;
        queryStamps[index] = queryStamp;
        if (mins[index].X <= max.X && maxs[index].X >= min.X && mins[index].Y <= max.Y && maxs[index].Y >= min.Y &&
            mins[index].Z <= max.Z && maxs[index].Z >= min.Z)
            results.Add(index);
    }

    private bool IsOversized(int index) => oversized.Contains(index);

    private bool BoundsOverlap(int a, int b) =>
        mins[a].X <= maxs[b].X && maxs[a].X >= mins[b].X && mins[a].Y <= maxs[b].Y && maxs[a].Y >= mins[b].Y &&
        mins[a].Z <= maxs[b].Z && maxs[a].Z >= mins[b].Z;

    private List<int> Bucket(long key)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(cellToBucket, key, out var exists);
        if (!exists)
        {
            if (usedBuckets == buckets.Count) buckets.Add(new List<int>(8));
            slot = usedBuckets++;
        }
        return buckets[slot];
    }

    private (int X, int Y, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize), (int)MathF.Floor(p.Z / CellSize));

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
