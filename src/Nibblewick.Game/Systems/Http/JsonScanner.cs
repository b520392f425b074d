namespace Nibblewick.Systems.Http;

/// <summary>
/// The single-pass reader behind <see cref="JsonParser.ParseJsonToDictionary"/>. It finds exactly the members of
/// the balancing-group pattern
/// <c>"(?&lt;key&gt;[^"]+)"\s*:\s*(?&lt;value&gt;{balanced}|[balanced]|"(?:[^"\\]|\\.)*"|\d+|true|false|null)</c>
/// searched left to right without overlap, and reads a brace or bracket value as the same search over that
/// value's text alone. Two facts make it linear in the text: the closer of a "{" or "[" comes from
/// <see cref="JsonClosers"/>, which scans every character at most once per kind (braces and brackets counted
/// wherever they stand, also inside texts), so a balanced group that fails costs nothing to try again; and a
/// nested value's text is read by its own frame while the enclosing one jumps past it, so no character is
/// searched at two depths. Frames live on an explicit stack, so any nesting depth is read without recursion.
/// Digits are the ASCII digits 0 to 9. A quoted text value ends at the first quote that no backslash escapes.
/// </summary>
internal sealed class JsonScanner : IDisposable
{
    private const int KEY_CACHE_SIZE = 64;
    private static readonly object True = true;
    private static readonly object False = false;

    private readonly string text;
    private JsonClosers? closers;
    private string?[]? keyCache;

    public JsonScanner(string text) => this.text = text;

    public JsonMap ReadObject() => (JsonMap)Run(new Frame(0, text.Length, null, isObject: true));

    public List<JsonMap> ReadArray() => (List<JsonMap>)Run(new Frame(0, text.Length, null, isObject: false));

    public void Dispose()
    {
        closers?.Dispose();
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
            var key = KeyOf(member);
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

    // Keys repeat from object to object of a body: a small direct-mapped cache makes each key text once.
    private string KeyOf(Member member)
    {
        var span = text.AsSpan(member.KeyStart, member.KeyEnd - member.KeyStart);
        var slot = (span.Length * 31 + span[0] * 7 + span[^1]) & (KEY_CACHE_SIZE - 1);
        var cached = (keyCache ??= new string?[KEY_CACHE_SIZE])[slot];
        if (cached is not null && span.SequenceEqual(cached))
            return cached;
        return keyCache[slot] = span.ToString();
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
                var close = IndexOfClosingQuote(at + 1, end);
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
            ValueKind.Text => JsonParser.Unquote(text, member.ValueStart + 1, member.End - member.ValueStart - 2),
            ValueKind.Number => Digits(raw),
            _ => raw[0] switch { 't' => True, 'f' => False, _ => null },
        };
    }

    /// <summary>A run of ASCII digits: up to nine of them always fit a 32-bit integer; longer runs go the general way.</summary>
    private static object? Digits(ReadOnlySpan<char> digits)
    {
        if (digits.Length > 9)
            return JsonParser.ParseNumber(digits);
        var value = 0;
        foreach (var digit in digits)
            value = value * 10 + (digit - '0');
        return BoxedInts.Of(value);
    }

    private int IndexOfQuote(int from, int end) => from >= end ? -1 : text.IndexOf('"', from, end - from);

    /// <summary>The first quote from <paramref name="from"/> on that is not the second character of an escape, or -1.</summary>
    private int IndexOfClosingQuote(int from, int end)
    {
        while (from < end)
        {
            var found = text.AsSpan(from, end - from).IndexOfAny('"', '\\');
            if (found < 0)
                return -1;
            if (text[from + found] == '"')
                return from + found;
            from += found + 2;
        }
        return -1;
    }

    private int SkipWhiteSpace(int at, int end)
    {
        while (at < end && char.IsWhiteSpace(text[at]))
            at++;
        return at;
    }

    /// <summary>The index of the closer that balances the "{" or "[" at <paramref name="opener"/>, or -1.</summary>
    private int CloserOf(int opener) => (closers ??= new JsonClosers(text)).CloserOf(opener);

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
        public readonly JsonMap? Map = isObject ? new JsonMap(8) : null;
        public readonly List<JsonMap>? List = isObject ? null : [];

        public object Result => (object?)Map ?? List!;
    }
}
