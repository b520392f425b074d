/*
 * Damages JSON-like texts at random and checks that JsonParser reads each one without throwing and
 * finds what RegexJsonReference finds. Each theory case seeds one Random, which picks a starting
 * body and drives Mutate for 600 rounds; JsonAssert.Same then compares the two maps. Since that
 * single generator makes the choices, a failing case repeats only while the order of the calls to
 * it stays the same.
 */
using System.Text;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Systems.Http;

namespace Nibblewick.Game.Tests.Systems.Http;

/// <summary>
/// A bounded, seeded fuzz: mutated server-like bodies go through the reader, which must never throw (the reader
/// allows only a null input and "Unknown value type", and the latter cannot arise from matched text), and must
/// find the same members as the reference regular expressions.
/// </summary>
public sealed class JsonFuzzTests
{
    /// <summary>
    /// Mostly characters that mean something to a JSON reader, so a single edit tends to break a
    /// token, bracket or literal. The accented letter and the no-break space add non-ASCII input.
    /// </summary>
    private const string POOL = "{}[]\":,\\ \n\t0123456789-.truefalsenullabcé\u00A0";

    /// <summary>
    /// Picked by index from the seeded generator, so adding, removing or reordering entries changes
    /// the bodies that the rounds test.
    /// </summary>
    private static readonly string[] Seeds =
    [
        ServerBodies.Shaped(1500, bonuses: 4),
        ServerBodies.Shaped(1200, bonuses: 3, unbalancedTexts: true),
        ServerBodies.Nested(6, 600),
        "{\"status\": 401, \"message\": \"Unauthorized\", \"errors\": {\"email\": [\"bad\"]}}",
        "[{\"id\": 1, \"a\": [{\"b\": 2}, 3]}, {\"id\": 2}]",
        "{\"version\": \"1.2.3\", \"url\": \"https:\\/\\/example.org\\/a\", \"n\": 12345678901, \"x\": -1, \"y\": 1.5}",
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Mutated_bodies_never_throw_and_match_the_regular_expressions(int seed)
    {
        var random = new Random(seed * 7919);
        for (var round = 0; round < 600; round++)
        {
            var body = Mutate(Seeds[random.Next(Seeds.Length)], random);
            JsonMap scanned;
            try
            {
                scanned = JsonParser.ParseJsonToDictionary(body);
            }
            catch (Exception e)
            {
                Assert.Fail($"round {round}: {e.GetType().Name} {e.Message} for {body}");
                // Assert.Fail throws, but the compiler's assignment check does not know that;
                // without this return, scanned would count as unassigned below.
                return;
            }
            JsonAssert.Same(RegexJsonReference.ParseJsonToDictionary(body), scanned, $" in round {round} for {body}");
        }
    }

    private static string Mutate(string text, Random random)
    {
        var builder = new StringBuilder(text);
        // One to five edits, as the upper bound is exclusive. The loop also stops once the text is
        // empty, where no position is left to edit.
        var edits = random.Next(1, 6);
        for (var i = 0; i < edits && builder.Length > 0; i++)
        {
            var at = random.Next(builder.Length);
            // One to eleven characters, cut to what remains: at position 7 of 10, three at most.
            var length = Math.Min(builder.Length - at, random.Next(1, 12));
            switch (random.Next(5))
            {
                case 0:
                    builder.Remove(at, length);
                    break;
                case 1:
                    builder.Insert(at, POOL[random.Next(POOL.Length)]);
                    break;
                case 2:
                    // Copies a stretch to another position, which can duplicate members or
                    // unbalance brackets.
                    builder.Insert(random.Next(builder.Length), builder.ToString(at, length));
                    break;
                case 3:
                    builder[at] = POOL[random.Next(POOL.Length)];
                    break;
                default:
                    // Cuts off everything from here on; position 0 leaves an empty text, which the
                    // parser must accept too.
                    builder.Length = at;
                    break;
            }
        }
        return builder.ToString();
    }
}
