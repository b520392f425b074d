namespace Nibblewick.Config;

/// <summary>The game's id and title as the server knows them.</summary>
public static class GameConfigSystem
{
    /// <summary>Sent as "game_id".</summary>
    public const int GAME_ID = 72;

    public const string GAME_NAME = "Nibblewick";

    /// <summary>No websocket connection is made.</summary>
    public const bool IS_WEBSOCKET_SERVER = false;
}
