/*
 * Turns a request into a response record, reporting bad addresses, timeouts, connection failures
 * and HTTP error statuses as result values. SendAsync checks the address, builds the message and
 * waits for the headers; ReadAsync then reads the body and classifies the status. One time limit
 * spans both stages. The client is static, so concurrent sends share its connections but no
 * cookies.
 */
using System.Net.Sockets;
using System.Text;

namespace Nibblewick.Engine.Net;

/// <summary>
/// The HTTP transport: one client over one shared connection pool for the whole process. Every send completes
/// with a <see cref="TransportResponse"/>; it never throws for network or server faults.
/// </summary>
public static class HttpTransport
{
    /// <summary>
    /// Replacing pooled connections after two minutes lets a long-running process pick up changed
    /// DNS records.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30),
        ConnectTimeout = TimeSpan.FromSeconds(30),
    })
    {
        // Each request carries its own limit.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public static async Task<TransportResponse> SendAsync(TransportRequest request)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return Failed(TransportResult.ConnectionError, "Cannot resolve destination host: '" + request.Url + "' is not an http(s) address");
        // The countdown starts here and its token also goes to ReadAsync, so slow headers leave
        // less time for the body.
        using var limit = new CancellationTokenSource(request.Timeout);
        using var message = BuildMessage(request, address);
        HttpResponseMessage response;
        try
        {
            // Returning once the headers are in leaves the body to ReadAsync, which can then
            // report a broken body as DataProcessingError instead of ConnectionError.
            response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return Failed(TransportResult.ConnectionError, "Request timeout");
        }
        catch (HttpRequestException e)
        {
            return Failed(TransportResult.ConnectionError, ConnectionErrorText(e));
        }
        using (response)
            return await ReadAsync(response, limit.Token).ConfigureAwait(false);
    }

    private static HttpRequestMessage BuildMessage(TransportRequest request, Uri address)
    {
        var message = new HttpRequestMessage(request.Method, address);
        // A content type alone still needs a content object to hold its header, hence the empty
        // array when Body is null.
        if (request.Body is not null || request.ContentType is not null)
        {
            message.Content = new ByteArrayContent(request.Body ?? []);
            if (request.ContentType is not null)
                message.Content.Headers.TryAddWithoutValidation("Content-Type", request.ContentType);
        }
        // Content headers are refused by this collection and TryAdd only returns false, so a
        // content type has to come through ContentType.
        foreach (var (name, value) in request.Headers)
            message.Headers.TryAddWithoutValidation(name, value);
        return message;
    }

    private static async Task<TransportResponse> ReadAsync(HttpResponseMessage response, CancellationToken limit)
    {
        byte[] body;
        try
        {
            body = await response.Content.ReadAsByteArrayAsync(limit).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return Failed(TransportResult.ConnectionError, "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return Failed(TransportResult.DataProcessingError, "The response ended before its end: " + e.Message);
        }
        var status = (long)response.StatusCode;
        var text = Encoding.UTF8.GetString(body);
        // A 404 keeps its body text and gets an error such as "HTTP/1.1 404 Not Found"; TrimEnd
        // drops the space left by an empty reason phrase.
        if (status < 400)
            return new TransportResponse(status, text, "", TransportResult.Success);
        var error = $"HTTP/{response.Version} {status} {response.ReasonPhrase}".TrimEnd();
        return new TransportResponse(status, text, error, TransportResult.ProtocolError);
    }

    /// <summary>
    /// The socket error sits in the inner exception; other causes keep the exception's own message.
    /// </summary>
    private static string ConnectionErrorText(HttpRequestException e) => e.InnerException switch
    {
        SocketException { SocketErrorCode: SocketError.ConnectionRefused } => "Cannot connect to destination host",
        SocketException { SocketErrorCode: SocketError.HostNotFound or SocketError.TryAgain } => "Cannot resolve destination host",
        _ => e.Message,
    };

    /// <summary>
    /// Status 0 and empty text mark a request without a whole response, even if a status line had
    /// arrived.
    /// </summary>
    private static TransportResponse Failed(TransportResult result, string error) => new(0, "", error, result);
}
