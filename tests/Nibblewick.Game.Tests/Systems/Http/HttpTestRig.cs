using System.Web;
using Nibblewick.Engine;
using Nibblewick.Engine.Storage;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Systems.Crypt;
using Nibblewick.Systems.Http;
using Nibblewick.Testing;
using Nibblewick.Testing.Net;

namespace Nibblewick.Game.Tests.Systems.Http;

/// <summary>A headless game whose API base address is a loopback server, and an object that owns the requests.</summary>
public sealed class HttpTestRig : IDisposable
{
    public HttpTestRig(Func<WireMessage, LoopbackReply>? handler = null, params (string Key, string Value)[] settings)
    {
        Server = new LoopbackHttpServer(handler);
        Host = new GameTestHost(settings: Settings(Server.BaseUrl, settings));
        Owner = new GameObject("Requester").AddComponent<RequestOwner>();
    }

    public LoopbackHttpServer Server { get; }

    public GameTestHost Host { get; }

    public RequestOwner Owner { get; }

    public List<HttpResponse> Responses { get; } = [];

    public void Handle(HttpResponse response) => Responses.Add(response);

    /// <summary>Starts the request routine on the owner and runs until its answer is handled.</summary>
    public void Run(System.Collections.IEnumerator request)
    {
        Owner.StartCoroutine(request);
        Host.RunUntilRequestsDone();
    }

    public static DictionarySettings Settings(string apiBase, params (string Key, string Value)[] extra)
    {
        var values = new Dictionary<string, string>();
        foreach (var key in new[] { AesCryptSystem.KEY_TABLE_A_SETTING, AesCryptSystem.KEY_TABLE_B_SETTING,
                     DigitalSignatureSystem.SUFFIX_TABLE_A_SETTING, DigitalSignatureSystem.SUFFIX_TABLE_B_SETTING })
            values[key] = DevelopmentSettings.Load().Get(key)!;
        values["api.base_url"] = apiBase;
        values["site.base_url"] = apiBase;
        foreach (var (key, value) in extra) values[key] = value;
        return new DictionarySettings(values);
    }

    /// <summary>The query of a received request as name-value pairs in order.</summary>
    public static List<(string Name, string Value)> QueryOf(WireMessage request)
    {
        var query = HttpUtility.ParseQueryString(request.Query);
        return query.AllKeys.Select(k => (k!, query[k]!)).ToList();
    }

    /// <summary>The plain JSON text inside a token envelope.</summary>
    public static string OpenToken(string envelope)
    {
        var dot = envelope.IndexOf('.');
        var iv = Convert.FromHexString(envelope[..dot]);
        var cipher = Convert.FromHexString(envelope[(dot + 5)..]);
        return new AesCryptSystem().Decrypt(cipher, iv);
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }
}

public sealed class RequestOwner : Behaviour;
