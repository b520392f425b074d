/*
 * Gathers or removes a player's data by asking every feature module in turn. An e-mail is first
 * resolved to a PlayerKey, which carries the account id, the e-mail key and the installation ids,
 * so each module can search by whichever its tables use. The export writes the modules' rows as
 * JSON; the removal passes the same key to each module.
 */
using System.Text.Json;
using Nibblewick.Server.Answers;
using Nibblewick.Server.Features;
using Nibblewick.Server.Features.Accounts;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Hosting;

/// <summary>A player's data across every feature: the export as JSON and the removal in one transaction.</summary>
public static class PlayerData
{
    /// <summary>
    /// The e-mail is turned into its key form first, because accounts are looked up by that key and
    /// not by the text typed in.
    /// </summary>
    public static Task<PlayerKey?> FindAsync(DbSession session, string email) => FindByKeyAsync(session, AccountRecord.KeyOf(email));

    private static async Task<PlayerKey?> FindByKeyAsync(DbSession session, string emailKey)
    {
        var account = await AccountStore.FindAsync(session, emailKey);
        if (account is null)
            return null;
        // The installation ids are read now, while the account still exists; modules such as
        // statistics have no other link to the player.
        return new PlayerKey(account.Id, account.EmailKey, await AccountStore.InstallationsAsync(session, account.Id));
    }

    /// <summary>The export of the player with this e-mail: one section per feature; null without such an account.</summary>
    public static Task<string?> ExportAsync(Database database, string email) =>
        database.ReadAsync<string?>(async session =>
        {
            if (await FindAsync(session, email) is not { } player)
                return null;
            using var buffer = new MemoryStream();
            // The inner block matters: disposing the writer flushes its last bytes, so the buffer
            // may be read only after it.
            await using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = MinimalJsonEncoder.Instance, Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var module in FeatureModules.All)
                {
                    var rows = await module.ExportAsync(session, player);
                    // A feature without rows gets no section, so an account with no rows anywhere
                    // exports as {}.
                    if (rows.Count == 0)
                        continue;
                    writer.WriteStartArray(module.Name);
                    foreach (var row in rows)
                        WriteRow(writer, row);
                    writer.WriteEndArray();
                }
                writer.WriteEndObject();
            }
            return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        });

    /// <summary>Every feature forgets the player, the account last, in one transaction.</summary>
    public static async Task ForgetAsync(DbSession session, PlayerKey player)
    {
        // Reverse order lets modules later in the list delete first, while the data of earlier
        // ones is still there. No transaction is begun here: the caller's session must provide it,
        // or a failure halfway leaves the player partly removed.
        foreach (var module in FeatureModules.All.Reverse())
            await module.ForgetAsync(session, player);
    }

    /// <summary>
    /// The kind of each value decides its JSON form: a long 7 is written as 7, a JsonElement as
    /// nested JSON.
    /// </summary>
    private static void WriteRow(Utf8JsonWriter writer, IReadOnlyDictionary<string, object?> row)
    {
        writer.WriteStartObject();
        foreach (var (name, value) in row)
        {
            writer.WritePropertyName(name);
            switch (value)
            {
                case null: writer.WriteNullValue(); break;
                case long number: writer.WriteNumberValue(number); break;
                case int number: writer.WriteNumberValue(number); break;
                case bool flag: writer.WriteBooleanValue(flag); break;
                case JsonElement element: element.WriteTo(writer); break;
                case IEnumerable<string> texts:
                    writer.WriteStartArray();
                    foreach (var text in texts)
                        writer.WriteStringValue(text);
                    writer.WriteEndArray();
                    break;
                // Plain strings end up here, since a string is a sequence of characters and not of
                // strings. Any type without a case above is also written as quoted text, so a
                // module returning a new number type needs its own case.
                default: writer.WriteStringValue(value.ToString()); break;
            }
        }
        writer.WriteEndObject();
    }
}
