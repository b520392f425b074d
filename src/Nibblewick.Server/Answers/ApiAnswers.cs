namespace Nibblewick.Server.Answers;

/// <summary>The answers every feature shares.</summary>
public static class ApiAnswers
{
    /// <summary>The one answer to every credential or signature failure, so none of them can be told apart.</summary>
    public const string UNAUTHORIZED_MESSAGE = "Wrong e-mail or password, or the request could not be verified.";

    public static JsonAnswer Unauthorized() => JsonAnswer.Message(StatusCodes.Status401Unauthorized, UNAUTHORIZED_MESSAGE);

    public static JsonAnswer BadRequest(string message) => JsonAnswer.Message(StatusCodes.Status400BadRequest, message);

    public static JsonAnswer Saved() => JsonAnswer.Message(StatusCodes.Status200OK, "Saved.");

    public static JsonAnswer TooLarge() => JsonAnswer.Message(StatusCodes.Status413PayloadTooLarge, "The request body is too large.");

    public static JsonAnswer TooManyRequests(TimeSpan retryAfter) =>
        JsonAnswer.Message(StatusCodes.Status429TooManyRequests, "Too many requests, please try again later.", retryAfter);

    /// <summary>The answer for a bare status the routing produced (unknown path, wrong method and the like).</summary>
    public static JsonAnswer ForStatus(int statusCode) => statusCode switch
    {
        StatusCodes.Status404NotFound => JsonAnswer.Message(statusCode, "Not found."),
        StatusCodes.Status405MethodNotAllowed => JsonAnswer.Message(statusCode, "This method is not allowed here."),
        StatusCodes.Status413PayloadTooLarge => TooLarge(),
        StatusCodes.Status415UnsupportedMediaType => JsonAnswer.Message(statusCode, "Unsupported content type."),
        _ when statusCode >= 500 => JsonAnswer.Message(statusCode, "Temporary server error, please try again later."),
        _ => JsonAnswer.Message(statusCode, "The request could not be handled."),
    };
}
