/*
 * Sends requests through the game's HTTP client, by way of a proxy that can spoil them, to a real
 * server, and checks the status, result and text that the handler gets. Each test starts with a
 * default rig; one that needs another request limit or other settings swaps it through Replace.
 * The order matters in the fault tests: the account is registered while the way is clear, and only
 * then is the fault or the clock offset set, so that it strikes the login alone.
 */
using Nibblewick.Config;
using Nibblewick.Engine.Net;
using Nibblewick.Systems.Http;
using Nibblewick.Testing.Net;

namespace Nibblewick.Online.Tests;

/// <summary>The game's HTTP client against the real server: accounts, limits, faults on the way, and what the server refuses.</summary>
public sealed class ProtocolTests : IDisposable
{
    private const string UNAUTHORIZED = Nibblewick.Server.Answers.ApiAnswers.UNAUTHORIZED_MESSAGE;

    private OnlineRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Disposes the old rig before building the next and stores the new one in the field, so that
    /// Dispose ends whichever rig is current.
    /// </summary>
    private OnlineRig Replace(int serverRequestsPerMinute = 1000, params (string Key, string Value)[] gameSettings)
    {
        rig.Dispose();
        return rig = new OnlineRig(serverRequestsPerMinute, gameSettings);
    }

    [Fact]
    public void Register_then_log_in_and_a_wrong_password_gets_the_one_refusal()
    {
        var registered = rig.Register("Ann", "ann@example.org", "correct horse");
        var welcome = rig.Login("ann@example.org", "correct horse");
        var wrong = rig.Login("ann@example.org", "battery staple");
        var unknown = rig.Login("nobody@example.org", "correct horse");

        Assert.Equal(200, registered.responseCode);
        Assert.StartsWith("Welcome, Ann!", OnlineRig.Message(registered));
        Assert.Equal((200L, "Ann"), (welcome.responseCode, JsonParser.getTextByKeyFromJson(welcome.text, "name")));
        Assert.Equal((401L, 401L), (wrong.responseCode, unknown.responseCode));
        // The whole bodies are compared, so the answer cannot tell a caller whether an e-mail has
        // an account.
        Assert.Equal(wrong.text, unknown.text);
        Assert.Equal(409, rig.Register("Ann", "ann@example.org", "correct horse").responseCode);
    }

    [Fact]
    public void The_clients_fifteenth_request_in_a_minute_never_leaves_and_the_servers_limit_answers_429()
    {
        // The fifteenth request never calls its handler, so 14 answers come back; the proxy's
        // count shows that it was held back in the client and not lost on the way.
        var answers = rig.Send(h => HttpSystem.GetRequest(ApiEndPoints.VERSION_API_URL, h), times: 15);
        Assert.Equal(14, answers.Count);
        Assert.All(answers, a => Assert.Equal(200, a.responseCode));
        Assert.Equal(14, rig.Proxy.Forwarded);

        // A new rig starts both counts afresh. Four requests stay under the client's own limit, so
        // the 429 can only be the server's; the codes are sorted because the requests run together
        // and may be answered in any order.
        var limited = Replace(serverRequestsPerMinute: 3);
        var codes = limited.Send(h => HttpSystem.GetRequest(ApiEndPoints.VERSION_API_URL, h), times: 4).Select(a => a.responseCode).Order();
        Assert.Equal([200L, 200L, 200L, 429L], codes);
    }

    /// <summary>
    /// Each row gives the fault, the status, the transport result and the message shown. A body cut
    /// short counts as no status at all, so it gives 0 even though the server was reached.
    /// </summary>
    public static TheoryData<ProxyFault, long, TransportResult, string> Faults => new()
    {
        { ProxyFault.TamperBody, 401, TransportResult.ProtocolError, UNAUTHORIZED },
        { ProxyFault.Replay, 401, TransportResult.ProtocolError, UNAUTHORIZED },
        { ProxyFault.ServerError, 500, TransportResult.ProtocolError, "Temporary server error, please try again later." },
        { ProxyFault.BadGatewayEmpty, 502, TransportResult.ProtocolError, "Unknown error, please try later" },
        { ProxyFault.Truncate, 0, TransportResult.DataProcessingError, "Unknown error, please try later" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_on_the_way_reaches_the_handler_as_its_status_and_message(ProxyFault fault, long code, TransportResult result, string message)
    {
        rig.Register("Ann", "ann@example.org", "correct horse");
        rig.Proxy.Fault = fault;

        var answer = rig.Login("ann@example.org", "correct horse");

        Assert.Equal((code, result), (answer.responseCode, answer.result));
        Assert.Equal(message, OnlineRig.Message(answer));
    }

    [Fact]
    public void A_server_that_does_not_answer_ends_in_status_zero_at_the_time_limit()
    {
        // Shortens the client's time limit so that the hanging proxy is given up on quickly.
        Replace(gameSettings: (HttpSystem.TEST_TIMEOUT_SETTING, "1"));
        rig.Proxy.Fault = ProxyFault.Hang;

        var answer = rig.Login("ann@example.org", "x");

        Assert.Equal((0L, "Request timeout", ""), (answer.responseCode, answer.error, answer.text));
    }

    [Fact]
    public void A_stale_token_is_refused()
    {
        rig.Register("Ann", "ann@example.org", "correct horse");
        // The server's clock runs six minutes ahead of the game's, so a token made just now
        // already looks too old; the password is right, so the age alone causes the 401.
        rig.ServerClock.Offset = TimeSpan.FromMinutes(6);

        var answer = rig.Login("ann@example.org", "correct horse");

        Assert.Equal((401L, UNAUTHORIZED), (answer.responseCode, OnlineRig.Message(answer)));
    }

    [Fact]
    public void Offline_the_answer_is_status_zero_and_the_player_is_told_to_connect()
    {
        // Settings passed here overwrite the rig's own, so this address takes the place of the
        // proxy's and the request fails to connect.
        var closed = Replace(gameSettings: ("api.base_url", ClosedPort.BaseUrl()));
        closed.Host.Platform.ReachabilityOverride = NetworkReachability.NotReachable;

        var answer = closed.Login("ann@example.org", "correct horse");

        Assert.Equal((0L, TransportResult.ConnectionError), (answer.responseCode, answer.result));
        Assert.Equal("No internet connection, please connect to internet.", HttpSystem.WhatHappenedToInternet());
    }
}
