/*
 * Runs the bonus list as a chain of requests. The refresh handler asks for the list, its response
 * handler rebuilds, saves and shows the rows, and a claim is then posted for each row not marked
 * as received. Every claim is answered separately and credits progress by the type and value in
 * its own answer. The rows live in bonusTableView, so without that view nothing is listed or
 * claimed.
 */
using Nibblewick.Config;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Controllers;

/// <summary>The bonus list: fetched, shown, saved, and every bonus not yet received claimed.</summary>
public sealed partial class ReferralController
{
    /// <summary>
    /// A claim answered with this status is logged and dropped before IsSuccess could show it as an
    /// error.
    /// </summary>
    private const int ALREADY_RECEIVED = 499;

    public void ButtonHandlerRefreshReferrerList() =>
        StartCoroutine(HttpSystem.GetRequest(GetAuthData(), ApiEndPoints.GET_BONUSES_API_URL, ResponseHandlerRefreshBonusesList));

    public void ResponseHandlerRefreshBonusesList(HttpResponse response)
    {
        var answer = JsonParser.ParseJsonToDictionary(response.text);
        if (!IsSuccess(response, answer, REFERRER_LIST_MESSAGE) || bonusTableView is null) return;
        bonusTableView.ClearBonusTableRows();
        bonusTableView.CollectReferrers(answer, 2, "", "bonuses");
        bonusTableView.SaveBonusTable();
        bonusTableView.DisplayInTableBonuses(TextOf(answer, "message"));
        ApplyBonusesAndMarkRecived();
    }

    /// <summary>Claims every listed bonus not yet received; each answer credits what the server says.</summary>
    public void ApplyBonusesAndMarkRecived()
    {
        if (bonusTableView is null) return;
        foreach (var row in bonusTableView.bonusesList)
        {
            if (row.is_received) continue;
            // GetAuthData builds a new map per call, so each claim owns its fields and one row's
            // uuid cannot overwrite another's.
            var fields = GetAuthData();
            fields["bonus_earned_uuid"] = row.bonus_earned_uuid;
            fields["emitter_game_id"] = GameConfigSystem.GAME_ID;
            StartCoroutine(HttpSystem.PostRequest(fields, ApiEndPoints.MARK_AS_RECIEVED_BONUSE_API_URL, ResponseHandlerApplyBonusAfterConfirmReceive));
        }
    }

    public void ResponseHandlerApplyBonusAfterConfirmReceive(HttpResponse response)
    {
        var answer = JsonParser.ParseJsonToDictionary(response.text);
        if (response.responseCode == ALREADY_RECEIVED)
        {
            DebugSystem.Instance.Log("ResponseHandlerApplyBonusAfterConfirmReceive " + TextOf(answer, "message"));
            return;
        }
        if (!IsSuccess(response, answer, REFERRER_LIST_MESSAGE)) return;
        // Both numbers must parse before anything is credited: a type_id of "3" with no value
        // gives an empty text, and the method returns without progress or sound.
        if (!int.TryParse(TextOf(answer, "type_id"), out var typeId) || !int.TryParse(TextOf(answer, "value"), out var value)) return;
        ProgressSystem.Instance.incProgressByType(typeId, value);
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CURE_SFX);
    }
}
