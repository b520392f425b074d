namespace Nibblewick.Scripts;

/// <summary>The tags the creature hunt finds its objects by.</summary>
public static class GameplayTags
{
    public const string ENEMY = "Enemy";
    public const string POISONED_ENEMY = "PoisonedEnemy";
    public const string SUPER_BOSS = "SuperBoss";
    public const string ALLURE_TRAP = "AllureTrap";
    public const string POISON_TRAP = "PoisonTrap";
    public const string DECORATION = "Decoration";
    public const string SOUND_TREE = "SoundTree";
}
