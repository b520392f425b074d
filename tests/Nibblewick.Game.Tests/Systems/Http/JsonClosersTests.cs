/*
 * Compares JsonClosers.CloserOf with a plain counting scan over 300 random short texts, asking for
 * the openers in text order or shuffled. One instance answers for a whole text, so an answer that
 * depended on earlier questions would show.
 */
using Nibblewick.Systems.Http;

namespace Nibblewick.Game.Tests.Systems.Http;

public sealed class JsonClosersTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_opener_gets_the_closer_a_counting_scan_finds_whatever_the_order_of_questions(bool shuffled)
    {
        var random = new Random(shuffled ? 5 : 3);
        for (var round = 0; round < 300; round++)
        {
            var text = new string(Enumerable.Range(0, random.Next(1, 80)).Select(_ => "{}[]x\""[random.Next(6)]).ToArray());
            var openers = Enumerable.Range(0, text.Length).Where(at => text[at] is '{' or '[').ToList();
            if (shuffled)
                openers = openers.OrderBy(_ => random.Next()).ToList();
            using var closers = new JsonClosers(text);
            foreach (var opener in openers)
                Assert.Equal(CountingScan(text, opener), closers.CloserOf(opener));
        }
    }

    private static int CountingScan(string text, int opener)
    {
        // Only the opener's own kind is counted, and quotes mean nothing: in "{[}" the brace
        // closes at 2. An opener without a closer gives -1.
        char open = text[opener], close = open == '{' ? '}' : ']';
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
}
