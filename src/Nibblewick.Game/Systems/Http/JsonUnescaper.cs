using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Nibblewick.Systems.Http;

/// <summary>
/// The reader's two text replacements, "\/" → "/" and then "\n" → a line break, in one copy. A replaced pair's
/// second character is never a backslash, so each backslash alone decides, by the character after it, whether
/// it starts a replaced pair: the pairs never overlap, and the first replacement never forms or breaks a pair
/// that the second would replace. Both passes (measuring, then copying) take eight characters at a time.
/// </summary>
internal static class JsonUnescaper
{
    private static readonly string NewLine = Environment.NewLine;

    public static string Unescape(string source, int start, int length)
    {
        var inner = source.AsSpan(start, length);
        if (!inner.Contains('\\'))
            return start == 0 && length == source.Length ? source : new string(inner);
        var (slashes, lineBreaks) = CountPairs(inner);
        if (slashes + lineBreaks == 0)
            return new string(inner);
        var resultLength = length - slashes - lineBreaks * (2 - NewLine.Length);
        return string.Create(resultLength, (source, start, length), static (target, state) =>
            Copy(state.source.AsSpan(state.start, state.length), target));
    }

    /// <summary>The numbers of "\/" and "\n" pairs.</summary>
    private static (int Slashes, int LineBreaks) CountPairs(ReadOnlySpan<char> text)
    {
        int slashes = 0, lineBreaks = 0, at = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            ref var read = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(text));
            var backslash = Vector128.Create((ushort)'\\');
            var slash = Vector128.Create((ushort)'/');
            var letterN = Vector128.Create((ushort)'n');
            for (; at + Vector128<ushort>.Count < text.Length; at += Vector128<ushort>.Count)
            {
                var starts = Vector128.Equals(Vector128.LoadUnsafe(ref read, (nuint)at), backslash);
                if (starts == Vector128<ushort>.Zero)
                    continue;
                var next = Vector128.LoadUnsafe(ref read, (nuint)(at + 1));
                slashes += BitOperations.PopCount((starts & Vector128.Equals(next, slash)).ExtractMostSignificantBits());
                lineBreaks += BitOperations.PopCount((starts & Vector128.Equals(next, letterN)).ExtractMostSignificantBits());
            }
        }
        for (; at + 1 < text.Length; at++)
        {
            if (text[at] != '\\')
                continue;
            slashes += text[at + 1] == '/' ? 1 : 0;
            lineBreaks += text[at + 1] == 'n' ? 1 : 0;
        }
        return (slashes, lineBreaks);
    }

    private static void Copy(ReadOnlySpan<char> source, Span<char> target)
    {
        ref var read = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(source));
        ref var write = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(target));
        var backslash = Vector128.Create((ushort)'\\');
        var wide = Vector128.IsHardwareAccelerated;
        int from = 0, to = 0;
        while (true)
        {
            if (wide && from + Vector128<ushort>.Count <= source.Length && to + Vector128<ushort>.Count <= target.Length)
            {
                // Copy a whole block; the part after a backslash is overwritten by what follows.
                var block = Vector128.LoadUnsafe(ref read, (nuint)from);
                block.StoreUnsafe(ref write, (nuint)to);
                var mask = Vector128.Equals(block, backslash).ExtractMostSignificantBits();
                if (mask == 0)
                {
                    from += Vector128<ushort>.Count;
                    to += Vector128<ushort>.Count;
                    continue;
                }
                var clean = BitOperations.TrailingZeroCount(mask);
                from += clean;
                to += clean;
            }
            else
            {
                while (from < source.Length && source[from] != '\\')
                    target[to++] = source[from++];
                if (from >= source.Length)
                    return;
            }
            CopyEscape(source, ref from, target, ref to);
        }
    }

    /// <summary>Writes what the backslash at <paramref name="from"/> (and the character after it) becomes.</summary>
    private static void CopyEscape(ReadOnlySpan<char> source, ref int from, Span<char> target, ref int to)
    {
        var next = from + 1 < source.Length ? source[from + 1] : '\0';
        if (next == '/')
        {
            target[to++] = '/';
            from += 2;
        }
        else if (next == 'n')
        {
            if (NewLine.Length == 1)
                target[to++] = NewLine[0];
            else
            {
                NewLine.CopyTo(target[to..]);
                to += NewLine.Length;
            }
            from += 2;
        }
        else
        {
            target[to++] = '\\';
            from++;
        }
    }
}
