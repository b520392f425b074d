using System.Buffers;

namespace Nibblewick.Systems.Http;

/// <summary>
/// The single-pass reader behind <see cref="JsonParser.ParseJsonToDictionary"/>. It finds exactly the members of
/// the Part's balancing-group pattern
/// <c>"(?&lt;key&gt;[^"]+)"\s*:\s*(?&lt;value&gt;{balanced}|[balanced]|"[^"]*"|\d+|true|false|null)</c>
/// searched left to right without overlap, and reads a brace or bracket value as the same search over that
/// value's text alone. Two facts make it linear in the text: the matching closer of every "{" and "[" is
/// found once, in one pass with two stacks (braces and brackets counted wherever they stand, also inside
/// texts), so a failed balanced group costs nothing; and a nested value's text is read by its own frame while
/// the enclosing one jumps past it, so no character is searched at two depths. Frames live on an explicit
/// stack, so any nesting depth is read without recursion. Digits are the ASCII digits 0 to 9.
/// </summary>
internal sealed class JsonScanner : IDisposable
{
    private static readonly SearchValues<char> Groupers = SearchValues.Create("{}[]");

    private readonly string text;
    private int[]? closers;

    public JsonScanner(string text) => this.text = text;

    public JsonMap ReadObject() => (JsonMap)Run(new Frame(0, text.Length, null, isObject: true));

    public List<JsonMap> ReadArray() => (List<JsonMap>)Run(new Frame(0, text.Length, null, isObject: false));

    public void Dispose()
    {
        if (closers is not null)
            ArrayPool<int>.Shared.Return(closers);
        closers = null;
    }

    private object Run(Frame root)
    {
        var open = new Stack<Frame>();
        open.Push(root);
        while (true)
        {
            var frame = open.Peek();
            var child = frame.Map is not null ? NextNestedMember(frame) : NextArrayObject(frame);
            if (child is not null)
            {
                open.Push(child);
                continue;
            }
            open.Pop();
            if (open.Count == 0)
                return frame.Result;
            Deliver(open.Peek(), frame);
        }
    }

    private static void Deliver(Frame parent, Frame done)
    {
        if (parent.Map is not null)
            parent.Map[done.Key!] = done.Result;
        else
            parent.List!.Add(done.Map!);
    }

    /// <summary>Stores scalar members until a member with a brace or bracket value needs its own frame.</summary>
    private Frame? NextNestedMember(Frame frame)
    {
        while (TryMatchMember(frame.Position, frame.End, out var member))
        {
            frame.Position = member.End;
            var key = text.Substring(member.KeyStart, member.KeyEnd - member.KeyStart);
            switch (member.Kind)
            {
                case ValueKind.Object:
                    return new Frame(member.ValueStart, member.End, key, isObject: true);
                case ValueKind.Array:
                    return new Frame(member.ValueStart, member.End, key, isObject: false);
                default:
                    frame.Map![key] = ScalarOf(member);
                    break;
            }
        }
        return null;
    }

    /// <summary>The next outermost balanced brace group of an array's text, as a frame.</summary>
    private Frame? NextArrayObject(Frame frame)
    {
        while (frame.Position < frame.End)
        {
            var start = text.IndexOf('{', frame.Position, frame.End - frame.Position);
            if (start < 0)
                break;
            var closer = CloserOf(start);
            if (closer >= 0 && closer < frame.End)
            {
                frame.Position = closer + 1;
                return new Frame(start, closer + 1, null, isObject: true);
            }
            frame.Position = start + 1;
        }
        frame.Position = frame.End;
        return null;
    }

    /// <summary>The leftmost member that starts at or after <paramref name="from"/> and ends by <paramref name="end"/>.</summary>
    private bool TryMatchMember(int from, int end, out Member member)
    {
        member = default;
        var start = IndexOfQuote(from, end);
        while (start >= 0)
        {
            var keyEnd = IndexOfQuote(start + 1, end);
            if (keyEnd < 0)
                return false;
            if (keyEnd > start + 1 && TryMatchValue(start, keyEnd, end, out member))
                return true;
            // No start between the two quotes can match: the next try begins at the key's closing quote.
            start = keyEnd;
        }
        return false;
    }

    private bool TryMatchValue(int keyQuote, int keyEnd, int end, out Member member)
    {
        member = default;
        var colon = SkipWhiteSpace(keyEnd + 1, end);
        if (colon >= end || text[colon] != ':')
            return false;
        var value = SkipWhiteSpace(colon + 1, end);
        if (value >= end)
            return false;
        var valueEnd = ValueEnd(value, end, out var kind);
        if (valueEnd < 0)
            return false;
        member = new Member(keyQuote + 1, keyEnd, kind, value, valueEnd);
        return true;
    }

    /// <summary>Where the value starting at <paramref name="at"/> ends (exclusive), or -1 when none of the alternatives matches.</summary>
    private int ValueEnd(int at, int end, out ValueKind kind)
    {
        kind = ValueKind.Literal;
        switch (text[at])
        {
            case '{':
                kind = ValueKind.Object;
                return GroupEnd(at, end);
            case '[':
                kind = ValueKind.Array;
                return GroupEnd(at, end);
            case '"':
                kind = ValueKind.Text;
                var close = IndexOfQuote(at + 1, end);
                return close < 0 ? -1 : close + 1;
            case >= '0' and <= '9':
                kind = ValueKind.Number;
                return DigitsEnd(at, end);
            default:
                return LiteralEnd(at, end);
        }
    }

    private int GroupEnd(int at, int end)
    {
        var closer = CloserOf(at);
        return closer >= 0 && closer < end ? closer + 1 : -1;
    }

    private int DigitsEnd(int at, int end)
    {
        while (at < end && char.IsAsciiDigit(text[at]))
            at++;
        return at;
    }

    private int LiteralEnd(int at, int end)
    {
        var rest = text.AsSpan(at, end - at);
        if (rest.StartsWith("true") || rest.StartsWith("null"))
            return at + 4;
        return rest.StartsWith("false") ? at + 5 : -1;
    }

    private object? ScalarOf(Member member)
    {
        var raw = text.AsSpan(member.ValueStart, member.End - member.ValueStart);
        return member.Kind switch
        {
            ValueKind.Text => JsonParser.Unquote(raw[1..^1].ToString()),
            ValueKind.Number => JsonParser.ParseNumber(raw),
            _ => raw[0] switch { 't' => true, 'f' => false, _ => null },
        };
    }

    private int IndexOfQuote(int from, int end) => from >= end ? -1 : text.IndexOf('"', from, end - from);

    private int SkipWhiteSpace(int at, int end)
    {
        while (at < end && char.IsWhiteSpace(text[at]))
            at++;
        return at;
    }

    /// <summary>The index of the closer that balances the "{" or "[" at <paramref name="opener"/>, or -1.</summary>
    private int CloserOf(int opener) => (closers ??= FindClosers())[opener];

    // One pass with a stack for braces and one for brackets. An opener's slot first links to the opener below
    // it on its stack, then receives its closer; openers left at the end get -1.
    private int[] FindClosers()
    {
        var table = ArrayPool<int>.Shared.Rent(Math.Max(text.Length, 1));
        int braces = -1, brackets = -1;
        var span = text.AsSpan();
        for (var at = span.IndexOfAny(Groupers); at >= 0; at = NextGrouper(span, at))
        {
            switch (text[at])
            {
                case '{': table[at] = braces; braces = at; break;
                case '[': table[at] = brackets; brackets = at; break;
                case '}': Close(table, ref braces, at); break;
                default: Close(table, ref brackets, at); break;
            }
        }
        Unwind(table, braces);
        Unwind(table, brackets);
        return table;
    }

    private static int NextGrouper(ReadOnlySpan<char> span, int at)
    {
        var next = span[(at + 1)..].IndexOfAny(Groupers);
        return next < 0 ? -1 : at + 1 + next;
    }

    private static void Close(int[] table, ref int top, int closer)
    {
        if (top < 0)
            return;
        var opener = top;
        top = table[opener];
        table[opener] = closer;
    }

    private static void Unwind(int[] table, int top)
    {
        while (top >= 0)
        {
            var below = table[top];
            table[top] = -1;
            top = below;
        }
    }

    private enum ValueKind
    {
        Object,
        Array,
        Text,
        Number,
        Literal,
    }

    private readonly record struct Member(int KeyStart, int KeyEnd, ValueKind Kind, int ValueStart, int End);

    private sealed class Frame(int position, int end, string? key, bool isObject)
    {
        public int Position = position;
        public readonly int End = end;
        public readonly string? Key = key;
        public readonly JsonMap? Map = isObject ? new JsonMap() : null;
        public readonly List<JsonMap>? List = isObject ? null : [];

        public object Result => (object?)Map ?? List!;
    }
}
