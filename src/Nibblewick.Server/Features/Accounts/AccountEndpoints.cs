/*
 * Handles sign-up, sign-in and the resending of confirmation links. Login and resending both pass
 * the credentials through the Authenticator and answer a lockout or a failure before anything
 * else. Registration checks the input with Problem, hashes the password, inserts the account and
 * only then records the installation and sends the link. The handlers expect the request's
 * credentials to be present already.
 */
using System.Net.Mail;
using Nibblewick.Server.Answers;
using Nibblewick.Server.Features.Leaders;
using Nibblewick.Server.Hosting;
using Nibblewick.Server.Protocol;

namespace Nibblewick.Server.Features.Accounts;

/// <summary>The answers of "/login", "/register" and "/send-confirm-email-link".</summary>
public sealed class AccountEndpoints(ServerContext server, AccountStore accounts, Authenticator authenticator, PasswordHasher hasher,
    EmailConfirmations confirmations)
{
    public const int MIN_PASSWORD = 8;
    public const int MAX_PASSWORD = 128;
    public const int MAX_EMAIL = 254;

    public async Task<IResult> LoginAsync(ApiRequest request)
    {
        var signIn = await authenticator.SignInAsync(request.Credentials!);
        // The lockout is tested before the account, so that it is answered with its waiting time
        // and not as a plain 401.
        if (signIn.LockedFor is { } wait)
            return Locked(wait);
        if (signIn.Account is not { } account)
            return ApiAnswers.Unauthorized();
        await accounts.RecordInstallationAsync(account.Id, request.Ui, server.Now);
        return JsonAnswer.Ok(("message", $"Welcome back, {account.Name}!"), ("name", account.Name));
    }

    public async Task<IResult> RegisterAsync(ApiRequest request)
    {
        var credentials = request.Credentials!;
        var name = (request.Text("name") ?? "").Trim();
        // The checks come before the hashing, so bad input never costs a password hash.
        if (Problem(name, credentials.Email, credentials.Password, request.Text("is_agree")) is { } problem)
            return ApiAnswers.BadRequest(problem);
        var hash = await hasher.HashAsync(credentials.Password);
        var id = await accounts.InsertAsync(credentials.Email, name, hash, server.Now);
        // The insert itself reports a taken e-mail by returning no id. There is no look-up
        // beforehand, so two sign-ups at the same moment cannot both pass such a check.
        if (id is null)
            return JsonAnswer.Message(StatusCodes.Status409Conflict, "An account with this e-mail already exists. Please log in.");
        await accounts.RecordInstallationAsync(id.Value, request.Ui, server.Now);
        // Built from the values at hand, which spares a read of the new row before the link is
        // sent.
        var account = new AccountRecord(id.Value, AccountRecord.KeyOf(credentials.Email), credentials.Email.Trim(), name, hash, null);
        await confirmations.SendAsync(account);
        return JsonAnswer.Message(StatusCodes.Status200OK, $"Welcome, {name}! We sent a confirmation link to {account.Email}.");
    }

    public async Task<IResult> SendConfirmationAsync(ApiRequest request)
    {
        var signIn = await authenticator.SignInAsync(request.Credentials!);
        if (signIn.LockedFor is { } wait)
            return Locked(wait);
        if (signIn.Account is not { } account)
            return ApiAnswers.Unauthorized();
        // The confirmation state comes from a new look-up and not from the sign-in's record, so a
        // link used in the meantime counts. If no record is found, the sending goes on.
        var current = await accounts.FindAsync(account.EmailKey);
        if (current?.ConfirmedAt is not null)
            return JsonAnswer.Message(StatusCodes.Status200OK, "Your e-mail is already confirmed.");
        await confirmations.SendAsync(account);
        return JsonAnswer.Message(StatusCodes.Status200OK, $"We sent a new confirmation link to {account.Email}.");
    }

    /// <summary>
    /// The wait goes into the Retry-After header; the 10 minutes in the text are fixed and do not
    /// follow it.
    /// </summary>
    private static JsonAnswer Locked(TimeSpan wait) =>
        JsonAnswer.Message(StatusCodes.Status429TooManyRequests,
            "Too many failed sign-in attempts: please wait 10 minutes and try again.", wait);

    /// <summary>
    /// Returns the message of the first check that fails, or null when all pass. The name must come
    /// in trimmed, so that one made of blanks has length 0 and is refused.
    /// </summary>
    private static string? Problem(string name, string email, string password, string? isAgree)
    {
        if (name.Length is 0 or > LeaderNames.MAX_LENGTH)
            return $"Please enter a name of 1 to {LeaderNames.MAX_LENGTH} characters.";
        if (name.AsSpan().IndexOfAny('<', '>') >= 0 || name.Any(char.IsControl))
            return "The name cannot hold the characters < and >.";
        if (!IsEmail(email))
            return "Please enter a valid e-mail address.";
        if (password.Length is < MIN_PASSWORD or > MAX_PASSWORD)
            return $"The password must be {MIN_PASSWORD} to {MAX_PASSWORD} characters long.";
        if (isAgree != "1")
            return "Please accept the terms of service and the privacy policy.";
        return null;
    }

    private static bool IsEmail(string email)
    {
        email = email.Trim();
        if (email.Length is < 3 or > MAX_EMAIL || email.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c is '<' or '>'))
            return false;
        var at = email.LastIndexOf('@');
        if (at < 1 || at == email.Length - 1 || !email[(at + 1)..].Contains('.'))
            return false;
        // MailAddress also accepts forms that hold more than the bare address, so the parsed
        // address must equal the whole text.
        return MailAddress.TryCreate(email, out var parsed) && parsed.Address == email;
    }
}
