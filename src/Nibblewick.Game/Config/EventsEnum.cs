/*
 * Holds event names as constants; the compiler copies their values into calling assemblies, so a
 * changed text needs those rebuilt.
 */
namespace Nibblewick.Config;

/// <summary>The names of the named events.</summary>
public static class EventsEnum
{
    public const string ENEMY_DESTROYED = "EnemyDestroyed";
    public const string AFTER_ADVENTURE_START = "AfterAdventureStart";
    public const string BEFORE_RESET_PLAYER_POSITION = "BeforeResetPlayerPosition";
    public const string AFTER_RESET_PLAYER_POSITION = "AfterResetPlayerPosition";
}
