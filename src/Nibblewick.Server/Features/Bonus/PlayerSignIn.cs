/*
 * Turns the outcome of Authenticator into either an account or a ready HTTP answer, never both.
 * The request must carry credentials.
 */
using Nibblewick.Server.Answers;
using Nibblewick.Server.Features.Accounts;
using Nibblewick.Server.Protocol;

namespace Nibblewick.Server.Features.Bonus;

/// <summary>The account behind a request's credential token, or the refusal to answer instead.</summary>
public sealed class PlayerSignIn(Authenticator authenticator)
{
    public async Task<(AccountRecord? Account, IResult? Refusal)> SignInAsync(ApiRequest request)
    {
        var result = await authenticator.SignInAsync(request.Credentials!);
        // Tested first, because a locked result has no account either and would otherwise be
        // answered as unauthorized.
        if (result.LockedFor is { } wait)
            return (null, JsonAnswer.Message(StatusCodes.Status429TooManyRequests,
                "Too many failed sign-in attempts: please wait 10 minutes and try again.", wait));
        return result.Account is { } account ? (account, null) : (null, ApiAnswers.Unauthorized());
    }
}
