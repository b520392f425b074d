/*
 * Gives the sounds names that serve both as the key of a collection entry and as the file name.
 * AudioLibrary goes through the two lists and looks in audio/music or audio/sfx for each name plus
 * .wav, so changing a value means renaming its file. A new sound needs its constant and an entry
 * in the matching list, since AudioLibrary loads from the lists alone.
 */
namespace Nibblewick.Systems.Audio;

/// <summary>Sound names: the <c>_MUSIC</c> names live in the music collection, the <c>_SFX</c> names in the effects collection.</summary>
public static class AudioClipsEnum
{
    public const string INTRO_MUSIC = "Intro";
    public const string MENU_MUSIC = "Menu";
    public const string GAMEPLAY_MUSIC = "Gameplay";
    public const string GAMEPLAY_SUPER_BOSS_MUSIC = "GameplaySuperBoss";

    public const string CLICK_SFX = "Click";
    public const string JUMP_SFX = "Jump";
    public const string HIT_SFX = "Hit";
    public const string HIT_TREE_SFX = "HitTree";
    public const string RUN_SFX = "Run";
    public const string TAKE_SFX = "Take";
    public const string DAMAGE_SFX = "Damage";
    public const string CURE_SFX = "Cure";
    public const string YAHOO_SFX = "Yahoo";
    /// <summary>
    /// Constant and value differ here: the file looked for is audio/sfx/Die.wav.
    /// </summary>
    public const string LOSE_SFX = "Die";
    public const string WIN_SFX = "Win";
    public const string SHOOT_SFX = "Shoot";
    public const string SQUISH_WATER_SFX = "SquishWater";
    public const string SQUISH_SAND_SFX = "SquishSand";
    public const string EXPLOSION_SFX = "Explosion";
    public const string EMPTY_GUN_SFX = "EmptyGun";
    public const string SWAP_SFX = "Swap";
    public const string FIRE_SOFT_SFX = "FireSoft";
    public const string FIRE_HARD_SFX = "FireHard";
    public const string ENEMY_DIE_SFX = "EnemyDie";
    public const string ENEMY_ANGRY_SFX = "EnemyAngry";
    public const string SUPER_WEAPON_SFX = "SuperWeapon";
    public const string SUPER_WEAPON_DAMAGE_SFX = "SuperWeaponDamage";
    public const string DIGITAL_TYPING_SFX = "DigitalTyping";
    public const string CRUSH_SFX = "Crush";
    public const string POP_UP_SFX = "PopUp";

    /// <summary>
    /// AudioLibrary keeps this order in the collection and makes one entry per listed name with a
    /// file, so a name listed twice would give two entries.
    /// </summary>
    public static readonly IReadOnlyList<string> MusicNames =
        [INTRO_MUSIC, MENU_MUSIC, GAMEPLAY_MUSIC, GAMEPLAY_SUPER_BOSS_MUSIC];

    /// <summary>
    /// These names are looked up in the sfx folder only; a music name put here would be reported as
    /// missing unless that folder held such a file.
    /// </summary>
    public static readonly IReadOnlyList<string> SfxNames =
    [
        CLICK_SFX, JUMP_SFX, HIT_SFX, HIT_TREE_SFX, RUN_SFX, TAKE_SFX, DAMAGE_SFX, CURE_SFX, YAHOO_SFX, LOSE_SFX,
        WIN_SFX, SHOOT_SFX, SQUISH_WATER_SFX, SQUISH_SAND_SFX, EXPLOSION_SFX, EMPTY_GUN_SFX, SWAP_SFX, FIRE_SOFT_SFX,
        FIRE_HARD_SFX, ENEMY_DIE_SFX, ENEMY_ANGRY_SFX, SUPER_WEAPON_SFX, SUPER_WEAPON_DAMAGE_SFX, DIGITAL_TYPING_SFX,
        CRUSH_SFX, POP_UP_SFX,
    ];
}
