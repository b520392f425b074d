/*
 * Shows bonus descriptions as copies of a hidden template row and saves those texts for the next
 * start. Awake finds the template and fills the table from the saved copy. For fresh data the
 * order matters: ClearBonusTableRows removes old rows and empties bonusesList, CollectReferrers
 * fills the list from the answer, then DisplayInTableBonuses draws it and SaveBonusTable stores
 * its texts. Clearing between collecting and the last two steps would display nothing and save an
 * empty array.
 */
using Nibblewick.Config;
using System.Globalization;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Save;

namespace Nibblewick.Views;

/// <summary>Turns the server's bonus list into rows of "ReferrerTable" and keeps a saved copy of their texts.</summary>
public sealed class BonusTableView : Behaviour
{
    public const string ROW_NAME = "ReferrerTableRow";

    public readonly record struct BonusRow(int bonus_earned_id, string description, string type_id, int value, bool is_received,
        string bonus_earned_uuid);

    /// <summary>
    /// A map missing any of these makes no row. bonus_earned_uuid is not among them and falls back
    /// to empty text.
    /// </summary>
    private static readonly string[] RequiredFields = ["type_id", "description", "is_received", "value", "bonus_earned_id"];

    public List<BonusRow> bonusesList = new();
    public GameObject? referrerTableRowProto;
    public GameObject? bonusTableWithMessageContainer;

    protected override void Awake()
    {
        referrerTableRowProto = GameObject.Find(ObjectNamesEnum.REFERRER_TABLE_ROW_PROTO);
        referrerTableRowProto?.SetActive(false);
        bonusTableWithMessageContainer = GameObject.Find(ObjectNamesEnum.REFERRER_TABLE_WITH_MESSAGE_CONTAINER);
        FillBonusTableFromSaveSystem();
    }

    /// <summary>Rows from the saved texts and the saved message; the list itself stays empty until the next fetch.</summary>
    public void FillBonusTableFromSaveSystem()
    {
        // With nothing saved, the defaults give no rows and an empty message.
        var rows = SaveSystem.Instance.LoadData(SaveSystem.BONUSES_LIST_TABLE_KEY, Array.Empty<string>());
        var message = SaveSystem.Instance.LoadData(SaveSystem.BONUSES_LIST_MESSAGE_KEY, "");
        ClearBonusTableRows();
        foreach (var text in rows) AddRow(text);
        GameObjectTextManager.ShowSuccess(ObjectNamesEnum.REFERRER_LIST_MESSAGE, message);
    }

    /// <summary>Collects a row from every map under <paramref name="firstFieldName"/> that has the five fields of a bonus.</summary>
    public void CollectReferrers(JsonMap dictionary, int indent, string? parentFieldName = null, string? firstFieldName = null)
    {
        // Each call has its own dictionary, so fields of a parent map and its nested maps never
        // mix into one bonus.
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in dictionary)
        {
            switch (value)
            {
                case JsonMap nested:
                    // The key becomes the parent name of the nested map, while firstFieldName is
                    // passed down unchanged.
                    CollectReferrers(nested, indent + 1, key, firstFieldName);
                    break;
                case List<JsonMap> list:
                    foreach (var element in list) CollectReferrers(element, indent + 1, key, firstFieldName);
                    break;
                default:
                    // Plain values count only directly under the wanted field. With firstFieldName
                    // "list", the top map has parent null and its values are skipped, while maps
                    // inside "list" have parent "list" and theirs are kept. If both names are
                    // null, the top map's own values are kept.
                    if (parentFieldName == firstFieldName) fields[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
                    break;
            }
        }
        // Nested maps have been visited by now, so their rows are already in the list even when
        // this map yields none.
        if (!RequiredFields.All(fields.ContainsKey)) return;
        // is_received is true only when the value's text is exactly "1". The two numeric fields
        // become 0 when they cannot be read.
        bonusesList.Add(new BonusRow(ParseInt(fields["bonus_earned_id"]), fields["description"], fields["type_id"], ParseInt(fields["value"]),
            fields["is_received"] == "1", fields.GetValueOrDefault("bonus_earned_uuid", "")));
    }

    /// <summary>
    /// Text such as "12.5", or a number outside the int range, gives 0 instead of an exception.
    /// </summary>
    private static int ParseInt(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public void DisplayInTableBonuses(string referrerListMessage)
    {
        // Adds to the rows already shown, so a second call without clearing repeats them.
        foreach (var row in bonusesList) AddRow(row.description);
        GameObjectTextManager.ShowSuccess(ObjectNamesEnum.REFERRER_LIST_MESSAGE, referrerListMessage);
        SaveSystem.Instance.SaveData(SaveSystem.BONUSES_LIST_MESSAGE_KEY, referrerListMessage);
    }

    private void AddRow(string description)
    {
        var table = GameObject.Find(ObjectNamesEnum.REFERRER_TABLE)?.Transform;
        // Without a template, a table or a successful copy, the row is skipped silently.
        if (referrerTableRowProto is null || table is null || PrefabTemplate.Copy(referrerTableRowProto, table) is not { } row) return;
        row.Name = ROW_NAME;
        // ClearBonusTableRows finds rows by this tag; a row without it would stay in the table.
        row.Tag = ROW_NAME;
        if (row.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = description;
        // The template was hidden in Awake, so the copy is switched on explicitly.
        row.SetActive(true);
    }

    public void ClearBonusTableRows()
    {
        foreach (var row in GameObject.FindGameObjectsWithTag(ROW_NAME)) GameObject.Destroy(row);
        bonusesList.Clear();
    }

    public void SaveBonusTable() =>
        SaveSystem.Instance.SaveData(SaveSystem.BONUSES_LIST_TABLE_KEY, bonusesList.Select(row => row.description).ToArray());
}
