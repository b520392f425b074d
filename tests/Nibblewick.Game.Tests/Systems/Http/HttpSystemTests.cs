/*
 * Runs HttpSystem's requests against a loopback server and checks both ends: what the server
 * received, and what the handler stored in the rig's Responses. A test starts a request as a
 * coroutine on the rig's owner, or through Run, and the host then plays frames until the requests
 * are done. Signatures are recomputed from the text they should cover, and tokens are decrypted to
 * see what they carry. The limiter, the cache and the count of requests in flight are reached
 * through static members, so the order of calls within a test matters.
 */
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Net;
using Nibblewick.Systems.Crypt;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Save;
using Nibblewick.Testing.Net;

namespace Nibblewick.Game.Tests.Systems.Http;

public sealed class HttpSystemTests : IDisposable
{
    /// <summary>
    /// The order counts, since queries and map keys are compared as sequences. Tests that put
    /// game_id in the map themselves use Skip(1), because that member then keeps its earlier place.
    /// </summary>
    private static readonly string[] CommonKeys = ["game_id", "rp_id", "platform_id", "app_ver", "game_store", "ir", "ut", "ui"];

    private HttpTestRig rig = new(_ => LoopbackReply.Json(200, "{\"message\": \"fine\"}"));

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The old rig is disposed before the new one is built, and the field is reassigned so that
    /// Dispose releases the new one. A test must not go on using a reference to the old rig.
    /// </summary>
    private HttpTestRig Replace(Func<WireMessage, LoopbackReply>? handler, params (string Key, string Value)[] settings)
    {
        rig.Dispose();
        return rig = new HttpTestRig(handler, settings);
    }

    [Fact]
    public void A_get_without_members_is_signed_over_braces_and_carries_the_eight_identity_members()
    {
        rig.Run(HttpSystem.GetRequest(ApiEndPoints.VERSION_API_URL, rig.Handle));

        var request = Assert.Single(rig.Server.Received);
        Assert.Equal(("GET", ApiEndPoints.VERSION_API_URL), (request.Method, request.Path));
        Assert.Equal(CommonKeys, HttpTestRig.QueryOf(request).Select(p => p.Name));
        var query = HttpTestRig.QueryOf(request).ToDictionary();
        Assert.Equal(("72", "2", "2", "uptodown_store", "desktop"), (query["game_id"], query["rp_id"], query["platform_id"], query["game_store"], query["ir"]));
        Assert.Equal(rig.Host.World.Platform.Device.AppVersion, query["app_ver"]);
        Assert.Equal(GameTestBaseClock.UnixSeconds(rig.Host), query["ut"]);
        // The id in the query is also found in the saved data under UI_KEY, so it is not made up
        // for this request alone.
        Assert.Equal(SaveSystem.Instance.LoadData(SaveSystem.UI_KEY, ""), query["ui"]);
        Assert.Matches("^[A-Za-z0-9]{10}$", query["ui"]);
        // The signature covers the map as the caller gave it, here none and so written as {}. The
        // eight members in the query are not part of the signed text.
        Assert.Equal(DigitalSignatureSystem.CreateSignature("{}"), request.Header("Vk-Signature"));
        Assert.Equal(("application/json", "application/json"), (request.Header("Content-Type"), request.Header("Accept")));

        var response = Assert.Single(rig.Responses);
        Assert.Equal((200L, "{\"message\": \"fine\"}", "", TransportResult.Success), (response.responseCode, response.text, response.error, response.result));
    }

    [Fact]
    public void Identity_members_already_in_the_map_stay_and_an_unknown_installer_is_un()
    {
        Nibblewick.Platform.GamePlatform.AppInfo = new Nibblewick.Platform.StaticAppInfo("1.2", "");
        // The map holds one identity member with another value, to show that it is not
        // overwritten, and a password without an email.
        var map = new JsonMap { { "game_id", 9 }, { "password", "x" } };
        HttpSystem.AddCommonParams(map);
        HttpSystem.ReplaceWithToken(map);

        // The token takes the place of the password, so it comes before the members that
        // AddCommonParams had already appended.
        Assert.Equal(["game_id", "auth_token", .. CommonKeys.Skip(1)], map.Keys);
        Assert.Equal((9, "un", "1.2"), (map["game_id"], map["ir"], map["app_ver"]));
        // A missing email is written as an empty text in the token instead of being left out.
        Assert.StartsWith("{\"e\": \"\", \"p\": \"x\", \"ts\": \"", HttpTestRig.OpenToken((string)map["auth_token"]!));
    }

    [Fact]
    public void A_get_with_credentials_is_signed_over_them_and_sends_a_token_instead()
    {
        // The quote in the password becomes a space before both signing and encryption, so p"w is
        // signed and sent as p w.
        var map = new JsonMap { { "email", "a@b.cd" }, { "password", "p\"w" }, { "game_id", 5 } };
        rig.Run(HttpSystem.GetRequest(map, ApiEndPoints.GET_BONUSES_API_URL, rig.Handle));

        var request = Assert.Single(rig.Server.Received);
        // The signed text still holds the email and password and lacks the identity members. A GET
        // is thus signed before the map is changed, unlike a POST or DELETE, which is signed over
        // the body it sends.
        Assert.Equal(DigitalSignatureSystem.CreateSignature("{\"email\": \"a@b.cd\", \"password\": \"p w\", \"game_id\": 5}"),
            request.Header("Vk-Signature"));
        var names = HttpTestRig.QueryOf(request).Select(p => p.Name).ToList();
        // One token replaces both credentials and stands where the first of them was, ahead of
        // game_id.
        Assert.Equal(["auth_token", "game_id", .. CommonKeys.Skip(1)], names);
        var query = HttpTestRig.QueryOf(request).ToDictionary();
        Assert.Equal("5", query["game_id"]);
        var ut = GameTestBaseClock.UnixSeconds(rig.Host);
        // The token's ts and the query's ut hold the same clock reading in whole seconds.
        Assert.Equal("{\"e\": \"a@b.cd\", \"p\": \"p w\", \"ts\": \"" + ut + "\"}", HttpTestRig.OpenToken(query["auth_token"]));
    }

    [Fact]
    public void A_post_body_is_the_changed_map_signed_as_sent_and_the_answer_is_logged()
    {
        var map = new JsonMap { { "name", "Jo Ann" }, { "password", "x" }, { "is_agree", "1" } };
        rig.Run(HttpSystem.PostRequest(map, ApiEndPoints.REGISTER_API_URL, rig.Handle));

        var request = Assert.Single(rig.Server.Received);
        Assert.Equal(("POST", ApiEndPoints.REGISTER_API_URL), (request.Method, request.Path));
        // The request changes the caller's map in place, so writing the map out again afterwards
        // gives the very body that was sent. A caller that reuses its map will find the token in
        // it and no password.
        Assert.Equal(JsonParser.DictionaryToJson(map), request.BodyText);
        Assert.StartsWith("{\"name\": \"Jo Ann\", \"auth_token\": \"", request.BodyText);
        Assert.Contains("\"game_id\": 72, \"rp_id\": 2", request.BodyText);
        // The signature is taken over the final body, token and identity members included, so any
        // change to the body after signing would break it.
        Assert.Equal(DigitalSignatureSystem.CreateSignature(request.BodyText), request.Header("Vk-Signature"));
        Assert.Contains(rig.Host.Log, l => l.Contains("Client POST requested /api/v1/register {\"name\": \"Jo Ann\""));
        Assert.Contains(rig.Host.Log, l => l.Contains("Server response 200: {\"message\": \"fine\"}, on /api/v1/register"));
        Assert.Single(rig.Responses);
    }

    [Fact]
    public void A_delete_sends_the_same_body_form_and_logs_its_line_without_the_endpoint()
    {
        // An email alone is enough to have a token made.
        rig.Run(HttpSystem.DeleteRequest(new JsonMap { { "email", "a@b.cd" } }, ApiEndPoints.ACCOUNT_API_URL, rig.Handle));

        var request = Assert.Single(rig.Server.Received);
        Assert.Equal("DELETE", request.Method);
        Assert.StartsWith("{\"auth_token\": \"", request.BodyText);
        Assert.Equal(DigitalSignatureSystem.CreateSignature(request.BodyText), request.Header("Vk-Signature"));
        Assert.Contains(rig.Host.Log, l => l.Contains("Client DELETE requested {\"auth_token\""));
    }

    /// <summary>
    /// Each row pairs a method with the start of its log line. The DELETE line has no endpoint, so
    /// its prefix ends right after the word requested.
    /// </summary>
    public static TheoryData<string, string> CredentialRequests => new()
    {
        { "GET", "Client GET requested /api/v1/bonuses " },
        { "POST", "Client POST requested /api/v1/register " },
        { "DELETE", "Client DELETE requested " },
    };

    [Theory]
    [MemberData(nameof(CredentialRequests))]
    public void The_request_line_masks_the_token_while_the_request_still_carries_it(string method, string linePrefix)
    {
        // Both values are distinctive enough not to turn up in the log by chance, which gives the
        // search at the end its meaning.
        const string email = "jo@example.org", password = "hunter2-Secret";
        var map = new JsonMap { { "name", "Jo" }, { "email", email }, { "password", password } };
        rig.Run(method switch
        {
            "GET" => HttpSystem.GetRequest(map, ApiEndPoints.GET_BONUSES_API_URL, rig.Handle),
            "POST" => HttpSystem.PostRequest(map, ApiEndPoints.REGISTER_API_URL, rig.Handle),
            _ => HttpSystem.DeleteRequest(map, ApiEndPoints.ACCOUNT_API_URL, rig.Handle),
        });

        var request = Assert.Single(rig.Server.Received);
        // A GET carries the token in its query, the other two in the JSON body.
        var token = method == "GET"
            ? HttpTestRig.QueryOf(request).ToDictionary()["auth_token"]
            : JsonParser.getTextByKeyFromJson(request.BodyText, "auth_token");
        // Opening the token from the received request shows that the mask went into the log text
        // and not into the map that is sent.
        Assert.Contains("\"p\": \"" + password + "\"", HttpTestRig.OpenToken(token));
        var line = Assert.Single(rig.Host.Log, l => l.Contains(linePrefix));
        // The other members stay readable and in order, and only the token's value is replaced by
        // asterisks.
        Assert.Contains(linePrefix + "{\"name\": \"Jo\", \"auth_token\": \"***\", \"game_id\": 72, ", line);
        Assert.DoesNotContain(rig.Host.Log, l => l.Contains(token) || l.Contains(password) || l.Contains(email));
    }

    [Fact]
    public void The_fifteenth_request_of_a_window_is_dropped_and_a_request_sixty_game_seconds_on_renews_it()
    {
        // Fifteen requests start in one window and fourteen get through. The refused one does not
        // call its handler either, so both counts stop at 14.
        for (var i = 0; i < 15; i++)
            rig.Owner.StartCoroutine(HttpSystem.GetRequest(ApiEndPoints.VERSION_API_URL, rig.Handle));
        rig.Host.RunUntilRequestsDone();
        Assert.Equal((14, 14), (rig.Server.Received.Count, rig.Responses.Count));
        Assert.Contains(rig.Host.Log, l => l.Contains("[Warning] request locked, too many requests per minute, try again later."));
        Assert.Contains(rig.Host.Log, l => l.Contains("Request count: 15, isBlocked: True"));

        // A paused game's clock stands still: the window is not over.
        Time.TimeScale = 0f;
        // These 61 seconds add nothing to the scaled game time, so the next request is still
        // refused and the server's count stays at 14.
        rig.Host.RunSeconds(61);
        rig.Run(HttpSystem.GetRequest(ApiEndPoints.VERSION_API_URL, rig.Handle));
        Assert.Equal(14, rig.Server.Received.Count);

        Time.TimeScale = 1f;
        // Exactly sixty game seconds are enough to end the window. The request that renews it sets
        // the count to 0 and is sent, fourteen more follow, and the sixteenth is refused: 1 + 14 =
        // 15.
        rig.Host.RunSeconds(60);
        for (var i = 0; i < 16; i++)
            rig.Owner.StartCoroutine(HttpSystem.GetRequest(ApiEndPoints.VERSION_API_URL, rig.Handle));
        rig.Host.RunUntilRequestsDone();
        Assert.Equal(14 + 15, rig.Server.Received.Count);
        Assert.Contains(rig.Host.Log, l => l.Contains("Request count: 0, isBlocked: False"));
    }

    /// <summary>
    /// Each row gives the fault, the status and body the server uses, and then the code, text and
    /// result the handler should see. A complete error answer keeps its status and body. A cut,
    /// closed or hanging one gives code 0 and no text, even where the server meant to send 200.
    /// </summary>
    public static TheoryData<ReplyFault, int, string, long, string, TransportResult> Faults => new()
    {
        { ReplyFault.None, 500, "{\"message\": \"broken\"}", 500, "{\"message\": \"broken\"}", TransportResult.ProtocolError },
        { ReplyFault.None, 502, "", 502, "", TransportResult.ProtocolError },
        { ReplyFault.Truncate, 200, "{\"message\": \"cut", 0, "", TransportResult.DataProcessingError },
        { ReplyFault.Close, 200, "", 0, "", TransportResult.ConnectionError },
        { ReplyFault.Hang, 200, "", 0, "", TransportResult.ConnectionError },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Every_failure_reaches_the_handler_once_and_only_a_200_is_cached(ReplyFault fault, int status, string body,
        long code, string text, TransportResult result)
    {
        // Only the hang waits for the time limit; a short limit on the others would turn a slow answer on a busy
        // machine into a timeout.
        var faulty = fault == ReplyFault.Hang
            ? Replace(_ => new LoopbackReply(status, body, fault), (HttpSystem.TEST_TIMEOUT_SETTING, "0.5"))
            : Replace(_ => new LoopbackReply(status, body, fault));
        // A value saved beforehand makes an unwanted write visible: if a failed answer were
        // cached, this text would be replaced.
        SaveSystem.Instance.SaveData("leaders_key_cache", "kept");

        // This member names the key under which a successful body would be saved.
        faulty.Run(HttpSystem.GetRequest(new JsonMap { { HttpSystem.KEY_CACHED_DATA_PARAM, "leaders_key_cache" } },
            ApiEndPoints.GET_LEADERS_API_URL, faulty.Handle));

        var response = Assert.Single(faulty.Responses);
        Assert.Equal((code, text, result), (response.responseCode, response.text, response.result));
        Assert.NotEqual("", response.error);
        Assert.Equal("kept", HttpSystem.GetCache("leaders_key_cache"));
    }

    [Fact]
    public void Nothing_listening_gives_status_zero_and_the_offline_message_follows_the_machine()
    {
        var port = rig.Server.Port;
        rig.Server.Dispose();
        // The closed server makes the request fail, while this override decides the wording,
        // because WhatHappenedToInternet asks for the machine's reachability and not for the last
        // response.
        rig.Host.Platform.ReachabilityOverride = NetworkReachability.NotReachable;

        rig.Run(HttpSystem.PostRequest(new JsonMap(), ApiEndPoints.STAT_API_URL, rig.Handle));

        var response = Assert.Single(rig.Responses);
        Assert.Equal((0L, "", TransportResult.ConnectionError), (response.responseCode, response.text, response.result));
        Assert.Equal("No internet connection, please connect to internet.", HttpSystem.WhatHappenedToInternet());
        Assert.Contains(rig.Host.Log, l => l.Contains($"Server response 0: , on {ApiEndPoints.STAT_API_URL}"));
        Assert.True(port > 0);
    }

    /// <summary>
    /// Code 0 means no network at all. Codes 1 and 2 mean that some network is up, so the message
    /// puts the failure on the server.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, 0, "No internet connection, please connect to internet.", "No internet connection.")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, 1, "Server is unavailable, please try again later.", "Connected via mobile network.")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, 2, "Server is unavailable, please try again later.", "Connected via Wi-Fi or Ethernet.")]
    public void Reachability_gives_the_code_its_message_and_its_log_line(NetworkReachability reachability, int code, string message, string line)
    {
        rig.Host.Platform.ReachabilityOverride = reachability;

        Assert.Equal(code, HttpSystem.CheckInternetConnection());
        Assert.Equal(message, HttpSystem.WhatHappenedToInternet());
        Assert.Contains(rig.Host.Log, l => l.Contains("[Info] " + line));
        // With code 0 the check throws the same text as its message. For the other codes the bare
        // call is the test, since an exception would fail it.
        if (code == 0)
            Assert.Equal(message, Assert.Throws<ConnectionException>(HttpSystem.CheckPhisycalConnectionInternet).Message);
        else
            HttpSystem.CheckPhisycalConnectionInternet();
    }

    /// <summary>
    /// A loopback interface alone counts as no network. A local network wins over a carrier link
    /// even when the carrier link is listed first, as in the last row.
    /// </summary>
    [Theory]
    [InlineData(new[] { System.Net.NetworkInformation.NetworkInterfaceType.Loopback }, NetworkReachability.NotReachable)]
    [InlineData(new System.Net.NetworkInformation.NetworkInterfaceType[0], NetworkReachability.NotReachable)]
    [InlineData(new[] { System.Net.NetworkInformation.NetworkInterfaceType.Loopback, System.Net.NetworkInformation.NetworkInterfaceType.Ethernet }, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(new[] { System.Net.NetworkInformation.NetworkInterfaceType.Wireless80211 }, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(new[] { System.Net.NetworkInformation.NetworkInterfaceType.Ppp }, NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(new[] { System.Net.NetworkInformation.NetworkInterfaceType.Ppp, System.Net.NetworkInformation.NetworkInterfaceType.GigabitEthernet }, NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void The_machines_interfaces_decide_reachability(System.Net.NetworkInformation.NetworkInterfaceType[] up, NetworkReachability expected) =>
        Assert.Equal(expected, MachineNetwork.Classify(up));

    [Fact]
    public void A_destroyed_owner_never_hears_its_answer()
    {
        // The delay keeps the answer away until the owner has been destroyed; an instant reply
        // could arrive first and make the test meaningless.
        rig.Server.Handler = _ =>
        {
            Thread.Sleep(200);
            return LoopbackReply.Json(200, "{}");
        };
        rig.Owner.StartCoroutine(HttpSystem.GetRequest(ApiEndPoints.VERSION_API_URL, rig.Handle));
        GameObject.Destroy(rig.Owner.GameObject);
        // The wait has to end although the coroutine's owner is gone, so a request must leave the
        // in-flight count without its owner. The extra frames give a late handler call the chance
        // to show itself.
        rig.Host.RunUntilRequestsDone();
        rig.Host.RunFrames(3);

        Assert.Single(rig.Server.Received);
        Assert.Empty(rig.Responses);
    }

    [Fact]
    public void A_200_with_a_cache_key_is_saved_and_a_later_500_leaves_it()
    {
        rig.Server.Handler = _ => LoopbackReply.Json(200, "{\"leaders\": \"board\"}");
        rig.Run(HttpSystem.GetRequest(new JsonMap { { HttpSystem.KEY_CACHED_DATA_PARAM, "leaders_key_cache" } }, ApiEndPoints.GET_LEADERS_API_URL, rig.Handle));
        // The second request uses the same cache key, so a 500 whose body was cached would replace
        // the board saved by the first.
        rig.Server.Handler = _ => LoopbackReply.Json(500, "{\"message\": \"down\"}");
        rig.Run(HttpSystem.GetRequest(new JsonMap { { HttpSystem.KEY_CACHED_DATA_PARAM, "leaders_key_cache" } }, ApiEndPoints.GET_LEADERS_API_URL, rig.Handle));

        Assert.Equal("{\"leaders\": \"board\"}", HttpSystem.GetCache("leaders_key_cache"));
        // An empty key and one that was never saved both read as empty text and do not throw.
        Assert.Equal("", HttpSystem.GetCache(""));
        Assert.Equal("", HttpSystem.GetCache("never_saved"));
        // The cache key is not taken out of the map before sending, so the server sees it in the
        // query.
        Assert.Contains("is_use_cached_data=leaders_key_cache", rig.Server.Received[0].Query);
    }

    [Fact]
    public void The_awaited_post_is_unsigned_and_ends_in_one_of_its_actions()
    {
        var outcomes = new List<string>();
        // The returned task is ignored because the outcome comes through the two actions. The host
        // has to run for the answer to be handled.
        _ = HttpSystem.SendPostRequest(ApiEndPoints.ERROR_LOGS_API_URL, new JsonMap { { "description", "x" } },
            ok => outcomes.Add("ok " + ok), error => outcomes.Add("error " + error));
        rig.Host.RunUntilRequestsDone();
        rig.Server.Handler = _ => LoopbackReply.Json(500, "{\"message\": \"no\"}");
        // The success action may be null here, since a 500 goes to the error action.
        _ = HttpSystem.SendPostRequest(ApiEndPoints.ERROR_LOGS_API_URL, new JsonMap(), null, error => outcomes.Add("error " + error));
        rig.Host.RunUntilRequestsDone();

        // The error text joins the status line and the body with a comma, so the server's own
        // message reaches the caller.
        Assert.Equal(["ok {\"message\": \"fine\"}", "error HTTP/1.1 500 Internal Server Error, {\"message\": \"no\"}"], outcomes);
        var request = rig.Server.Received[0];
        // This path sets neither a signature nor an Accept header, but it still appends the
        // identity members to the body.
        Assert.Equal((null, null, "application/json"), (request.Header("Vk-Signature"), request.Header("Accept"), request.Header("Content-Type")));
        Assert.StartsWith("{\"description\": \"x\", \"game_id\": 72", request.BodyText);
    }

    [Fact]
    public void A_request_sent_before_a_reset_does_not_count_against_the_requests_sent_after_it()
    {
        // Each gate holds back the answer to one request, which lets the test choose the order in
        // which they finish. The ten-second limit on the wait keeps a failed test from blocking
        // the server's handler for good.
        using var first = new ManualResetEventSlim();
        using var second = new ManualResetEventSlim();
        rig.Server.Handler = request =>
        {
            (request.Path == ApiEndPoints.VERSION_API_URL ? first : second).Wait(TimeSpan.FromSeconds(10));
            return LoopbackReply.Json(200, "{}");
        };
        rig.Owner.StartCoroutine(HttpSystem.GetRequest(ApiEndPoints.VERSION_API_URL, rig.Handle));
        // The reset happens while the first request is still open, so its end falls in a time when
        // the count has already started again from zero.
        Nibblewick.Platform.ServiceResets.ResetAll();
        rig.Owner.StartCoroutine(HttpSystem.GetRequest(ApiEndPoints.GET_LEADERS_API_URL, rig.Handle));
        first.Set();
        rig.Host.RunUntilWall(() => rig.Responses.Count == 1, 10, "the first answer");

        // The first answer has arrived, and the count must still include the second request. Had
        // the old request lowered the new count, it would be 0 here and waiting for the requests
        // to finish would end too early.
        Assert.Equal(1, HttpSystem.RequestsInFlight);
        second.Set();
        rig.Host.RunUntilRequestsDone();
        // The request from before the reset still delivers its answer, so both responses arrive
        // and the count ends at exactly 0.
        Assert.Equal((2, 0), (rig.Responses.Count, HttpSystem.RequestsInFlight));
    }

    [Fact]
    public void The_awaited_post_never_throws_to_its_caller_even_when_its_actions_do()
    {
        var errors = new List<string>();
        // An exception from the success action is passed on to the error action by its message.
        var handedOn = HttpSystem.SendPostRequest(ApiEndPoints.ERROR_LOGS_API_URL, new JsonMap(),
            _ => throw new InvalidOperationException("success action broke"), errors.Add);
        // Here the error action throws as well. With no action left to tell, the second exception
        // ends up as a line in the engine log.
        var swallowed = HttpSystem.SendPostRequest(ApiEndPoints.ERROR_LOGS_API_URL, new JsonMap(),
            _ => throw new InvalidOperationException("first"), _ => throw new InvalidOperationException("second"));
        rig.Host.RunUntilRequestsDone();
        rig.Host.RunFrames(2);

        Assert.Equal(["success action broke"], errors);
        // Both tasks must finish without a fault, because callers discard them and would not see
        // an exception stored there.
        Assert.True(handedOn.IsCompletedSuccessfully && swallowed.IsCompletedSuccessfully);
        Assert.Contains(rig.Host.Log, l => l.Contains("[engine][error] SendPostRequest Error: url second"));
    }

    /// <summary>
    /// Encoding turns a space into a plus sign, é into its two UTF-8 bytes in lower-case
    /// hexadecimal, and true into True. In the second row t keeps its place in the query but takes
    /// the new value, z is left alone, and the new names go to the end.
    /// </summary>
    [Theory]
    [InlineData("http://h/p", "http://h/p?a=1&t=J%c3%a9+x&f=True")]
    [InlineData("http://h/p?t=old&z=9", "http://h/p?t=J%c3%a9+x&z=9&a=1&f=True")]
    public void The_query_is_form_encoded_and_replaces_existing_names(string baseUrl, string expected) =>
        Assert.Equal(expected, HttpSystem.BuildUrlWithParams(baseUrl, new JsonMap { { "a", 1 }, { "t", "Jé x" }, { "f", true } }));

    [Fact]
    public void A_test_limit_can_only_shorten_the_request_timeout()
    {
        // The result is the smaller of 30 seconds and the test setting: 2.5 is taken as it is,
        // while 90 is cut back to 30.
        Assert.Equal(TimeSpan.FromSeconds(30), HttpSystem.RequestTimeout());
        Replace(null, (HttpSystem.TEST_TIMEOUT_SETTING, "2.5"));
        Assert.Equal(TimeSpan.FromSeconds(2.5), HttpSystem.RequestTimeout());
        Replace(null, (HttpSystem.TEST_TIMEOUT_SETTING, "90"));
        Assert.Equal(TimeSpan.FromSeconds(30), HttpSystem.RequestTimeout());
    }
}

internal static class GameTestBaseClock
{
    /// <summary>
    /// Gives the host clock in whole seconds, with any fraction dropped, in the text form that ut
    /// and ts have. The invariant culture keeps the digits independent of the machine's language
    /// settings.
    /// </summary>
    public static string UnixSeconds(Nibblewick.Testing.GameTestHost host) =>
        host.Clock.GetUtcNow().ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
}
