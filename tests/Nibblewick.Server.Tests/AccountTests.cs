/*
 * Checks sign-up, login, e-mail confirmation and the lock after failed logins by sending signed
 * requests straight to the server. xUnit shares one ServerFixture among the tests of the class, so
 * accounts, failure counts and the clock offset outlive a test: each test uses e-mails of its own,
 * and the one that moves the clock puts it back. PostAsync takes just the members of a form, while
 * SendSigned and SendAsync send a finished text, which lets a test repeat a request or spoil its
 * token or signature. SignUp and Credentials build valid forms in which a caller changes the one
 * member under test.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Nibblewick.Server.Tests;

public sealed class AccountTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string PASSWORD = "meadow-42-Grubbit";

    /// <summary>
    /// The default name holds accents and an emoji, so an ordinary sign-up also shows that text
    /// beyond ASCII comes back unchanged.
    /// </summary>
    public static Members SignUp(string email, string name = "Jösé 🐛", string password = PASSWORD, string agree = "1") =>
        [("name", name), ("email", email), ("password", password), ("is_agree", agree)];

    public static Members Credentials(string email, string password = PASSWORD) => [("email", email), ("password", password)];

    [Fact]
    public async Task Sign_up_then_log_in_answers_the_name_and_the_mailed_link_confirms_once()
    {
        using var game = server.NewClient();
        var signUp = await game.PostAsync("/api/v1/register", SignUp("new.player@example.org"));
        Assert.Equal(200, signUp.Status);
        Assert.Contains("Jösé 🐛", signUp.Text);

        // Signed up in lower case and logged in with capitals: letter case in the e-mail must not
        // matter.
        var login = await game.PostAsync("/api/v1/login", Credentials("New.Player@example.org"));
        Assert.Equal(200, login.Status);
        Assert.Equal("Jösé 🐛", login.Member("name"));
        Assert.Contains("\"name\":\"Jösé 🐛\"", login.Text);

        // The server writes its mail as files in the outbox folder. Single also fails if two
        // messages went to this address, and the address is one no other test signs up with, since
        // the folder is shared.
        var mail = Directory.GetFiles(Path.Combine(server.DataDir, "outbox")).Select(File.ReadAllText).Single(m => m.Contains("To: new.player@example.org"));
        var link = new Uri(Regex.Match(mail, @"http://\S+/confirm-email/\S+").Value);
        Assert.StartsWith(server.Url, link.GetLeftPart(UriPartial.Authority));
        // Opened without a signature, as a browser would open it. The first visit uses the link
        // up, so the second gets 404.
        var first = await game.SendAsync(HttpMethod.Get, link.PathAndQuery, null, null);
        var second = await game.SendAsync(HttpMethod.Get, link.PathAndQuery, null, null);
        Assert.Equal(200, first.Status);
        Assert.Contains("Your e-mail is confirmed", first.Text);
        Assert.Equal(404, second.Status);

        var resend = await game.PostAsync("/api/v1/send-confirm-email-link", Credentials("new.player@example.org"));
        Assert.Equal("Your e-mail is already confirmed.", resend.Message);
    }

    [Fact]
    public async Task A_taken_e_mail_and_each_invalid_sign_up_are_refused_with_a_message()
    {
        using var game = server.NewClient();
        // Takes the address that the first two cases then collide with; the second of them differs
        // only by capitals and a trailing space and must still count as taken.
        Assert.Equal(200, (await game.PostAsync("/api/v1/register", SignUp("taken@example.org"))).Status);
        (Members Form, int Status, string Message)[] cases =
        [
            (SignUp("taken@example.org"), 409, "already exists"),
            (SignUp("TAKEN@example.org "), 409, "already exists"),
            (SignUp("x@example.org", name: ""), 400, "name"),
            (SignUp("x@example.org", name: new string('n', 33)), 400, "name"),
            (SignUp("x@example.org", name: "<color=#FF0000>me"), 400, "< and >"),
            (SignUp("not-an-e-mail"), 400, "e-mail"),
            (SignUp("x@example.org", password: "short"), 400, "password"),
            (SignUp("x@example.org", agree: "0"), 400, "accept"),
        ];
        // Each form departs from a valid one in one member, so the expected words in the message
        // show that the right rule refused it; a name of 33 letters, for example, is already too
        // long.
        foreach (var (form, status, message) in cases)
        {
            var answer = await game.PostAsync("/api/v1/register", form);
            Assert.True(answer.Status == status, $"{TestProtocol.Write(form)} gave {answer}");
            Assert.Contains(message, answer.Message);
        }
    }

    [Fact]
    public async Task Every_credential_and_signature_failure_gets_one_identical_401()
    {
        using var game = server.NewClient();
        Assert.Equal(200, (await game.PostAsync("/api/v1/register", SignUp("known@example.org"))).Status);
        // One moment serves both token times: 330 seconds either way is refused, while the 270
        // seconds tried at the end are accepted, which places the limit between the two.
        var now = server.Protocol.Now();

        // Kept as finished text because sending it a second time must repeat the very same token;
        // this first use has to succeed for the later one to be a replay.
        var replayed = TestProtocol.Write(server.Protocol.Prepare(Credentials("known@example.org"), game.Ui));
        Assert.Equal(200, (await SendSigned(game, replayed)).Status);

        var tamperedToken = TestProtocol.Write(server.Protocol.Prepare(Credentials("known@example.org"), game.Ui));
        // The text searched for is 15 characters long, so adding 15 gives the first character of
        // the token. This relies on Write putting one space after the colon.
        var tokenStart = tamperedToken.IndexOf("\"auth_token\": \"", StringComparison.Ordinal) + 15;
        // Changes the token's 34th character, at index 33: a 0 becomes 1 and anything else becomes
        // 0, so the result always differs. SendSigned then signs the changed text, so the
        // signature matches and only the token is wrong.
        tamperedToken = tamperedToken[..(tokenStart + 33)] + (tamperedToken[tokenStart + 33] == '0' ? '1' : '0') + tamperedToken[(tokenStart + 34)..];

        var valid = TestProtocol.Write(server.Protocol.Prepare(Credentials("known@example.org"), game.Ui));
        // The calls start as the array is built and run together; the loop below only collects
        // their answers.
        var failures = new (string Case, Task<Answer> Answer)[]
        {
            ("wrong password", game.PostAsync("/api/v1/login", Credentials("known@example.org", "wrong-password"))),
            ("unknown e-mail", game.PostAsync("/api/v1/login", Credentials("nobody@example.org"))),
            ("stale token", game.PostAsync("/api/v1/login", Credentials("known@example.org"), tokenTime: now - 330)),
            ("future token", game.PostAsync("/api/v1/login", Credentials("known@example.org"), tokenTime: now + 330)),
            ("replayed token", SendSigned(game, replayed)),
            ("changed checksum", SendSigned(game, tamperedToken)),
            ("no token", game.PostAsync("/api/v1/login", [("name", "x")])),
            ("tampered signature", game.SendAsync(HttpMethod.Post, "/api/v1/login", Encoding.UTF8.GetBytes(valid), server.Protocol.Sign(valid + " "))),
            ("upper-case signature", game.SendAsync(HttpMethod.Post, "/api/v1/login", Encoding.UTF8.GetBytes(valid), server.Protocol.Sign(valid).ToUpperInvariant())),
            ("no signature", game.SendAsync(HttpMethod.Post, "/api/v1/login", Encoding.UTF8.GetBytes(valid), null)),
            ("tampered GET signature", game.SendAsync(HttpMethod.Get, "/api/v1/version?ui=" + game.Ui, null, server.Protocol.Sign("{\"x\": 1}"))),
        };
        // The wrong password's answer is the model for the others. Its task is awaited again in
        // the loop, which simply gives the same result.
        var expected = (await failures[0].Answer).Text;
        foreach (var (name, answer) in failures)
        {
            var result = await answer;
            Assert.True(result.Status == 401, $"{name}: {result}");
            Assert.True(result.Text == expected, $"{name}: {result.Text}");
        }
        // The same text was refused three times above for its signature, so its acceptance here
        // shows that those refusals did not use up its token.
        Assert.Equal(200, (await SendSigned(game, valid)).Status);
        Assert.Equal(200, (await game.PostAsync("/api/v1/login", Credentials("known@example.org"), tokenTime: server.Protocol.Now() - 270)).Status);
        Assert.Equal(200, (await game.PostAsync("/api/v1/login", Credentials("known@example.org"), tokenTime: server.Protocol.Now() + 270)).Status);
    }

    [Fact]
    public async Task Five_failures_lock_an_e_mail_for_ten_minutes_whether_it_has_an_account_or_not()
    {
        using var game = server.NewClient();
        Assert.Equal(200, (await game.PostAsync("/api/v1/register", SignUp("locked@example.org"))).Status);
        // The second address has no account and must lock in just the same way, or the lock would
        // reveal which e-mails are registered.
        foreach (var email in new[] { "locked@example.org", "ghost@example.org" })
        {
            for (var i = 0; i < 5; i++)
                Assert.Equal(401, (await game.PostAsync("/api/v1/login", Credentials(email, "wrong-password"))).Status);
            // The sixth try has the right password and is still refused, so the lock is checked
            // ahead of the password.
            var locked = await game.PostAsync("/api/v1/login", Credentials(email));
            Assert.Equal(429, locked.Status);
            Assert.Contains("10 minutes", locked.Message);
            // The range leaves up to 100 seconds for the attempts themselves to take.
            Assert.InRange(locked.RetryAfter!.Value.TotalSeconds, 500, 600);
        }
        // 10.1 minutes is 606 seconds, just past the longest wait allowed above. The clock belongs
        // to the shared fixture, so the finally block resets it even when the login fails;
        // otherwise later tests would run in the future.
        server.Clock.Offset = TimeSpan.FromMinutes(10.1);
        try
        {
            Assert.Equal(200, (await game.PostAsync("/api/v1/login", Credentials("locked@example.org"))).Status);
        }
        finally
        {
            server.Clock.Offset = TimeSpan.Zero;
        }
    }

    /// <summary>
    /// Signs exactly the text it sends and adds nothing to it, so a token already in the body stays
    /// as it is.
    /// </summary>
    private Task<Answer> SendSigned(GameClient game, string body) =>
        game.SendAsync(HttpMethod.Post, "/api/v1/login", Encoding.UTF8.GetBytes(body), server.Protocol.Sign(body));
}
