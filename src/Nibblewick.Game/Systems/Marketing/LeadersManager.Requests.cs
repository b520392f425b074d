/*
 * Fetches the leaderboard and sends a player's result, and decides what the screen shows for each
 * kind of answer. RefreshReferrerList starts a request whose callback,
 * ResponseHandlerRefreshBonusesList, fills the table, falls back to the saved board or shows a
 * message. SendHiddenShareResult is a separate one-way path whose answer is dropped. The table and
 * the saved board are handled by the other half of the class, which shares the cache key with the
 * request.
 */
using System.Globalization;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;
using Nibblewick.Systems.Stats;

namespace Nibblewick.Systems.Marketing;

/// <summary>The leaderboard request and its answer: the server's board, or offline the last saved one.</summary>
public sealed partial class LeadersManager
{
    private const string OFFLINE_MESSAGE = "You are offline. Cached leaderboard data is displayed.";
    private const string SERVER_ERROR_MESSAGE = "Please try againe later, Temporary server error: ";

    /// <summary>
    /// Values never saved are sent as empty strings, so the board can be requested without a name
    /// or e-mail.
    /// </summary>
    public static JsonMap GetAuthData() => new()
    {
        ["email"] = SaveSystem.Instance.LoadData(SaveSystem.PLAYER_EMAIL_KEY, ""),
        ["name"] = SaveSystem.Instance.LoadData(SaveSystem.PLAYER_NAME_KEY, ""),
        ["resultId"] = GameStatsSystem.ACTION_OPEN_LEADERS_AND_GET,
    };

    /// <summary>Asks the server for the board with the player's progress; a good answer is also saved for offline use.</summary>
    public void RefreshReferrerList()
    {
        var fields = GetAuthData();
        // Progress is added after the identity fields, so an entry with the same key would replace
        // one of them.
        foreach (var (key, value) in ProgressSystem.Instance.ToDictionary()) fields[key] = value;
        // The same key is used by ShowCachedBoard to load the saved answer, so the two must stay
        // equal.
        fields[HttpSystem.KEY_CACHED_DATA_PARAM] = leaderKeyCache;
        StartCoroutine(HttpSystem.GetRequest(fields, ApiEndPoints.GET_LEADERS_API_URL, ResponseHandlerRefreshBonusesList));
    }

    /// <summary>The silent result share after a game: the encrypted record of the player's result; the answer is ignored.</summary>
    public void SendHiddenShareResult(int gameResultId)
    {
        var name = SaveSystem.Instance.LoadData(SaveSystem.PLAYER_NAME_KEY, "");
        var email = SaveSystem.Instance.LoadData(SaveSystem.PLAYER_EMAIL_KEY, "");
        // A player without both name and e-mail is skipped silently, and nothing is encrypted or
        // sent.
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(email)) return;
        var dto = ShareSystem.Instance.encryptDataHex(name, email, gameResultId);
        // The checksum stands directly before the encrypted text with no separator, so this order
        // is part of the message format.
        var fields = new JsonMap { ["iv"] = dto.IV, ["data"] = dto.Checksum + dto.Encrypted, ["name"] = name, ["resultId"] = gameResultId };
        StartCoroutine(HttpSystem.PostRequest(fields, ApiEndPoints.SHARE_LEADER_API_URL, _ => { }));
    }

    public void ResponseHandlerRefreshBonusesList(HttpResponse response)
    {
        var answer = JsonParser.ParseJsonToDictionary(response.text);
        switch (response.responseCode)
        {
            case 200:
                SetTable(TextOf(answer, "leaders"));
                break;
            // Code 0 is handled as having no connection: a saved board is shown with a notice, and
            // only without one does the player get the network error.
            case 0:
                if (ShowCachedBoard()) World.Toast.Show(OFFLINE_MESSAGE, 3f, "Info");
                else World.Toast.Show(HttpSystem.WhatHappenedToInternet(), 5f, "error");
                break;
            // Prefers the server's own message. Without one, a 503 ends the general text with
            // "503".
            default:
                World.Toast.Show(answer.ContainsKey("message")
                    ? TextOf(answer, "message")
                    : SERVER_ERROR_MESSAGE + response.responseCode.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>
    /// A missing key or null value becomes an empty string, so callers can assign the result
    /// directly to a label.
    /// </summary>
    private static string TextOf(JsonMap map, string key) =>
        map.TryGetValue(key, out var value) ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "";
}
