using System.Buffers;

namespace Nibblewick.Systems.Http;

/// <summary>
/// The matching closer of each "{" or "[" the reader asks about, where braces and brackets count wherever they
/// stand, also inside texts (<see cref="Kind"/> does one of the two). A closer is found by scanning on from its
/// opener with a stack of the same kind's openers; every opener met on the way is answered by that same scan,
/// and the next scan starts beyond it. The reader asks in increasing text order, so every character is scanned
/// at most once per kind, and only as far as a question needs.
/// </summary>
internal sealed class JsonClosers(string text) : IDisposable
{
    private readonly Kind braces = new(text, '{', '}');
    private readonly Kind brackets = new(text, '[', ']');

    /// <summary>The index of the closer that balances the opener at <paramref name="opener"/>, or -1.</summary>
    public int CloserOf(int opener) => (text[opener] == '{' ? braces : brackets).CloserOf(opener);

    public void Dispose()
    {
        braces.Dispose();
        brackets.Dispose();
    }

    /// <summary>The openers of one kind scanned so far, in text order, with their closers (-1: none).</summary>
    private sealed class Kind(string text, char open, char close) : IDisposable
    {
        private readonly SearchValues<char> pair = SearchValues.Create([open, close]);
        private int[] openers = [];
        private int[] closers = [];
        private int count;
        private int cursor;
        private int frontier;

        public int CloserOf(int opener)
        {
            if (opener >= frontier)
                Scan(opener);
            else if (cursor > 0 && opener <= openers[cursor - 1])
                return Search(opener);
            while (cursor < count && openers[cursor] < opener)
                cursor++;
            return cursor < count && openers[cursor] == opener ? closers[cursor] : Unrecorded(opener);
        }

        public void Dispose()
        {
            Return(openers);
            Return(closers);
            openers = closers = [];
        }

        // Scans from the opener until it is balanced or the text ends. An opener's closer slot first links
        // to the opener below it on the stack, then receives its closer; openers left at the end get -1.
        private void Scan(int start)
        {
            var top = Push(start, -1);
            var at = start + 1;
            while (top >= 0)
            {
                var next = text.AsSpan(at).IndexOfAny(pair);
                if (next < 0)
                {
                    Unwind(top);
                    frontier = text.Length;
                    return;
                }
                at += next;
                if (text[at] == open)
                    top = Push(at, top);
                else
                {
                    var below = closers[top];
                    closers[top] = at;
                    top = below;
                }
                at++;
            }
            frontier = at;
        }

        private int Push(int at, int below)
        {
            if (count == openers.Length)
                Grow();
            openers[count] = at;
            closers[count] = below;
            return count++;
        }

        private void Unwind(int top)
        {
            while (top >= 0)
            {
                var below = closers[top];
                closers[top] = -1;
                top = below;
            }
        }

        private int Search(int opener)
        {
            var found = Array.BinarySearch(openers, 0, count, opener);
            return found >= 0 ? closers[found] : Unrecorded(opener);
        }

        // An opener before the first scan (the reader never asks so): answered by a scan of its own.
        private int Unrecorded(int opener)
        {
            var depth = 0;
            for (var at = opener + 1; at < text.Length; at++)
            {
                if (text[at] == open)
                    depth++;
                else if (text[at] == close && depth-- == 0)
                    return at;
            }
            return -1;
        }

        private void Grow()
        {
            var size = Math.Max(16, openers.Length * 2);
            openers = Resize(openers, size);
            closers = Resize(closers, size);
        }

        private int[] Resize(int[] old, int size)
        {
            var array = ArrayPool<int>.Shared.Rent(size);
            old.AsSpan(0, count).CopyTo(array);
            Return(old);
            return array;
        }

        private static void Return(int[] array)
        {
            if (array.Length > 0)
                ArrayPool<int>.Shared.Return(array);
        }
    }
}
