/*
 * Lets a signed-in player check or delete their own account. Both handlers first sign in through
 * PlayerSignIn and return its refusal if there is one. Removal then erases the stored data in one
 * write and afterwards clears the two in-memory caches that could still show the player.
 */
using Nibblewick.Server.Answers;
using Nibblewick.Server.Features.Accounts;
using Nibblewick.Server.Features.Leaders;
using Nibblewick.Server.Hosting;
using Nibblewick.Server.Protocol;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Bonus;

/// <summary>
/// "/account": whether the caller's account exists (GET) and its removal (DELETE). Removal makes every feature forget
/// the player in one transaction and leaves only a tombstone of the e-mail.
/// </summary>
public sealed class AccountRemovalModule : IFeatureModule
{
    public string Name => "account_removal";

    public IEnumerable<Migration> Migrations => [];

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        var withToken = new ApiEndpoint { RequiresToken = true };
        app.MapApiGet("/account", CheckAsync, withToken);
        app.MapApiDelete("/account", RemoveAsync, withToken);
    }

    private static async Task<IResult> CheckAsync(ApiRequest request, PlayerSignIn signIn)
    {
        // Exactly one of the two is set, which is why the refusal can be used without a null test.
        var (account, refusal) = await signIn.SignInAsync(request);
        return account is null ? refusal! : JsonAnswer.Ok(("name", account.Name), ("message", "Your account is active."));
    }

    private static async Task<IResult> RemoveAsync(ApiRequest request, PlayerSignIn signIn, Tombstones tombstones, ServerContext server,
        CredentialCache credentials, TopLeadersCache leaders)
    {
        var (account, refusal) = await signIn.SignInAsync(request);
        if (account is null)
            return refusal!;
        var removed = await server.Database.WriteAsync(async session =>
        {
            // The account is looked up again inside the write, since it may have gone since the
            // sign-in; then nothing is deleted and the caller gets the unauthorized answer.
            if (await PlayerData.FindAsync(session, account.Email) is not { } player)
                return false;
            await PlayerData.ForgetAsync(session, player);
            await tombstones.AddAsync(session, player.EmailKey, server.Now);
            return true;
        });
        // Without this, the remembered credentials would keep signing in to the deleted account
        // until they expire.
        credentials.Forget(account.Id);
        leaders.Invalidate();
        return removed
            ? JsonAnswer.Message(StatusCodes.Status200OK, "Your account and all its data were deleted.")
            : ApiAnswers.Unauthorized();
    }
}
