/*
 * Feeds damaged but correctly signed requests to the server and gathers the answers that break its
 * contract. Each POST body starts as a valid seed, has some values replaced by RandomValues, is
 * completed and written as JSON, and is then damaged byte by byte in Mutate before it is signed.
 * The GET requests get random values only. Check adds bad answers to one list, which is asserted
 * at the end so that a run reports several failures together.
 */
using System.Text;
using System.Text.Json;

namespace Nibblewick.Server.Tests;

/// <summary>Seeded random bodies and queries, correctly signed so they reach the parsers and the features: none gets a 500.</summary>
public sealed class FuzzTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// A fixed seed repeats the same series of draws. One draw more or less anywhere changes the
    /// requests after it, so an old failure cannot be replayed once the code has been edited.
    /// </summary>
    private const int SEED = 20261229;
    /// <summary>
    /// Keep it a multiple of ten: the loop sends 600 / 10 = 60 batches of ten, and a remainder
    /// would be dropped.
    /// </summary>
    private const int BODIES = 600;
    private const int QUERIES = 150;
    /// <summary>
    /// Fragments that upset a JSON parser: unpaired brackets and quotes, an escape cut short, half
    /// of a surrogate pair, a number too large for a double, and characters of several bytes.
    /// </summary>
    private static readonly string[] Pieces = ["{", "}", "[", "]", "\"", ",", ":", "\\", "\\u", "\\ud83d", "\\u0000", "null", "true", "-", "1e999", "0", "é", "🐛", " ", "\n"];
    /// <summary>
    /// The path is drawn apart from the seed, so a body often reaches an endpoint it was not made
    /// for.
    /// </summary>
    private static readonly string[] Paths =
    [
        "/api/v1/statistic", "/api/v1/login", "/api/v1/register", "/api/v1/send-confirm-email-link", "/api/v1/error", "/api/v1/leaders/share",
        "/api/v1/progress/earned", "/api/v1/progress/exchanged", "/api/v1/referrals/create-code-by-emitter",
        "/api/v1/referrals/register-code-by-inviter", "/api/v1/bonus/received",
    ];

    private static readonly string[] QueryPaths = ["/api/v1/leaders", "/api/v1/version", "/api/v1/bonuses", "/api/v1/account", "/api/v1/subscribe", "/api/v1/a/rb"];

    [Fact]
    public async Task Random_bodies_and_queries_never_get_a_server_error()
    {
        var random = new Random(SEED);
        using var game = server.NewClient();
        // A real encrypted record, so that some share requests get past decryption.
        var (iv, data) = server.Protocol.ShareRecord("Fuzz", "fuzz@example.org", 30, 2);
        Members[] seeds =
        [
            GameFeatureTests.Statistic(),
            AccountTests.SignUp("fuzz@example.org"),
            AccountTests.Credentials("fuzz@example.org"),
            [("description", "error"), ("context", "ctx"), ("type_id", 1)],
            [("iv", iv), ("data", data), ("name", "Fuzz"), ("resultId", 8)],
            BonusFeatureTests.Earned(2, 2, 1),
            BonusFeatureTests.Exchanged("coins_to_super_weapon", "2", "20", "4", "1"),
            new(AccountTests.Credentials("fuzz@example.org").Append(("code", "ABCDEFGHJK"))),
            new(AccountTests.Credentials("fuzz@example.org").Append(("bonus_earned_uuid", new string('a', 32))).Append(("emitter_game_id", 72))),
        ];
        var failures = new List<string>();
        for (var batch = 0; batch < BODIES / 10; batch++)
        {
            // ToList starts the ten sends at once; a lazy sequence would send each one when its
            // turn to be awaited came. The draws still run one after another on one thread, which
            // the shared Random needs.
            var sends = Enumerable.Range(0, 10).Select(_ =>
            {
                var body = Mutate(random, TestProtocol.Write(server.Protocol.Prepare(RandomValues(random, seeds[random.Next(seeds.Length)]), game.Ui)));
                var path = Paths[random.Next(Paths.Length)];
                // Signed after the damage and over the damaged bytes. A signature of the earlier
                // text would be refused before the parser saw the body.
                return (Path: path, Body: body, Task: game.SendAsync(HttpMethod.Post, path, body, server.Protocol.SignBytes(body)));
            }).ToList();
            foreach (var send in sends)
                Check(await send.Task, send.Path + " " + Encoding.UTF8.GetString(send.Body), failures);
        }
        for (var i = 0; i < QUERIES; i++)
        {
            var path = QueryPaths[random.Next(QueryPaths.Length)];
            var members = RandomValues(random, path switch
            {
                "/api/v1/leaders" => GameFeatureTests.BoardRequest("fuzz@example.org", "Fuzz"),
                "/api/v1/bonuses" or "/api/v1/account" => AccountTests.Credentials("fuzz@example.org"),
                _ => [("x", 1)],
            });
            Check(await game.GetAsync(path, members), path + " " + TestProtocol.Write(members), failures);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));
    }

    /// <summary>
    /// A 4xx is a fine answer here if it is a JSON object with a message that is not empty. A body
    /// that cannot be read as such throws while it is examined, and that counts as a failure too.
    /// </summary>
    private static void Check(Answer answer, string sent, List<string> failures)
    {
        try
        {
            if (answer.Status >= 500 || answer.Json.ValueKind != JsonValueKind.Object || (answer.Status >= 400 && answer.Message.Length == 0))
                failures.Add($"{answer} for {sent}");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or DecoderFallbackException)
        {
            failures.Add($"unreadable {answer} for {sent}");
        }
    }

    /// <summary>The seed's members, some replaced by random values of any kind.</summary>
    private static Members RandomValues(Random random, Members seed)
    {
        // Works on a copy, because the seeds are used again for later requests.
        var members = new Members(seed);
        for (var i = 0; i < members.Count; i++)
        {
            // About one member in three is replaced. The key stays, so the value reaches the code
            // that reads that member.
            if (random.Next(3) != 0)
                continue;
            members[i] = (members[i].Key, random.Next(4) switch
            {
                0 => random.NextInt64(long.MinValue, long.MaxValue),
                1 => RandomText(random),
                2 => new Members { (RandomText(random), RandomText(random)) },
                _ => random.Next(2) == 0,
            });
        }
        return members;
    }

    private static string RandomText(Random random)
    {
        var text = new StringBuilder();
        // Zero to eleven parts. The random characters stay below 0x3000, clear of the surrogate
        // range, so the text can be encoded as UTF-8.
        for (var i = random.Next(12); i > 0; i--)
            text.Append(random.Next(3) == 0 ? Pieces[random.Next(Pieces.Length)] : (char)random.Next(0x20, 0x3000));
        return text.ToString();
    }

    /// <summary>The written body with random pieces inserted, bytes flipped or a tail cut off.</summary>
    private static byte[] Mutate(Random random, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body).ToList();
        // Zero to three edits; with zero the body stays well formed. The loop stops when a cut at
        // position 0 has emptied the list, as there is then no byte left to pick.
        for (var edits = random.Next(4); edits > 0 && bytes.Count > 0; edits--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(3))
            {
                case 0: bytes.InsertRange(at, Encoding.UTF8.GetBytes(Pieces[random.Next(Pieces.Length)])); break;
                // Changing a single byte can break a UTF-8 sequence, which text pieces alone would
                // not do.
                case 1: bytes[at] = (byte)random.Next(256); break;
                default: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }
        return [.. bytes];
    }
}
