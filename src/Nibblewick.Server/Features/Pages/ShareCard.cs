/*
 * Turns the two parts of a share link into a page. The envelope opens them to JSON, ShareRecord
 * parses it and ResultPlausibility checks it; a failure at any of these steps ends in the same 404
 * page. Only a record that passed is drawn as a card.
 */
using System.Globalization;
using Nibblewick.Server.Features.Leaders;
using Nibblewick.Server.Protocol;

namespace Nibblewick.Server.Features.Pages;

/// <summary>The share page: the decrypted result as a card with the player's name, level and score.</summary>
public static class ShareCard
{
    public static IResult Render(TokenEnvelope envelope, string iv, string data)
    {
        // Parse runs only when the envelope gave a text, so a null record covers both an unopened
        // link and unusable JSON.
        var record = envelope.Open(iv, data) is { } json ? ShareRecord.Parse(json) : null;
        if (record is null || !ResultPlausibility.IsPlausible(record))
            return new SitePage("Share not found", "<h1>This share link is not valid</h1><p>The link may be cut off or changed. Ask your friend to share the result again.</p>",
                StatusCodes.Status404NotFound);
        // Encoded here because SitePage inserts the card as it is; the title further down is
        // passed plain, since SitePage encodes it and a second pass would show entities.
        var name = SitePage.Encode(LeaderNames.Shown(record.Name));
        // Eight pictures repeat over sixteen levels: level 8 gives 8, level 9 gives 1 and level 16
        // gives 8. The plausibility check has already kept the level from 1 to 16, so the number
        // stays within 1 to 8.
        var grubbit = 1 + (int)(record.Level - 1) % 8;
        var card = $"""
            <div class="player"><img src="/site/img/grubbit_{grubbit}.png" alt=""><div><div class="name">{name}</div><div class="caption">plays Nibblewick</div></div></div>
            <div class="stats">
            <div class="stat"><img src="/site/img/icon_level.png" alt=""><div class="value">{record.Level.ToString(CultureInfo.InvariantCulture)}</div><div class="label">Level</div></div>
            <div class="stat"><img src="/site/img/icon_star.png" alt=""><div class="value">{record.Score.ToString(CultureInfo.InvariantCulture)}</div><div class="label">Score</div></div>
            </div>
            <p class="outcome">{Outcome(record)}</p>
            """;
        return new SitePage(LeaderNames.Shown(record.Name) + "'s result", card);
    }

    /// <summary>
    /// ResultId is not part of the plausibility check, so the last arm has to serve every id other
    /// than 7 and 8.
    /// </summary>
    private static string Outcome(ShareRecord record) => record.ResultId switch
    {
        7 => "Saved every food box and won the whole game!",
        8 => "The Grubbits won this time, but the hunt goes on.",
        _ => $"Hunting Grubbits at level {record.Level.ToString(CultureInfo.InvariantCulture)}. Can you beat {record.Score.ToString(CultureInfo.InvariantCulture)} points?",
    };
}
