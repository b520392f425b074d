using System.Text.Json;

namespace Nibblewick.Server.Features.Leaders;

/// <summary>The result record the game encrypts for a share: player, progress, result id and creation time.</summary>
public sealed record ShareRecord(string Name, string Email, long GameId, long Score, long Level, long ResultId, long Timestamp)
{
    public const long GAME_ID = 72;

    /// <summary>The record of a decrypted share, or null unless it holds every member with its kind.</summary>
    public static ShareRecord? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 2, AllowDuplicateProperties = false });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return null;
            string? Text(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
            long? Number(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n) ? n : null;
            if (Text("name") is not { } playerName || Text("email") is not { } email || Number("gid") is not { } gid
                || Number("score") is not { } score || Number("lv") is not { } level || Number("sid") is not { } sid || Number("ts") is not { } ts)
                return null;
            return new ShareRecord(playerName, email, gid, score, level, sid, ts);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
